namespace Skylance.Core.Coroutines;

/// <summary>
/// The game's scheduler of coroutines: routines that run one step at a time and yield a
/// <see cref="Wait"/> saying when the next step is due. A class-wide facade (<see cref="CM"/> is its
/// short name) over the running engine context's <see cref="Scheduler"/>: one queue per moment of the
/// frame plus a manual queue, ticked by the <see cref="Updater"/> on the "CoroutineManager" object,
/// which is made on first use and kept across scene loads. A new context starts with no coroutines.
/// Main thread only; every operation may be called from inside a step.
/// </summary>
public partial class CoroutineManager
{
    protected CoroutineManager() { }

    /// <summary>The scheduler of the running engine context, made on first use.</summary>
    internal static Scheduler Current => Engine.Current.State<Scheduler>();

    /// <summary>The scaled time step of the tick that is running (0 in an immediate continuation).</summary>
    public static float deltaTime => Current.deltaTime;

    /// <summary>The unscaled time step of the tick that is running (0 in an immediate continuation).</summary>
    public static float unscaledDeltaTime => Current.unscaledDeltaTime;

    /// <summary>The queue whose tick is running; no value outside ticks.</summary>
    public static CMQueue? queue
    {
        get
        {
            var running = Current.runningQueue;
            return running == CMQueue.None ? null : running;
        }
    }

    /// <summary>Makes sure the scheduler's scene object exists; the starting operations call it themselves.</summary>
    public static void Initialize() => Current.Initialize();

    // ---- starting ----

    public static CMHandle Run(IEnumerator<Wait> routine, CMQueue queue, bool stopOnSceneLoad = true)
        => Current.Run(routine, queue, Wait.OneTick, stopOnSceneLoad);

    /// <summary>
    /// Starts <paramref name="routine"/> with <paramref name="initialWait"/> as its first wait (a queue named
    /// by the wait replaces <paramref name="queue"/>). With <see cref="Wait.Immediate"/> the first step
    /// runs inside this call, and the coroutine may have ended when it returns.
    /// </summary>
    public static CMHandle Run(IEnumerator<Wait> routine, CMQueue queue, Wait initialWait, bool stopOnSceneLoad = true)
        => Current.Run(routine, queue, initialWait, stopOnSceneLoad);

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

    public static void Pause(CMHandle handle) => Current.Pause(handle);

    public static void Resume(CMHandle handle) => Current.Resume(handle);

    /// <summary>Stops the coroutine, and with it every coroutine waiting on it with a stopping wait.</summary>
    public static void Stop(CMHandle handle) => Current.Stop(handle);

    /// <summary>True while the coroutine is registered, paused or not.</summary>
    public static bool IsRunning(CMHandle handle) => Current.IsRunning(handle);

    // ---- groups ----

    public static void AddToGroup(CMHandle handle, string groupId) => Current.AddToGroup(handle, groupId);

    /// <summary>Takes the handle out of the group; an emptied group stays until a member's clean-up finds it.</summary>
    public static void RemoveFromGroup(CMHandle handle, string groupId) => Current.RemoveFromGroup(handle, groupId);

    public static void PauseGroup(string groupId) => Current.PauseGroup(groupId);

    public static void ResumeGroup(string groupId) => Current.ResumeGroup(groupId);

    /// <summary>Stops every member and deletes the group.</summary>
    public static void StopGroup(string groupId) => Current.StopGroup(groupId);

    // ---- ticking by hand ----

    /// <summary>Ticks a coroutine of the manual queue once with the engine's frame deltas.</summary>
    public static void TickCoroutine(CMHandle handle, bool forceTick = false)
        => Current.TickCoroutine(handle, Time.DeltaTime, Time.UnscaledDeltaTime, forceTick);

    /// <summary>
    /// Ticks one coroutine once with the given deltas. Only coroutines of the manual queue are ticked
    /// unless <paramref name="forceTick"/> is set. No compaction follows.
    /// </summary>
    public static void TickCoroutine(CMHandle handle, float deltaTime, float unscaledDeltaTime, bool forceTick = false)
        => Current.TickCoroutine(handle, deltaTime, unscaledDeltaTime, forceTick);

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
    public static Wait Await(IEnumerator<Wait> routine) => Current.Await(routine);

    // ---- the updater's passes ----

    // One store lookup per pass: the walk itself reads only the scheduler it was handed.
    internal static void PassPrePhysics() => Current.PassPrePhysics();
    internal static void PassPostPhysics() => Current.PassPostPhysics();
    internal static void PassUpdate() => Current.PassUpdate();
    internal static void PassLateUpdate() => Current.PassLateUpdate();
    internal static void PassEndOfFrame() => Current.PassEndOfFrame();
    internal static void CleanUpManualQueue() => Current.CleanUpManualQueue();

    internal static void Pass(CoroutineQueue q, float dt, float udt) => Current.Pass(q, dt, udt);

    internal static CoroutineQueue? QueueFor(CMQueue queue) => Current.QueueFor(queue);
}
