namespace Skylance.Core.Coroutines;

/// <summary>
/// Identifies a scheduled coroutine. Every id is a valid one (the first is 0), so an absent
/// coroutine is held as an optional handle.
/// </summary>
public readonly struct CMHandle : IEquatable<CMHandle>
{
    public readonly int id;

    public CMHandle(int id) => this.id = id;

    /// <summary>The wait that resumes once this coroutine has ended; with <paramref name="autoStop"/> the waiter is stopped with it.</summary>
    public Wait Wait(bool autoStop = false) => Coroutines.Wait.Coroutine(this, autoStop, CMQueue.None);

    public bool Equals(CMHandle other) => id == other.id;
    public override bool Equals(object? obj) => obj is CMHandle other && id == other.id;
    public override int GetHashCode() => id.GetHashCode();
    public static bool operator ==(CMHandle a, CMHandle b) => a.id == b.id;
    public static bool operator !=(CMHandle a, CMHandle b) => a.id != b.id;
    public override string ToString() => $"CMHandle({id})";
}
