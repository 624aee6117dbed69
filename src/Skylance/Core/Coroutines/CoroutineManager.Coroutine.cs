namespace Skylance.Core.Coroutines;

public partial class CoroutineManager
{
    [Flags]
    internal enum CoroutineFlags : byte
    {
        None = 0,
        /// <summary>Some coroutine waits on this one with a stopping wait.</summary>
        Awaited = 1,
        /// <summary>Added to at least one group.</summary>
        Tagged = 2,
        /// <summary>Survives a scene load that replaces the current scene.</summary>
        ContinueOnNewScene = 4,
    }

    /// <summary>The scheduler's record of one running coroutine; pooled and reused.</summary>
    internal sealed class Coroutine
    {
        /// <summary>The handle's id; -1 once removed, so a stale reference can tell it was let go.</summary>
        internal int id = -1;
        internal IEnumerator<Wait> enumerator = null!;
        /// <summary>
        /// The wait in progress. While the record is in a queue the live copy, counted down in place,
        /// is its slot's state; this field is brought up to date from it whenever the scheduler reads
        /// it and whenever the record is paused.
        /// </summary>
        internal Wait current;
        internal int indexInQueue = -1;
        internal bool isPaused;
        internal CMQueue queue;
        internal CoroutineFlags flags;

        internal void Reset(int id, IEnumerator<Wait> enumerator, Wait first, CMQueue queue, bool stopOnSceneLoad)
        {
            this.id = id;
            this.enumerator = enumerator;
            current = first;
            this.queue = queue;
            indexInQueue = -1;
            isPaused = false;
            flags = stopOnSceneLoad ? CoroutineFlags.None : CoroutineFlags.ContinueOnNewScene;
        }

        internal void Release()
        {
            id = -1;
            enumerator = null!;
            indexInQueue = -1;
        }
    }
}
