using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Skylance.Platform.Physics;

/// <summary>Turns collider outlines into Aether shapes and measures how thin a shape is.</summary>
internal static class ShapeBuilder
{
    /// <summary>Smallest radius, side or segment kept: below it a shape would be degenerate.</summary>
    public const float MinSize = 0.005f;

    /// <summary>Adds a polygon as one convex shape, or as convex pieces when it is concave or has many points.</summary>
    public static void AddPolygon(Vertices v, List<Shape> shapes, string owner)
    {
        RemoveRepeats(v);
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < MinSize * MinSize) return; // no area: nothing can be inside
        v.ForceCounterClockWise();
        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex())
        {
            shapes.Add(new PolygonShape(v, 1f));
            return;
        }
        if (!v.IsSimple())
        {
            Log.Error($"The polygon collider on \"{owner}\" crosses itself and touches nothing.");
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip, true, 0.001f, false))
        {
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= MinSize * MinSize)
            {
                piece.ForceCounterClockWise();
                shapes.Add(new PolygonShape(piece, 1f));
            }
        }
    }

    private static void RemoveRepeats(Vertices v)
    {
        for (int i = v.Count - 1; i >= 0 && v.Count > 0; i--)
        {
            int next = (i + 1) % v.Count;
            if (next != i && (v[i] - v[next]).LengthSquared() < MinSize * MinSize) v.RemoveAt(i);
        }
    }

    /// <summary>The narrowest width of a shape (infinite for an edge, which has none).</summary>
    public static float Thickness(Shape shape)
    {
        switch (shape)
        {
            case CircleShape c:
                return 2f * c.Radius;
            case PolygonShape p:
            {
                var v = p.Vertices;
                float min = float.PositiveInfinity;
                for (int i = 0; i < v.Count; i++)
                {
                    var a = v[i];
                    var e = v[(i + 1) % v.Count] - a;
                    float len = e.Length();
                    if (len <= 0f) continue;
                    float far = 0f;
                    for (int j = 0; j < v.Count; j++)
                    {
                        var d = v[j] - a;
                        far = MathF.Max(far, MathF.Abs(e.X * d.Y - e.Y * d.X) / len);
                    }
                    min = MathF.Min(min, far);
                }
                return min;
            }
            default:
                return float.PositiveInfinity;
        }
    }
}
