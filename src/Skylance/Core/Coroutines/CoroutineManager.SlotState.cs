namespace Skylance.Core.Coroutines;

public partial class CoroutineManager
{
    /// <summary>
    /// What a pass needs to decide whether a slot's step is due, kept beside the queue's records so
    /// that walking past a waiting coroutine reads one small entry of a contiguous array rather than
    /// its record. While a record is in a queue and not paused, its wait's counters run down here;
    /// the record's <see cref="Coroutine.current"/> receives them back whenever it is paused.
    /// </summary>
    internal struct SlotState
    {
        /// <summary>The kind of an empty slot.</summary>
        internal const byte Empty = 0;
        /// <summary>The kind of a paused record's slot: never due, no counter runs down.</summary>
        internal const byte Held = 0xFF;

        internal float floatData;
        internal int intData;
        /// <summary>The wait's <see cref="Wait.WaitType"/>, or <see cref="Empty"/> or <see cref="Held"/>.</summary>
        internal byte kind;

        internal static SlotState Of(Coroutine c) => new()
        {
            floatData = c.current.floatData,
            intData = c.current.intData,
            kind = c.isPaused ? Held : (byte)c.current.type,
        };
    }
}
