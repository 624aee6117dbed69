using Skylance.Platform.Physics;

namespace Skylance.Game.Run;

/// <summary>A trigger contact relayed by a <see cref="CollisionHandler2D"/>: the other collider and the relay's context.</summary>
public readonly struct Trigger2DEventArgs
{
    public readonly Collider2D collider;
    public readonly object? context;

    public Trigger2DEventArgs(Collider2D collider, object? context)
    {
        this.collider = collider;
        this.context = context;
    }
}
