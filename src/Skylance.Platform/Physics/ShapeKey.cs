using System.Numerics;

namespace Skylance.Platform.Physics;

/// <summary>
/// Where a collider sits on its body and how it is scaled: the shapes built for one key stay right
/// while the key holds, so they are rebuilt only when it changes.
/// </summary>
internal readonly struct ShapeKey
{
    private const float Tolerance = 1e-5f;

    public ShapeKey(Vector2 relativePosition, float relativeRotation, Vector2 scale)
    {
        RelativePosition = relativePosition;
        RelativeRotation = relativeRotation;
        Scale = scale;
    }

    public Vector2 RelativePosition { get; }
    public float RelativeRotation { get; }
    public Vector2 Scale { get; }

    public static ShapeKey For(Collider2D collider, PhysicsBody body)
    {
        var t = collider.Transform;
        var s = t.LossyScale;
        var scale = new Vector2(s.X, s.Y);
        if (t == body.Follow) return new ShapeKey(Vector2.Zero, 0f, scale);
        var rel = new BodyFrame(body.Follow).ToBody(t.Position2D);
        return new ShapeKey(new Vector2(rel.X, rel.Y), t.Rotation - body.Follow.Rotation, scale);
    }

    public bool Matches(in ShapeKey other) =>
        Vector2.DistanceSquared(RelativePosition, other.RelativePosition) <= Tolerance * Tolerance
        && MathF.Abs(Mathf.DeltaAngle(RelativeRotation, other.RelativeRotation)) <= Tolerance * 10f
        && Vector2.DistanceSquared(Scale, other.Scale) <= Tolerance * Tolerance;
}
