using Skylance.Platform.Physics;

namespace Skylance.Game.Run;

/// <summary>
/// The colliders an area query found, each with its weapon target (null when it has none), for one
/// foreach. Every slot of the caller's buffer is cleared once passed, or when the loop ends early,
/// so the buffer keeps no collider alive.
/// </summary>
public ref struct TargetHits
{
    private readonly Collider2D[] buffer;
    private readonly int count;
    private int index;

    internal TargetHits(Collider2D[] buffer, int count)
    {
        this.buffer = buffer;
        this.count = count;
        index = -1;
    }

    public readonly TargetHits GetEnumerator() => this;

    public (Collider2D collider, IWeaponTarget? target) Current { get; private set; }

    public bool MoveNext()
    {
        if (index >= 0 && index < count) buffer[index] = null!;
        if (++index >= count) return false;
        var collider = buffer[index];
        Current = (collider, WeaponTargets.Of(collider));
        return true;
    }

    public void Dispose()
    {
        for (int i = Math.Max(index, 0); i < count; i++) buffer[i] = null!;
        index = count;
    }
}
