using System.Runtime.CompilerServices;

namespace Skylance.Core.Coroutines;

public partial class CoroutineManager
{
    internal static void PassPrePhysics() => Pass(fixedUpdateCoroutines, Time.DeltaTime, Time.UnscaledDeltaTime);
    internal static void PassPostPhysics() => Pass(postPhysicsCoroutines, Time.DeltaTime, Time.UnscaledDeltaTime);
    internal static void PassUpdate() => Pass(updateCoroutines, Time.DeltaTime, Time.UnscaledDeltaTime);
    internal static void PassLateUpdate() => Pass(lateUpdateCoroutines, Time.DeltaTime, Time.UnscaledDeltaTime);
    internal static void PassEndOfFrame() => Pass(postRenderCoroutines, Time.DeltaTime, Time.UnscaledDeltaTime);

    /// <summary>
    /// Ticks every record of the queue in order and closes the holes in the same walk. The bound is
    /// read afresh at every slot, so records appended by a step are visited later in this pass. The
    /// tick's deltas and queue are set once for the whole pass; nested ticks restore them.
    /// </summary>
    internal static void Pass(CoroutineQueue q, float dt, float udt)
    {
        float outerDt = deltaTime, outerUdt = unscaledDeltaTime;
        var outerQueue = runningQueue;
        deltaTime = dt;
        unscaledDeltaTime = udt;
        runningQueue = q.queue;
        var cursor = new PassCursor { slot = 0, survivors = -1, id = -1 };
        try
        {
            while (true)
            {
                try
                {
                    Walk(q, dt, udt, ref cursor);
                    break;
                }
                catch (Exception e)
                {
                    // The walk goes on after the slot whose step threw.
                    Fail(cursor.id, e);
                    cursor.slot++;
                }
            }
        }
        finally
        {
            q.highestUsedIndex = cursor.survivors;
            deltaTime = outerDt;
            unscaledDeltaTime = outerUdt;
            runningQueue = outerQueue;
        }
    }

    /// <summary>Where a walk stands, kept by the caller so the walk can go on after a step's error.</summary>
    private struct PassCursor
    {
        public int slot, survivors, id;
    }

    // Kept free of exception handling so the loop's state stays in registers.
    private static void Walk(CoroutineQueue q, float dt, float udt, ref PassCursor cursor)
    {
        int i = cursor.slot, survivors = cursor.survivors;
        for (; i <= q.highestUsedIndex; i++)
        {
            var c = q.coroutines[i];
            if (c == null) continue;
            if (!c.isPaused && !c.stepping && IsDue(c, dt, udt))
            {
                int id = c.id;
                cursor.slot = i;
                cursor.survivors = survivors;
                cursor.id = id;
                if (!Advance(c, q, id, c.enumerator)) continue;
            }
            if (c.indexInQueue != ++survivors) q.Place(c, survivors);
        }
        cursor.slot = i;
        cursor.survivors = survivors;
    }

    /// <summary>The manual queue is never passed over: close its holes once a quarter of its range is empty.</summary>
    internal static void CleanUpManualQueue()
    {
        var q = manualCoroutines;
        if (q.highestUsedIndex >= 11 && q.coroutineCount <= (3 * q.highestUsedIndex + 3) / 4) q.Compact();
    }

    /// <summary>Ticks one record outside a pass; false when it has left the queue (ended, stopped or moved).</summary>
    private static bool Tick(Coroutine c, CoroutineQueue q, float dt, float udt)
    {
        // Paused records run no counters down; a record whose step is running is not advanced inside itself.
        if (c.isPaused || c.stepping) return true;
        if (!IsDue(c, dt, udt)) return true;
        float outerDt = deltaTime, outerUdt = unscaledDeltaTime;
        var outerQueue = runningQueue;
        deltaTime = dt;
        unscaledDeltaTime = udt;
        runningQueue = q.queue;
        int id = c.id;
        var routine = c.enumerator;
        try
        {
            return Advance(c, q, id, routine);
        }
        catch (Exception e)
        {
            Fail(id, e);
            return false;
        }
        finally
        {
            deltaTime = outerDt;
            unscaledDeltaTime = outerUdt;
            runningQueue = outerQueue;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsDue(Coroutine c, float dt, float udt)
    {
        ref var w = ref c.current;
        switch (w.type)
        {
            case Wait.WaitType.Ticks:
                return --w.intData < 1;
            case Wait.WaitType.Seconds:
                return (w.floatData -= dt) <= 0f;
            case Wait.WaitType.SecondsRealtime:
                return (w.floatData -= udt) <= 0f;
            case Wait.WaitType.Coroutine:
            case Wait.WaitType.StoppingCoroutine:
                return !coroutines.ContainsKey(w.intData);
            case Wait.WaitType.Immediate:
            case Wait.WaitType.ManualResume:
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Runs the due step of a record, with the tick's deltas and queue already set; false when the
    /// record has left the queue. A step's error propagates to the caller, which calls <see cref="Fail"/>.
    /// </summary>
    private static bool Advance(Coroutine c, CoroutineQueue q, int id, IEnumerator<Wait> routine)
    {
        c.stepping = true;
        bool more = routine.MoveNext();
        if (c.id != id)
        {
            // Stopped during its own step: what it yielded is dropped.
            DisposeRoutine(routine);
            return false;
        }
        c.stepping = false;
        if (!more)
        {
            Remove(c, stopped: false);
            return false;
        }
        var w = routine.Current;
        if (w.queue == CMQueue.None && w.type is not (Wait.WaitType.Immediate or Wait.WaitType.StoppingCoroutine or Wait.WaitType.ManualResume))
        {
            c.current = w;
            return true;
        }
        return TakeUp(c, q, id, routine, w);
    }

    /// <summary>
    /// Takes up a yielded wait that does more than count down: a stopping wait registers the waiter,
    /// a manual resume pauses, a queue change moves the record, and an immediate wait steps again at
    /// once with zero deltas, in a loop rather than by recursion so a long run of them cannot exhaust the stack.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)] // the rare path: kept out of the pass's loop
    private static bool TakeUp(Coroutine c, CoroutineQueue q, int id, IEnumerator<Wait> routine, Wait w)
    {
        float outerDt = deltaTime, outerUdt = unscaledDeltaTime;
        try
        {
            while (true)
            {
                CoroutineQueue? target = null;
                if (w.queue != CMQueue.None && w.queue != q.queue)
                    target = QueueFor(w.queue) ?? throw InvalidQueue(w.queue);
                c.current = w;
                if (w.type == Wait.WaitType.StoppingCoroutine) RegisterStoppingWaiter(c);
                else if (w.type == Wait.WaitType.ManualResume) c.isPaused = true;
                if (target != null)
                {
                    q.RemoveSlot(c);
                    target.Append(c);
                    return false;
                }
                // A paused record is not ticked, so it takes its immediate step only after a resume.
                if (w.type != Wait.WaitType.Immediate || c.isPaused) return true;

                deltaTime = 0f;
                unscaledDeltaTime = 0f;
                c.stepping = true;
                bool more = routine.MoveNext();
                if (c.id != id)
                {
                    DisposeRoutine(routine);
                    return false;
                }
                c.stepping = false;
                if (!more)
                {
                    Remove(c, stopped: false);
                    return false;
                }
                w = routine.Current;
            }
        }
        finally
        {
            deltaTime = outerDt;
            unscaledDeltaTime = outerUdt;
        }
    }

    /// <summary>
    /// A step's error is logged and ends that coroutine as if it had finished. An iterator that threw
    /// has already run its finally blocks, so one that had stopped itself needs nothing more.
    /// </summary>
    private static void Fail(int id, Exception e)
    {
        Log.Exception(e);
        if (!coroutines.TryGetValue(id, out var c)) return;
        c.stepping = false;
        Remove(c, stopped: false);
    }

    private static void RegisterStoppingWaiter(Coroutine waiter)
    {
        if (!coroutines.TryGetValue(waiter.current.intData, out var awaited)) return;
        awaited.flags |= CoroutineFlags.Awaited;
        coroutineAwaitingCoroutines.TryAdd(waiter.id, waiter);
    }
}
