using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skylance.Core.Coroutines;

public partial class CoroutineManager
{
    internal sealed partial class Scheduler
    {
        internal void PassPrePhysics() => Pass(fixedUpdateCoroutines, Time.DeltaTime, Time.UnscaledDeltaTime);
        internal void PassPostPhysics() => Pass(postPhysicsCoroutines, Time.DeltaTime, Time.UnscaledDeltaTime);
        internal void PassUpdate() => Pass(updateCoroutines, Time.DeltaTime, Time.UnscaledDeltaTime);
        internal void PassLateUpdate() => Pass(lateUpdateCoroutines, Time.DeltaTime, Time.UnscaledDeltaTime);
        internal void PassEndOfFrame() => Pass(postRenderCoroutines, Time.DeltaTime, Time.UnscaledDeltaTime);

        /// <summary>
        /// Ticks every record of the queue in order and closes the holes in the same walk. The bound is
        /// read afresh at every slot, so records appended by a step are visited later in this pass. The
        /// tick's deltas and queue are set once for the whole pass; nested ticks restore them.
        /// </summary>
        internal void Pass(CoroutineQueue q, float dt, float udt)
        {
            float outerDt = deltaTime, outerUdt = unscaledDeltaTime;
            var outerQueue = runningQueue;
            deltaTime = dt;
            unscaledDeltaTime = udt;
            runningQueue = q.queue;
            var cursor = new PassCursor { scheduler = this, slot = 0, survivors = -1, id = -1, dt = dt, udt = udt };
            try
            {
                while (true)
                {
                    try
                    {
                        Walk(q, ref cursor);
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

        /// <summary>
        /// Where a walk stands, kept by the caller so the walk can go on after a step's error. The deltas
        /// ride along so the walk reads them from memory: every vector register is lost across a step's call.
        /// So does the scheduler, which only the rare paths need, leaving the registers to the loop.
        /// </summary>
        private struct PassCursor
        {
            public Scheduler scheduler;
            public int slot, survivors, id;
            public float dt, udt;
        }

        // Kept free of exception handling so the loop's state stays in registers. Walking past a slot
        // whose wait is not due reads and writes only its entry in the queue's state array.
        private static void Walk(CoroutineQueue q, ref PassCursor cursor)
        {
            int i = cursor.slot, survivors = cursor.survivors;
            ref var states = ref MemoryMarshal.GetArrayDataReference(q.states);
            for (; i <= q.highestUsedIndex; i++)
            {
                // In range: highestUsedIndex stays below the length of both arrays.
                ref var s = ref Unsafe.Add(ref states, i);
                int kind = s.kind;
                bool due;
                // Compared before the decrement, so a count of int.MinValue is due rather than wrapping round.
                if (kind == (int)Wait.WaitType.Ticks) due = s.intData-- <= 1;
                else if (kind == (int)Wait.WaitType.Seconds) due = (s.floatData -= cursor.dt) <= 0f;
                else if (kind == SlotState.Empty) continue;
                else due = cursor.scheduler.IsDueOther(ref s, cursor.udt);
                if (due && !s.stepping)
                {
                    var routine = s.routine!;
                    cursor.slot = i;
                    cursor.survivors = survivors;
                    cursor.id = s.id;
                    s.stepping = true;
                    bool more = routine.MoveNext();
                    // A step may have grown the arrays, or stopped its own coroutine (which empties the slot).
                    states = ref MemoryMarshal.GetArrayDataReference(q.states);
                    s = ref Unsafe.Add(ref states, i);
                    if (!more || s.routine != routine)
                    {
                        cursor.scheduler.EndStep(q, i, routine);
                        continue;
                    }
                    s.stepping = false;
                    var w = routine.Current;
                    if (IsPlain(w))
                    {
                        s.floatData = w.floatData;
                        s.intData = w.intData;
                        s.queue = CMQueue.None;
                        s.type = w.type;
                        if (s.kind != SlotState.Held) s.kind = SlotState.KindOf(w.type); // else paused during its step
                    }
                    else
                    {
                        bool stays = cursor.scheduler.TakeUp(q.coroutines[i]!, q, cursor.id, routine, w);
                        states = ref MemoryMarshal.GetArrayDataReference(q.states);
                        if (!stays) continue;
                    }
                }
                if (i != ++survivors) q.Place(q.coroutines[i]!, survivors);
            }
            cursor.slot = i;
            cursor.survivors = survivors;
        }

        /// <summary>A yielded wait that only counts down or waits on another coroutine, in the queue it is in.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static bool IsPlain(Wait w)
            => w.queue == CMQueue.None && w.type is not (Wait.WaitType.Immediate or Wait.WaitType.StoppingCoroutine or Wait.WaitType.ManualResume);

        /// <summary>After a pass's step that ended its routine or stopped its own coroutine.</summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        private void EndStep(CoroutineQueue q, int slot, IEnumerator<Wait> routine)
        {
            ref var s = ref q.states[slot];
            if (s.routine != routine)
            {
                // Stopped during its own step: what it yielded is dropped.
                DisposeRoutine(routine);
                return;
            }
            s.stepping = false;
            Remove(q.coroutines[slot]!, stopped: false);
        }

        /// <summary>The manual queue is never passed over: close its holes once a quarter of its range is empty.</summary>
        internal void CleanUpManualQueue()
        {
            var q = manualCoroutines;
            if (q.highestUsedIndex >= 11 && q.coroutineCount <= (3 * q.highestUsedIndex + 3) / 4) q.Compact();
        }

        /// <summary>Ticks one record outside a pass; false when it has left the queue (ended, stopped or moved).</summary>
        private bool Tick(Coroutine c, CoroutineQueue q, float dt, float udt)
        {
            // Paused records run no counters down; a record whose step is running is not advanced inside itself.
            ref var s = ref q.StateOf(c);
            if (c.isPaused || s.stepping) return true;
            if (!IsDue(ref s, dt, udt)) return true;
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

        /// <summary>Runs the slot's counter down by one tick; true when the step is due. Held and empty slots never are.</summary>
        private bool IsDue(ref SlotState s, float dt, float udt)
        {
            if (s.kind == (byte)Wait.WaitType.Ticks) return s.intData-- <= 1;
            if (s.kind == (byte)Wait.WaitType.Seconds) return (s.floatData -= dt) <= 0f;
            return IsDueOther(ref s, udt);
        }

        /// <summary>The kinds a pass meets less often than a tick count or a scaled countdown.</summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        private bool IsDueOther(ref SlotState s, float udt)
        {
            switch ((Wait.WaitType)s.kind)
            {
                case Wait.WaitType.SecondsRealtime:
                    return (s.floatData -= udt) <= 0f;
                case Wait.WaitType.Coroutine:
                case Wait.WaitType.StoppingCoroutine:
                    return !coroutines.ContainsKey(s.intData);
                case Wait.WaitType.Immediate:
                case Wait.WaitType.ManualResume:
                    return true;
                default: // Predicate, Held, Empty
                    return false;
            }
        }

        /// <summary>
        /// Runs the due step of a record, with the tick's deltas and queue already set; false when the
        /// record has left the queue. A step's error propagates to the caller, which calls <see cref="Fail"/>.
        /// </summary>
        private bool Advance(Coroutine c, CoroutineQueue q, int id, IEnumerator<Wait> routine)
        {
            if (!Step(c, q, id, routine)) return false;
            var w = routine.Current;
            if (IsPlain(w))
            {
                ref var s = ref q.StateOf(c);
                s.floatData = w.floatData;
                s.intData = w.intData;
                s.queue = CMQueue.None;
                s.type = w.type;
                s.kind = c.isPaused ? SlotState.Held : SlotState.KindOf(w.type);
                return true;
            }
            return TakeUp(c, q, id, routine, w);
        }

        /// <summary>Runs one step of a record outside a pass's walk; false when it ended or was stopped during the step.</summary>
        private bool Step(Coroutine c, CoroutineQueue q, int id, IEnumerator<Wait> routine)
        {
            q.StateOf(c).stepping = true;
            bool more = routine.MoveNext();
            if (c.id != id)
            {
                // Stopped during its own step: what it yielded is dropped.
                DisposeRoutine(routine);
                return false;
            }
            q.StateOf(c).stepping = false;
            if (!more)
            {
                Remove(c, stopped: false);
                return false;
            }
            return true;
        }

        /// <summary>
        /// Takes up a yielded wait that does more than count down: a stopping wait registers the waiter,
        /// a manual resume pauses, a queue change moves the record, and an immediate wait steps again at
        /// once with zero deltas, in a loop rather than by recursion so a long run of them cannot exhaust the stack.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)] // the rare path: kept out of the pass's loop
        private bool TakeUp(Coroutine c, CoroutineQueue q, int id, IEnumerator<Wait> routine, Wait w)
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
                    q.Store(c);
                    // A paused record is not ticked, so it takes its immediate step only after a resume.
                    if (w.type != Wait.WaitType.Immediate || c.isPaused) return true;

                    deltaTime = 0f;
                    unscaledDeltaTime = 0f;
                    if (!Step(c, q, id, routine)) return false;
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
        private void Fail(int id, Exception e)
        {
            Log.Exception(e);
            if (!coroutines.TryGetValue(id, out var c)) return;
            QueueFor(c.queue)!.StateOf(c).stepping = false;
            Remove(c, stopped: false);
        }

        private void RegisterStoppingWaiter(Coroutine waiter)
        {
            if (!coroutines.TryGetValue(waiter.current.intData, out var awaited)) return;
            awaited.flags |= CoroutineFlags.Awaited;
            coroutineAwaitingCoroutines.TryAdd(waiter.id, waiter);
        }
    }
}
