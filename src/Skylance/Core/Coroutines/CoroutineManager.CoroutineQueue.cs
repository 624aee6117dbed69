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
        internal int highestUsedIndex = -1;
        internal int coroutineCount;

        internal CoroutineQueue(CMQueue queue, int capacity)
        {
            this.queue = queue;
            coroutines = new Coroutine?[capacity];
        }

        internal void Append(Coroutine c)
        {
            if (coroutines.Length == highestUsedIndex + 1)
                Array.Resize(ref coroutines, coroutines.Length * 2);
            highestUsedIndex++;
            coroutineCount++;
            coroutines[highestUsedIndex] = c;
            c.indexInQueue = highestUsedIndex;
            c.queue = queue;
        }

        internal void RemoveSlot(Coroutine c)
        {
            coroutines[c.indexInQueue] = null;
            coroutineCount--;
        }

        /// <summary>Moves a surviving record down to <paramref name="slot"/>, keeping the order.</summary>
        internal void Place(Coroutine c, int slot)
        {
            if (c.indexInQueue == slot) return;
            coroutines[c.indexInQueue] = null;
            coroutines[slot] = c;
            c.indexInQueue = slot;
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
