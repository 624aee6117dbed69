/*
 * Starts routines and lets callers pause, resume, stop, group and hand-tick them by handle. Run
 * picks the queue, ensures the updater's scene object exists, fills a pooled record and enters it
 * in both the id table and the queue; Await nests a routine by calling Run with the queue now
 * being ticked. Pausing, resuming, stopping and ticking look the id up first, so a handle whose
 * coroutine has ended does nothing. A record stays in the table until Remove takes it out of table
 * and queue together.
 */
namespace Skylance.Core.Coroutines;

public partial class CoroutineManager
{
    /// <summary>
    /// The coroutines of one engine context and everything that runs them, kept in the context's state
    /// store: a new context is a new scheduler with nothing carried over.
    /// </summary>
    internal sealed partial class Scheduler
    {
        private const string SceneObjectName = "CoroutineManager";

        private SceneObject? sceneObject;
        private bool subscribed;
        /// <summary>
        /// Taken and raised by one at each start, so a pooled record gets a new id and a handle to
        /// its former coroutine no longer finds it.
        /// </summary>
        private int nextCoroutineId;
        private readonly SimplePool<Coroutine> records = new(256);
        private readonly Dictionary<int, Coroutine> coroutines = new(256);
        /// <summary>
        /// Keyed by the waiter's id. An entry outlives the wait that made it and goes only when the
        /// waiter is removed, so StopWaitersOf checks the waiter's current wait again.
        /// </summary>
        private readonly Dictionary<int, Coroutine> coroutineAwaitingCoroutines = new(64);
        private readonly Dictionary<string, HashSet<CMHandle>> coroutineGroups = new(16);
        private readonly SimplePool<HashSet<CMHandle>> groupsPool = new(16);
        private readonly CoroutineQueue updateCoroutines = new(CMQueue.Update, 128);
        private readonly CoroutineQueue lateUpdateCoroutines = new(CMQueue.LateUpdate, 16);
        private readonly CoroutineQueue fixedUpdateCoroutines = new(CMQueue.PrePhysics, 64);
        private readonly CoroutineQueue postPhysicsCoroutines = new(CMQueue.PostPhysics, 16);
        private readonly CoroutineQueue postRenderCoroutines = new(CMQueue.EndOfFrame, 16);
        private readonly CoroutineQueue manualCoroutines = new(CMQueue.Manual, 32);
        private readonly List<int> sweepScratch = new(128), stopScratch = new(32);
        private readonly List<string> groupScratch = new(8);

        /// <summary>
        /// None outside any tick. Pass and Tick set it and restore the outer value afterwards, so a
        /// tick nested in a step leaves it intact.
        /// </summary>
        internal CMQueue runningQueue = CMQueue.None;
        internal float deltaTime, unscaledDeltaTime;

        internal void Initialize()
        {
            // Run calls this at each start, so a destroyed updater object is replaced by the next
            // start; the scene subscription belongs to the scheduler and is made only once.
            if (sceneObject != null && !sceneObject.IsDestroyed) return;
            sceneObject = new SceneObject(SceneObjectName);
            sceneObject.AddComponent<Updater>();
            if (subscribed) return;
            SceneManager.SceneLoaded += OnSceneLoaded;
            subscribed = true;
        }

        // ---- starting ----

        internal CMHandle Run(IEnumerator<Wait> routine, CMQueue queue, Wait initialWait, bool stopOnSceneLoad)
        {
            ArgumentNullException.ThrowIfNull(routine);
            // A queue named by the initial wait wins over the argument. The lookup below throws
            // for None before anything is registered.
            if (initialWait.queue != CMQueue.None) queue = initialWait.queue;
            var target = QueueFor(queue) ?? throw InvalidQueue(queue);
            Initialize();

            int id = nextCoroutineId++;
            var c = TakeRecord();
            c.Reset(id, routine, initialWait, target.queue, stopOnSceneLoad);
            // Must come before Append, which copies the paused flag and the wait into the slot:
            // set later, the slot would count as due instead of held.
            if (initialWait.type == Wait.WaitType.ManualResume) c.isPaused = true;
            else if (initialWait.type == Wait.WaitType.StoppingCoroutine) RegisterStoppingWaiter(c);
            coroutines.Add(id, c);
            target.Append(c);
            // The first step runs inside this call with zero deltas, so the coroutine may already
            // have ended when its handle is returned.
            if (initialWait.type == Wait.WaitType.Immediate) Tick(c, target, 0f, 0f);
            return new CMHandle(id);
        }

        /// <summary>
        /// Takes a record, making a batch first when the pool is dry: records made together lie
        /// together in memory, which keeps a pass over a long queue streaming.
        /// </summary>
        private Coroutine TakeRecord()
        {
            if (records.Count == 0)
                for (int i = 0; i < 64; i++) records.ReturnToPool(new Coroutine());
            return records.GetFromPool();
        }

        // ---- control ----

        internal void Pause(CMHandle handle)
        {
            if (coroutines.TryGetValue(handle.id, out var c) && !c.isPaused) QueueFor(c.queue)!.Hold(c);
        }

        /// <summary>
        /// The wait goes on from where it was held: 1.5 seconds left at the pause are still 1.5. A
        /// manual-resume wait has no counter and is due at the next tick.
        /// </summary>
        internal void Resume(CMHandle handle)
        {
            if (coroutines.TryGetValue(handle.id, out var c) && c.isPaused) QueueFor(c.queue)!.Unhold(c);
        }

        internal void Stop(CMHandle handle)
        {
            if (coroutines.TryGetValue(handle.id, out var c)) Remove(c, stopped: true);
        }

        internal bool IsRunning(CMHandle handle) => coroutines.ContainsKey(handle.id);

        // ---- groups ----

        internal void AddToGroup(CMHandle handle, string groupId)
        {
            ArgumentNullException.ThrowIfNull(groupId);
            if (!coroutines.TryGetValue(handle.id, out var c)) return;
            // Tells Remove to search the groups; an untagged coroutine skips that walk.
            c.flags |= CoroutineFlags.Tagged;
            if (!coroutineGroups.TryGetValue(groupId, out var set))
            {
                set = groupsPool.GetFromPool();
                coroutineGroups.Add(groupId, set);
            }
            set.Add(handle);
        }

        /// <summary>
        /// The tag stays set and an emptied set stays in the table until the removal of some tagged
        /// coroutine sweeps out empty groups.
        /// </summary>
        internal void RemoveFromGroup(CMHandle handle, string groupId)
        {
            ArgumentNullException.ThrowIfNull(groupId);
            if (coroutineGroups.TryGetValue(groupId, out var set)) set.Remove(handle);
        }

        internal void PauseGroup(string groupId)
        {
            ArgumentNullException.ThrowIfNull(groupId);
            if (!coroutineGroups.TryGetValue(groupId, out var set)) return;
            // Pausing runs no routine code, so the set cannot change while it is walked.
            foreach (var h in set) Pause(h);
        }

        internal void ResumeGroup(string groupId)
        {
            ArgumentNullException.ThrowIfNull(groupId);
            if (!coroutineGroups.TryGetValue(groupId, out var set)) return;
            foreach (var h in set) Resume(h);
        }

        internal void StopGroup(string groupId)
        {
            ArgumentNullException.ThrowIfNull(groupId);
            // Out of the table first, so the members' own clean-up never touches the set being walked.
            if (!coroutineGroups.Remove(groupId, out var set)) return;
            foreach (var h in set) Stop(h);
            set.Clear();
            groupsPool.ReturnToPool(set);
        }

        // ---- ticking by hand and nesting ----

        internal void TickCoroutine(CMHandle handle, float dt, float udt, bool forceTick)
        {
            if (!coroutines.TryGetValue(handle.id, out var c)) return;
            // Forcing lifts only this queue check. A paused or already stepping coroutine still
            // does not advance, and a wait not yet due merely counts down: a tick count of 3 steps
            // on the third call.
            if (c.queue != CMQueue.Manual && !forceTick) return;
            Tick(c, QueueFor(c.queue)!, dt, udt);
        }

        internal Wait Await(IEnumerator<Wait> routine)
        {
            ArgumentNullException.ThrowIfNull(routine);
            if (runningQueue == CMQueue.None)
                throw new InvalidOperationException("The Await method can only be used while inside another coroutine.");
            var handle = Run(routine, runningQueue, Wait.Immediate, true);
            // If the nested routine finished in its first step, the immediate wait lets the caller
            // go on within the same tick rather than lose a frame.
            return IsRunning(handle) ? Wait.Coroutine(handle, false, CMQueue.None) : Wait.Immediate;
        }

        // ---- queues ----

        internal CoroutineQueue? QueueFor(CMQueue queue) => queue switch
        {
            CMQueue.Update => updateCoroutines,
            CMQueue.PrePhysics => fixedUpdateCoroutines,
            CMQueue.PostPhysics => postPhysicsCoroutines,
            CMQueue.LateUpdate => lateUpdateCoroutines,
            CMQueue.EndOfFrame => postRenderCoroutines,
            CMQueue.Manual => manualCoroutines,
            _ => null,
        };

        /// <summary>
        /// The cast prints the number, so None reads "0 is not a coroutine queue."
        /// </summary>
        private static ArgumentException InvalidQueue(CMQueue queue)
            => new($"{(byte)queue} is not a coroutine queue.");
    }
}
