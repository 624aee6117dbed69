using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Skylance.Platform.Physics;

/// <summary>
/// An open line through <see cref="Points"/> (object space). It has no inside: point queries never
/// find it, and two edges never touch each other.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>A copy of the line's points; setting copies the given points.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set => SetPoints(value);
    }

    public int PointCount => points.Length;

    public Vector2 GetPoint(int index) => points[index];

    /// <summary>Copies the line (at least 2 finite points); reuses the collider's storage when the count is unchanged.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> line)
        => CopyPoints(ref points, line, 2, "An edge", nameof(line));

    internal override void BuildShapes(in BodyFrame frame, List<Shape> shapes)
    {
        var previous = ToBody(frame, points[0]);
        for (int i = 1; i < points.Length; i++)
        {
            var next = ToBody(frame, points[i]);
            if ((previous - next).LengthSquared() > ShapeBuilder.MinSize * ShapeBuilder.MinSize)
                shapes.Add(new EdgeShape(previous, next));
            previous = next;
        }
    }
}
