/*
 * Turns points and directions between a local frame and the world, reusing the sine and cosine the
 * constructor computes once from degrees.
 */
using System.Numerics;

namespace Skylance.Platform.Rendering;

/// <summary>A position and rotation in the plane (no scale): a particle system's simulation frame.</summary>
internal readonly struct SpaceTransform
{
    public readonly Vector2 Origin;
    public readonly float Cos, Sin;
    public readonly float Z;

    public SpaceTransform(Vector2 origin, float degrees, float z)
    {
        Origin = origin;
        float r = degrees * Mathf.Deg2Rad;
        Cos = MathF.Cos(r);
        Sin = MathF.Sin(r);
        Z = z;
    }

    /// <summary>
    /// Not the same as default, whose zero Cos and Sin turn every direction into zero.
    /// </summary>
    public static SpaceTransform Identity => new(Vector2.Zero, 0f, 0f);

    public static SpaceTransform Of(Transform t)
    {
        var p = t.Position;
        return new SpaceTransform(new Vector2(p.X, p.Y), t.Rotation, p.Z);
    }

    public Vector2 ToWorldDirection(Vector2 d) => new(d.X * Cos - d.Y * Sin, d.X * Sin + d.Y * Cos);
    /// <summary>
    /// The transposed rotation, an inverse because there is no scale: at 90 degrees (0, 1) gives
    /// (1, 0).
    /// </summary>
    public Vector2 ToLocalDirection(Vector2 d) => new(d.X * Cos + d.Y * Sin, -d.X * Sin + d.Y * Cos);
    public Vector2 ToWorldPoint(Vector2 p) => Origin + ToWorldDirection(p);
    /// <summary>
    /// Origin comes off before rotating back, undoing ToWorldPoint in reverse order.
    /// </summary>
    public Vector2 ToLocalPoint(Vector2 p) => ToLocalDirection(p - Origin);
}
