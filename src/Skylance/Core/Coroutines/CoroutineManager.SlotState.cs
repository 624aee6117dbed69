using System.Runtime.CompilerServices;

namespace Skylance.Core.Coroutines;

public partial class CoroutineManager
{
    /// <summary>
    /// What a pass needs to decide whether a slot's step is due, kept beside the queue's records so
    /// that walking past a waiting coroutine reads one small entry of a contiguous array rather than
    /// its record, and a due step neither reads nor writes the record. While a record is in a queue,
    /// the wait in progress lives here (its counters run down here); the record's
    /// <see cref="Coroutine.current"/> is brought up to date from it whenever the record is paused or
    /// its wait is read (<see cref="CoroutineQueue.Sync"/>).
    /// </summary>
    internal struct SlotState
    {
        /// <summary>The kind of an empty slot.</summary>
        internal const byte Empty = 0;
        /// <summary>The kind of a paused record's slot: never due, no counter runs down.</summary>
        internal const byte Held = 0xFF;

        /// <summary>The record's routine, so a due step reaches it without going through the record first.</summary>
        internal IEnumerator<Wait>? routine;
        /// <summary>The wait in progress, field by field.</summary>
        internal float floatData;
        internal int intData;
        internal CMQueue queue;
        internal Wait.WaitType type;
        /// <summary>The record's id, for the error report of a step that throws.</summary>
        internal int id;
        /// <summary>What the pass acts on: the wait's type, or <see cref="Empty"/> or <see cref="Held"/>.</summary>
        internal byte kind;
        /// <summary>Set while the record's step runs, so a re-entrant tick cannot advance the routine inside itself.</summary>
        internal bool stepping;

        internal static SlotState Of(Coroutine c) => new()
        {
            routine = c.enumerator,
            id = c.id,
            floatData = c.current.floatData,
            intData = c.current.intData,
            queue = c.current.queue,
            type = c.current.type,
            kind = c.isPaused ? Held : KindOf(c.current.type),
        };

        /// <summary>A wait's kind; a type of 0 (a default wait) is never due, like a predicate, and must not read as an empty slot.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal static byte KindOf(Wait.WaitType type)
            => type == 0 ? (byte)Wait.WaitType.Predicate : (byte)type;
    }
}
