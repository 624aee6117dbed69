using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Skylance.Platform.Physics;

/// <summary>
/// A closed polygon through <see cref="Points"/> (object space, either winding). A concave outline
/// is split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>A copy of the outline; setting copies the given points.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set => SetPoints(value);
    }

    public int PointCount => points.Length;

    public Vector2 GetPoint(int index) => points[index];

    /// <summary>Copies the outline (at least 3 finite points); reuses the collider's storage when the count is unchanged.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> outline)
        => CopyPoints(ref points, outline, 3, "A polygon", nameof(outline));

    internal override void BuildShapes(in BodyFrame frame, List<Shape> shapes)
    {
        var v = new Vertices(points.Length);
        foreach (var p in points) v.Add(ToBody(frame, p));
        ShapeBuilder.AddPolygon(v, shapes, Name);
    }
}
