namespace Skylance.Core.Coroutines;

public partial class CoroutineManager
{
    /// <summary>
    /// The records of one queue in the order they were added. Removal only empties a slot; the holes
    /// are closed by the next pass in the same walk that ticks.
    /// </summary>
    internal sealed class CoroutineQueue
    {
        internal readonly CMQueue queue;
        internal Coroutine?[] coroutines;
        /// <summary>The due-check state of each slot, parallel to <see cref="coroutines"/>.</summary>
        internal SlotState[] states;
        internal int highestUsedIndex = -1;
        internal int coroutineCount;

        internal CoroutineQueue(CMQueue queue, int capacity)
        {
            this.queue = queue;
            coroutines = new Coroutine?[capacity];
            states = new SlotState[capacity];
        }

        internal void Append(Coroutine c)
        {
            if (coroutines.Length == highestUsedIndex + 1)
            {
                Array.Resize(ref coroutines, coroutines.Length * 2);
                Array.Resize(ref states, coroutines.Length);
            }
            highestUsedIndex++;
            coroutineCount++;
            coroutines[highestUsedIndex] = c;
            c.indexInQueue = highestUsedIndex;
            c.queue = queue;
            states[highestUsedIndex] = SlotState.Of(c);
        }

        internal void RemoveSlot(Coroutine c)
        {
            coroutines[c.indexInQueue] = null;
            states[c.indexInQueue] = default;
            coroutineCount--;
        }

        internal ref SlotState StateOf(Coroutine c) => ref states[c.indexInQueue];

        /// <summary>Stores the record's wait (just set on the record) and paused state in its slot.</summary>
        internal void Store(Coroutine c) => states[c.indexInQueue] = SlotState.Of(c);

        /// <summary>Brings the record's <see cref="Coroutine.current"/> up to date from its slot.</summary>
        internal void Sync(Coroutine c)
        {
            ref var s = ref states[c.indexInQueue];
            c.current = new Wait(s.floatData, s.intData, s.queue, s.type);
        }

        /// <summary>Pauses the record, keeping its counters where they stand.</summary>
        internal void Hold(Coroutine c)
        {
            Sync(c);
            c.isPaused = true;
            states[c.indexInQueue].kind = SlotState.Held;
        }

        internal void Unhold(Coroutine c)
        {
            c.isPaused = false;
            ref var s = ref states[c.indexInQueue];
            s.kind = SlotState.KindOf(s.type);
        }

        /// <summary>Moves a surviving record down to <paramref name="slot"/>, keeping the order.</summary>
        internal void Place(Coroutine c, int slot)
        {
            int from = c.indexInQueue;
            if (from == slot) return;
            coroutines[from] = null;
            coroutines[slot] = c;
            c.indexInQueue = slot;
            states[slot] = states[from];
            states[from] = default;
        }

        /// <summary>Closes the holes without ticking (the manual queue is never passed over).</summary>
        internal void Compact()
        {
            int survivors = -1;
            for (int i = 0; i <= highestUsedIndex; i++)
            {
                var c = coroutines[i];
                if (c == null) continue;
                Place(c, ++survivors);
            }
            highestUsedIndex = survivors;
        }
    }
}
