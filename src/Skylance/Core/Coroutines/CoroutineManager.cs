namespace Skylance.Core.Coroutines;

/// <summary>
/// The game's scheduler of coroutines: routines that run one step at a time and yield a
/// <see cref="Wait"/> saying when the next step is due. A class-wide facade (<see cref="CM"/> is its
/// short name): one queue per moment of the frame plus a manual queue, ticked by the
/// <see cref="Updater"/> on the "CoroutineManager" object, which is made on first use and kept across
/// scene loads. Main thread only; every operation may be called from inside a step.
/// </summary>
public partial class CoroutineManager
{
    private const string SceneObjectName = "CoroutineManager";

    private static SceneObject? sceneObject;
    private static EngineContext? subscribedContext;
    private static int nextCoroutineId;
    private static Dictionary<int, Coroutine> coroutines = null!;
    private static Dictionary<int, Coroutine> coroutineAwaitingCoroutines = null!;
    private static Dictionary<string, HashSet<CMHandle>> coroutineGroups = null!;
    private static SimplePool<HashSet<CMHandle>> groupsPool = null!;
    private static CoroutineQueue updateCoroutines = null!, lateUpdateCoroutines = null!, fixedUpdateCoroutines = null!,
        postPhysicsCoroutines = null!, postRenderCoroutines = null!, manualCoroutines = null!;
    private static List<int> sweepScratch = null!, stopScratch = null!;
    private static List<string> groupScratch = null!;
    private static CMQueue runningQueue;

    static CoroutineManager()
    {
        ResetState();
        EngineStatics.RegisterReset(ResetState);
    }

    protected CoroutineManager() { }

    /// <summary>The scaled time step of the tick that is running (0 in an immediate continuation).</summary>
    public static float deltaTime { get; private set; }

    /// <summary>The unscaled time step of the tick that is running (0 in an immediate continuation).</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>The queue whose tick is running; no value outside ticks.</summary>
    public static CMQueue? queue => runningQueue == CMQueue.None ? null : runningQueue;

    // A new engine context starts with no coroutines; the scene object is made again on next use.
    private static void ResetState()
    {
        sceneObject = null;
        subscribedContext = null;
        nextCoroutineId = 0;
        coroutines = new Dictionary<int, Coroutine>(256);
        coroutineAwaitingCoroutines = new Dictionary<int, Coroutine>(64);
        coroutineGroups = new Dictionary<string, HashSet<CMHandle>>(16);
        groupsPool = new SimplePool<HashSet<CMHandle>>(16);
        updateCoroutines = new CoroutineQueue(CMQueue.Update, 128);
        lateUpdateCoroutines = new CoroutineQueue(CMQueue.LateUpdate, 16);
        fixedUpdateCoroutines = new CoroutineQueue(CMQueue.PrePhysics, 64);
        postPhysicsCoroutines = new CoroutineQueue(CMQueue.PostPhysics, 16);
        postRenderCoroutines = new CoroutineQueue(CMQueue.EndOfFrame, 16);
        manualCoroutines = new CoroutineQueue(CMQueue.Manual, 32);
        sweepScratch = new List<int>(128);
        stopScratch = new List<int>(32);
        groupScratch = new List<string>(8);
        runningQueue = CMQueue.None;
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
    }

    /// <summary>Makes sure the scheduler's scene object exists; the starting operations call it themselves.</summary>
    public static void Initialize()
    {
        if (sceneObject != null && !sceneObject.IsDestroyed) return;
        var context = Engine.Current;
        sceneObject = new SceneObject(SceneObjectName);
        sceneObject.AddComponent<Updater>();
        if (subscribedContext != context)
        {
            SceneManager.SceneLoaded += OnSceneLoaded;
            subscribedContext = context;
        }
    }

    // ---- starting ----

    public static CMHandle Run(IEnumerator<Wait> routine, CMQueue queue, bool stopOnSceneLoad = true)
        => Run(routine, queue, Wait.OneTick, stopOnSceneLoad);

    /// <summary>
    /// Starts <paramref name="routine"/> with <paramref name="initialWait"/> as its first wait (a queue named
    /// by the wait replaces <paramref name="queue"/>). With <see cref="Wait.Immediate"/> the first step
    /// runs inside this call, and the coroutine may have ended when it returns.
    /// </summary>
    public static CMHandle Run(IEnumerator<Wait> routine, CMQueue queue, Wait initialWait, bool stopOnSceneLoad = true)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (initialWait.queue != CMQueue.None) queue = initialWait.queue;
        var target = QueueFor(queue) ?? throw InvalidQueue(queue);
        Initialize();

        int id = nextCoroutineId++;
        var c = Coroutine.TakeFromPool();
        c.Reset(id, routine, initialWait, target.queue, stopOnSceneLoad);
        if (initialWait.type == Wait.WaitType.ManualResume) c.isPaused = true;
        else if (initialWait.type == Wait.WaitType.StoppingCoroutine) RegisterStoppingWaiter(c);
        coroutines.Add(id, c);
        target.Append(c);
        if (initialWait.type == Wait.WaitType.Immediate) Tick(c, target, 0f, 0f);
        return new CMHandle(id);
    }

    /// <summary>Starts <paramref name="routine"/> so that it is suspended while the object is inactive and ends once it is destroyed.</summary>
    public static CMHandle Run(IEnumerator<Wait> routine, CMQueue queue, SceneObject linkedSceneObject)
        => Run(routine, queue, Wait.OneTick, linkedSceneObject);

    public static CMHandle Run(IEnumerator<Wait> routine, CMQueue queue, Wait initialWait, SceneObject linkedSceneObject)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ArgumentNullException.ThrowIfNull(linkedSceneObject);
        return Run(new StopWithSceneObject(routine, linkedSceneObject), queue, initialWait, true);
    }

    // ---- control ----

    public static void Pause(CMHandle handle)
    {
        if (coroutines.TryGetValue(handle.id, out var c) && !c.isPaused) QueueFor(c.queue)!.Hold(c);
    }

    public static void Resume(CMHandle handle)
    {
        if (coroutines.TryGetValue(handle.id, out var c) && c.isPaused) QueueFor(c.queue)!.Unhold(c);
    }

    /// <summary>Stops the coroutine, and with it every coroutine waiting on it with a stopping wait.</summary>
    public static void Stop(CMHandle handle)
    {
        if (coroutines.TryGetValue(handle.id, out var c)) Remove(c, stopped: true);
    }

    /// <summary>True while the coroutine is registered, paused or not.</summary>
    public static bool IsRunning(CMHandle handle) => coroutines.ContainsKey(handle.id);

    // ---- groups ----

    public static void AddToGroup(CMHandle handle, string groupId)
    {
        ArgumentNullException.ThrowIfNull(groupId);
        if (!coroutines.TryGetValue(handle.id, out var c)) return;
        c.flags |= CoroutineFlags.Tagged;
        if (!coroutineGroups.TryGetValue(groupId, out var set))
        {
            set = groupsPool.GetFromPool();
            coroutineGroups.Add(groupId, set);
        }
        set.Add(handle);
    }

    /// <summary>Takes the handle out of the group; an emptied group stays until a member's clean-up finds it.</summary>
    public static void RemoveFromGroup(CMHandle handle, string groupId)
    {
        ArgumentNullException.ThrowIfNull(groupId);
        if (coroutineGroups.TryGetValue(groupId, out var set)) set.Remove(handle);
    }

    public static void PauseGroup(string groupId)
    {
        ArgumentNullException.ThrowIfNull(groupId);
        if (!coroutineGroups.TryGetValue(groupId, out var set)) return;
        foreach (var h in set) Pause(h);
    }

    public static void ResumeGroup(string groupId)
    {
        ArgumentNullException.ThrowIfNull(groupId);
        if (!coroutineGroups.TryGetValue(groupId, out var set)) return;
        foreach (var h in set) Resume(h);
    }

    /// <summary>Stops every member and deletes the group.</summary>
    public static void StopGroup(string groupId)
    {
        ArgumentNullException.ThrowIfNull(groupId);
        // Out of the table first, so the members' own clean-up never touches the set being walked.
        if (!coroutineGroups.Remove(groupId, out var set)) return;
        foreach (var h in set) Stop(h);
        set.Clear();
        groupsPool.ReturnToPool(set);
    }

    // ---- ticking by hand ----

    /// <summary>Ticks a coroutine of the manual queue once with the engine's frame deltas.</summary>
    public static void TickCoroutine(CMHandle handle, bool forceTick = false)
        => TickCoroutine(handle, Time.DeltaTime, Time.UnscaledDeltaTime, forceTick);

    /// <summary>
    /// Ticks one coroutine once with the given deltas. Only coroutines of the manual queue are ticked
    /// unless <paramref name="forceTick"/> is set. No compaction follows.
    /// </summary>
    public static void TickCoroutine(CMHandle handle, float deltaTime, float unscaledDeltaTime, bool forceTick = false)
    {
        if (!coroutines.TryGetValue(handle.id, out var c)) return;
        if (c.queue != CMQueue.Manual && !forceTick) return;
        Tick(c, QueueFor(c.queue)!, deltaTime, unscaledDeltaTime);
    }

    // ---- invoking ----

    public static CMHandle InvokeDelayed(Action action, CMQueue queue, Wait delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Run(InvokeRoutine(action), queue, delay);
    }

    public static CMHandle InvokeDelayed<T>(Action<T> action, T context, CMQueue queue, Wait delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Run(InvokeRoutine(action, context), queue, delay);
    }

    /// <summary>Calls <paramref name="action"/> <paramref name="numberOfInvokes"/> times: first after <paramref name="initialDelay"/>, then after each <paramref name="waitBetweenInvokes"/>.</summary>
    public static CMHandle InvokeRepeated(Action action, CMQueue queue, int numberOfInvokes, Wait waitBetweenInvokes, Wait initialDelay)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Run(RepeatRoutine(action, numberOfInvokes, waitBetweenInvokes), queue, initialDelay);
    }

    public static CMHandle InvokeRepeated<T>(Action<T> action, T context, CMQueue queue, int numberOfInvokes, Wait waitBetweenInvokes, Wait initialDelay)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Run(RepeatRoutine(action, context, numberOfInvokes, waitBetweenInvokes), queue, initialDelay);
    }

    private static IEnumerator<Wait> InvokeRoutine(Action action)
    {
        action();
        yield break;
    }

    private static IEnumerator<Wait> InvokeRoutine<T>(Action<T> action, T context)
    {
        action(context);
        yield break;
    }

    private static IEnumerator<Wait> RepeatRoutine(Action action, int numberOfInvokes, Wait waitBetweenInvokes)
    {
        for (int i = 0; i < numberOfInvokes; i++)
        {
            if (i > 0) yield return waitBetweenInvokes;
            action();
        }
    }

    private static IEnumerator<Wait> RepeatRoutine<T>(Action<T> action, T context, int numberOfInvokes, Wait waitBetweenInvokes)
    {
        for (int i = 0; i < numberOfInvokes; i++)
        {
            if (i > 0) yield return waitBetweenInvokes;
            action(context);
        }
    }

    // ---- nesting ----

    /// <summary>
    /// Runs <paramref name="routine"/> as a nested coroutine in the running queue (its first step at once)
    /// and returns the wait the caller yields: until it has ended, or <see cref="Wait.Immediate"/> if it already has.
    /// </summary>
    public static Wait Await(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (runningQueue == CMQueue.None)
            throw new InvalidOperationException("The Await method can only be used while inside another coroutine.");
        var handle = Run(routine, runningQueue, Wait.Immediate, true);
        return IsRunning(handle) ? Wait.Coroutine(handle, false, CMQueue.None) : Wait.Immediate;
    }

    // ---- queues ----

    internal static CoroutineQueue? QueueFor(CMQueue queue) => queue switch
    {
        CMQueue.Update => updateCoroutines,
        CMQueue.PrePhysics => fixedUpdateCoroutines,
        CMQueue.PostPhysics => postPhysicsCoroutines,
        CMQueue.LateUpdate => lateUpdateCoroutines,
        CMQueue.EndOfFrame => postRenderCoroutines,
        CMQueue.Manual => manualCoroutines,
        _ => null,
    };

    private static ArgumentException InvalidQueue(CMQueue queue)
        => new($"{(byte)queue} is not a coroutine queue.");
}
