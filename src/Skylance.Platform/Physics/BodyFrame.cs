using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skylance.Platform.Physics;

/// <summary>The pose of a body's transform, to turn world points into the body's own (unscaled) frame.</summary>
internal readonly struct BodyFrame
{
    private readonly Vector2 position;
    private readonly float cos, sin;

    public BodyFrame(Transform t)
    {
        position = t.Position2D;
        float r = t.Rotation * Mathf.Deg2Rad;
        cos = MathF.Cos(r);
        sin = MathF.Sin(r);
    }

    public AetherVector2 ToBody(Vector2 world)
    {
        float dx = world.X - position.X, dy = world.Y - position.Y;
        return new AetherVector2(cos * dx + sin * dy, -sin * dx + cos * dy);
    }
}
