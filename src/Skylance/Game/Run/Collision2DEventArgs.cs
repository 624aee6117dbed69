using Skylance.Platform.Physics;

namespace Skylance.Game.Run;

/// <summary>A solid contact relayed by a <see cref="CollisionHandler2D"/>, with the relay's context.</summary>
public readonly struct Collision2DEventArgs
{
    public readonly Collision2D collision;
    public readonly object? context;

    public Collision2DEventArgs(Collision2D collision, object? context)
    {
        this.collision = collision;
        this.context = context;
    }
}
