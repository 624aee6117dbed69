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
    /// read afresh at every slot, so records appended by a step are visited later in this pass.
    /// </summary>
    internal static void Pass(CoroutineQueue q, float dt, float udt)
    {
        int survivors = -1;
        for (int i = 0; i <= q.highestUsedIndex; i++)
        {
            var c = q.coroutines[i];
            if (c == null || !Tick(c, q, dt, udt)) continue;
            q.Place(c, ++survivors);
        }
        q.highestUsedIndex = survivors;
    }

    /// <summary>The manual queue is never passed over: close its holes once a quarter of its range is empty.</summary>
    internal static void CleanUpManualQueue()
    {
        var q = manualCoroutines;
        if (q.highestUsedIndex >= 11 && q.coroutineCount <= (3 * q.highestUsedIndex + 3) / 4) q.Compact();
    }

    /// <summary>Ticks one record of <paramref name="q"/>; false when it has left the queue (ended, stopped or moved).</summary>
    private static bool Tick(Coroutine c, CoroutineQueue q, float dt, float udt)
    {
        // Paused records run no counters down; a record whose step is running is not advanced inside itself.
        if (c.isPaused || c.stepping) return true;
        if (!IsDue(c, dt, udt)) return true;
        return Step(c, q, dt, udt);
    }

    private static bool IsDue(Coroutine c, float dt, float udt)
    {
        ref var w = ref c.current;
        switch (w.type)
        {
            case Wait.WaitType.Ticks:
                w = new Wait(w.floatData, w.intData - 1, w.queue, w.type);
                return w.intData < 1;
            case Wait.WaitType.Seconds:
                w = new Wait(w.floatData - dt, w.intData, w.queue, w.type);
                return w.floatData <= 0f;
            case Wait.WaitType.SecondsRealtime:
                w = new Wait(w.floatData - udt, w.intData, w.queue, w.type);
                return w.floatData <= 0f;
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
    /// Advances the routine and takes up what it yielded. Immediate waits continue in a loop rather
    /// than by recursion, so a long run of them cannot exhaust the stack. A step's error is logged
    /// and ends that coroutine as if it had finished.
    /// </summary>
    private static bool Step(Coroutine c, CoroutineQueue q, float dt, float udt)
    {
        float outerDt = deltaTime, outerUdt = unscaledDeltaTime;
        var outerQueue = runningQueue;
        int id = c.id;
        var routine = c.enumerator;
        try
        {
            while (true)
            {
                deltaTime = dt;
                unscaledDeltaTime = udt;
                runningQueue = q.queue;
                c.stepping = true;
                bool more;
                try { more = routine.MoveNext(); }
                finally { if (c.id == id) c.stepping = false; }

                if (c.id != id)
                {
                    // Stopped during its own step: what it yielded is dropped.
                    DisposeRoutine(routine);
                    return false;
                }
                if (!more)
                {
                    Remove(c, stopped: false);
                    return false;
                }

                var w = routine.Current;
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
                if (w.type != Wait.WaitType.Immediate) return true;
                dt = 0f;
                udt = 0f;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
            if (c.id == id) Remove(c, stopped: false);
            else DisposeRoutine(routine); // it had stopped itself before failing
            return false;
        }
        finally
        {
            deltaTime = outerDt;
            unscaledDeltaTime = outerUdt;
            runningQueue = outerQueue;
        }
    }

    private static void RegisterStoppingWaiter(Coroutine waiter)
    {
        if (!coroutines.TryGetValue(waiter.current.intData, out var awaited)) return;
        awaited.flags |= CoroutineFlags.Awaited;
        coroutineAwaitingCoroutines.TryAdd(waiter.id, waiter);
    }
}
