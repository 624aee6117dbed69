/*
 * Answers whether a fixture's shape covers a point or meets a circle or convex polygon in world
 * space. Each entry method reads the body's current transform, switches on the shape type and
 * carries the shape's centre or vertices from body space to world space before testing. Distances
 * are compared squared, and two outlines are compared by projecting both onto edge normals.
 * Nothing is kept between calls; world vertices live in stack buffers. Shape types without a case
 * give false.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skylance.Platform.Physics;

/// <summary>
/// Exact tests of a fixture's shape, where its body stands, against a point, a circle or a convex
/// polygon: the broadphase only narrows the candidates down by their enlarged boxes. Touching at
/// the boundary counts as overlapping.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// Absorbs rounding at the boundary. InsideConvex applies it to a raw cross product, which is
    /// distance times edge length, so an edge 0.5 long lets a point lie about 0.000002 units
    /// outside.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static bool ContainsPoint(Fixture f, Vector2 p)
    {
        f.Body.GetTransform(out var xf);
        switch (f.Shape)
        {
            case CircleShape c:
                return Vector2.DistanceSquared(p, ToWorld(xf, c.Position)) <= c.Radius * c.Radius;
            case PolygonShape poly:
            {
                Span<Vector2> v = stackalloc Vector2[poly.Vertices.Count];
                ToWorld(xf, poly, v);
                return InsideConvex(v, p);
            }
            // An edge has no interior, so it lands here, although the other two tests handle it.
            default:
                return false;
        }
    }

    public static bool OverlapsCircle(Fixture f, Vector2 center, float radius)
    {
        f.Body.GetTransform(out var xf);
        switch (f.Shape)
        {
            case CircleShape c:
            {
                float r = c.Radius + radius;
                return Vector2.DistanceSquared(center, ToWorld(xf, c.Position)) <= r * r;
            }
            case PolygonShape poly:
            {
                Span<Vector2> v = stackalloc Vector2[poly.Vertices.Count];
                ToWorld(xf, poly, v);
                return CircleTouchesConvex(v, center, radius);
            }
            case EdgeShape e:
                return SegmentDistanceSquared(center, ToWorld(xf, e.Vertex1), ToWorld(xf, e.Vertex2)) <= radius * radius;
            default:
                return false;
        }
    }

    /// <summary>Against a convex polygon given counter-clockwise in world space.</summary>
    public static bool OverlapsConvex(Fixture f, ReadOnlySpan<Vector2> polygon)
    {
        f.Body.GetTransform(out var xf);
        switch (f.Shape)
        {
            case CircleShape c:
                // The roles swap here: the query polygon is the outline and the fixture's circle
                // is the disc.
                return CircleTouchesConvex(polygon, ToWorld(xf, c.Position), c.Radius);
            case PolygonShape poly:
            {
                Span<Vector2> v = stackalloc Vector2[poly.Vertices.Count];
                ToWorld(xf, poly, v);
                return ConvexOverlap(v, polygon);
            }
            case EdgeShape e:
            {
                Span<Vector2> seg = stackalloc Vector2[2];
                seg[0] = ToWorld(xf, e.Vertex1);
                seg[1] = ToWorld(xf, e.Vertex2);
                return ConvexOverlap(seg, polygon);
            }
            default:
                return false;
        }
    }

    /// <summary>
    /// q is a unit complex number, R the cosine and i the sine: turn first, then shift by p. With R
    /// = 0 and i = 1, (1, 0) becomes (0, 1) + p.
    /// </summary>
    private static Vector2 ToWorld(in AetherTransform xf, AetherVector2 v) =>
        new(xf.q.R * v.X - xf.q.i * v.Y + xf.p.X, xf.q.i * v.X + xf.q.R * v.Y + xf.p.Y);

    private static void ToWorld(in AetherTransform xf, PolygonShape poly, Span<Vector2> output)
    {
        var v = poly.Vertices;
        for (int i = 0; i < output.Length; i++) output[i] = ToWorld(xf, v[i]);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Inside or on a counter-clockwise convex polygon.</summary>
    public static bool InsideConvex(ReadOnlySpan<Vector2> v, Vector2 p)
    {
        for (int i = 0; i < v.Length; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % v.Length];
            // A negative cross product puts p to the right of the edge, which is outside only for
            // counter-clockwise order; a clockwise outline would reject its own interior.
            if (Cross(b - a, p - a) < -Epsilon) return false;
        }
        return true;
    }

    private static bool CircleTouchesConvex(ReadOnlySpan<Vector2> v, Vector2 center, float radius)
    {
        // A small circle deep inside reaches no edge, so the edge distances below would miss it.
        if (InsideConvex(v, center)) return true;
        float r2 = radius * radius;
        for (int i = 0; i < v.Length; i++)
            if (SegmentDistanceSquared(center, v[i], v[(i + 1) % v.Length]) <= r2) return true;
        return false;
    }

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (0, 0) to (4, 0), p = (6, 0) gives
        // 1.5, clamped to 1, so the squared distance is 4. A zero-length segment is measured from
        // a.
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Separating axes between two convex outlines (a segment counts as a two-point outline).</summary>
    private static bool ConvexOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) =>
        !HasSeparatingAxis(a, b) && !HasSeparatingAxis(b, a);

    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        for (int i = 0; i < edges.Length; i++)
        {
            var e = edges[(i + 1) % edges.Length] - edges[i];
            var axis = new Vector2(-e.Y, e.X);
            if (axis.LengthSquared() <= 0f) continue;
            Project(edges, axis, out float minA, out float maxA);
            Project(other, axis, out float minB, out float maxB);
            // The axis is not normalized, so projections grow with edge length and the slack grows
            // with them, but never drops below Epsilon.
            float slack = Epsilon * MathF.Max(1f, axis.Length());
            if (maxA < minB - slack || maxB < minA - slack) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> v, Vector2 axis, out float min, out float max)
    {
        // Needs at least one point. Starting both ends at the first projection lets the loop use
        // else-if.
        min = max = Vector2.Dot(v[0], axis);
        for (int i = 1; i < v.Length; i++)
        {
            float d = Vector2.Dot(v[i], axis);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }
}
