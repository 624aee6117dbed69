namespace Skylance.Core.Coroutines;

/// <summary>
/// What a coroutine step yields: when the next step is due and, optionally, the queue to continue
/// in. A plain value, so yielding one allocates nothing. The fields are writable because the
/// scheduler counts its copy down in place.
/// </summary>
public struct Wait : IEquatable<Wait>
{
    public enum WaitType : byte
    {
        Ticks = 1,
        Immediate = 5,
        Seconds = 10,
        SecondsRealtime = 11,
        Coroutine = 20,
        StoppingCoroutine = 21,
        /// <summary>Never due; nothing makes it.</summary>
        Predicate = 30,
        ManualResume = 40,
    }

    /// <summary>Remaining seconds for the two time waits; otherwise filler.</summary>
    public float floatData;
    /// <summary>Remaining ticks, or the awaited coroutine's id; otherwise filler.</summary>
    public int intData;
    /// <summary>The queue to continue in; <see cref="CMQueue.None"/> keeps the current one.</summary>
    public CMQueue queue;
    public WaitType type;

    public Wait(float floatData, int intData, CMQueue queue, WaitType type)
    {
        this.floatData = floatData;
        this.intData = intData;
        this.queue = queue;
        this.type = type;
    }

    /// <summary>The next tick of the queue; the default first wait of a started coroutine.</summary>
    public static readonly Wait OneTick = new(float.MaxValue, 1, CMQueue.None, WaitType.Ticks);
    /// <summary>Pauses the yielding coroutine; it continues at its first tick after a resume.</summary>
    public static readonly Wait ManualResume = new(0f, 0, CMQueue.None, WaitType.ManualResume);
    /// <summary>Continues at once, within the same tick.</summary>
    public static readonly Wait Immediate = new(0f, 0, CMQueue.None, WaitType.Immediate);

    public static Wait Seconds(float time, bool realTime = false, CMQueue queue = CMQueue.None)
        => new(time, int.MaxValue, queue, realTime ? WaitType.SecondsRealtime : WaitType.Seconds);

    /// <summary>Resumes at the <paramref name="ticks"/>-th tick after the yield; 0 or less at the next one.</summary>
    public static Wait Ticks(int ticks, CMQueue queue = CMQueue.None)
        => new(float.MaxValue, ticks, queue, WaitType.Ticks);

    /// <summary>Moves to <paramref name="queue"/> and continues at its next tick.</summary>
    public static Wait ChangeQueue(CMQueue queue)
        => new(float.MaxValue, 1, queue, WaitType.Ticks);

    public static Wait Coroutine(CMHandle handle, bool autoStop = false, CMQueue queue = CMQueue.None)
        => new(0f, handle.id, queue, autoStop ? WaitType.StoppingCoroutine : WaitType.Coroutine);

    /// <summary>Due when every listed coroutine has ended. The list is read at every tick, not copied.</summary>
    public static Wait AllCoroutines(IReadOnlyList<CMHandle> handles, CMQueue queue = CMQueue.None)
    {
        ArgumentNullException.ThrowIfNull(handles);
        return Coroutine(CoroutineManager.Run(WaitAllCoroutines(handles), CMQueue.Update), false, queue);
    }

    /// <summary>Due when at least one listed coroutine has ended (or the list is empty).</summary>
    public static Wait AnyCoroutine(IReadOnlyList<CMHandle> handles, CMQueue queue = CMQueue.None)
    {
        ArgumentNullException.ThrowIfNull(handles);
        return Coroutine(CoroutineManager.Run(WaitAnyCoroutine(handles), CMQueue.Update), false, queue);
    }

    /// <summary>
    /// A wait released by whoever holds <paramref name="waitHandle"/>: ticking it by hand or stopping it
    /// lets the waiter resume at its own next tick.
    /// </summary>
    public static Wait ManualResumeWithHandle(out CMHandle waitHandle)
    {
        waitHandle = CoroutineManager.Run(EmptyCoroutine(), CMQueue.Manual);
        return Coroutine(waitHandle, false, CMQueue.None);
    }

    private static IEnumerator<Wait> WaitAllCoroutines(IReadOnlyList<CMHandle> handles)
    {
        while (AnyRunning(handles)) yield return OneTick;
    }

    private static IEnumerator<Wait> WaitAnyCoroutine(IReadOnlyList<CMHandle> handles)
    {
        while (handles.Count > 0 && AllRunning(handles)) yield return OneTick;
    }

    private static IEnumerator<Wait> EmptyCoroutine()
    {
        yield break;
    }

    private static bool AnyRunning(IReadOnlyList<CMHandle> handles)
    {
        for (int i = 0; i < handles.Count; i++)
            if (CoroutineManager.IsRunning(handles[i])) return true;
        return false;
    }

    private static bool AllRunning(IReadOnlyList<CMHandle> handles)
    {
        for (int i = 0; i < handles.Count; i++)
            if (!CoroutineManager.IsRunning(handles[i])) return false;
        return true;
    }

    public readonly bool Equals(Wait other)
        => floatData.Equals(other.floatData) && intData == other.intData && queue == other.queue && type == other.type;
    public override readonly bool Equals(object? obj) => obj is Wait other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(floatData, intData, queue, type);
    public static bool operator ==(Wait a, Wait b) => a.Equals(b);
    public static bool operator !=(Wait a, Wait b) => !a.Equals(b);
    public override readonly string ToString() => $"Wait({type}, {floatData}, {intData}, {queue})";
}
