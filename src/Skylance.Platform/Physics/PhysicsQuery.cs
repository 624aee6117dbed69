/*
 * Answers point, circle and box overlap queries over several physics worlds. Each entry method
 * stores its shape in fields and passes an enclosing axis-aligned box to Run, which resets the
 * counters and queries the worlds in turn. Aether then calls Report for each candidate fixture,
 * and Report reads those fields to filter, test and store the collider. Because one set of fields
 * serves every query, a query must finish before the next one starts on the same instance.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skylance.Platform.Physics;

/// <summary>
/// Overlap queries: Aether's broadphase finds the fixtures whose enlarged boxes meet the query's box,
/// then the exact shapes are tested. Results go into the caller's buffer; a collider is listed once
/// however many pieces it has. The state lives in fields and the callback is made once, so a query
/// allocates nothing.
/// </summary>
internal sealed class PhysicsQuery
{
    private enum Kind : byte { Point, Circle, Box }

    private readonly QueryReportFixtureDelegate report;
    private readonly Vector2[] box = new Vector2[4];
    private Kind kind;
    private Vector2 center;
    private float radius;
    private int mask, stamp, count;
    private Collider2D[]? array;
    private List<Collider2D>? list;

    public PhysicsQuery() => report = Report;

    public int Point(IReadOnlyList<PhysicsWorld> worlds, Vector2 point, Collider2D[]? results, List<Collider2D>? resultList, int layerMask)
    {
        kind = Kind.Point;
        center = point;
        // The padding only widens the broadphase box; the exact test still uses the point itself.
        const float e = 1e-4f;
        return Run(worlds, new AABB(new AetherVector2(point.X - e, point.Y - e), new AetherVector2(point.X + e, point.Y + e)), results, resultList, layerMask);
    }

    public int Circle(IReadOnlyList<PhysicsWorld> worlds, Vector2 point, float r, Collider2D[]? results, List<Collider2D>? resultList, int layerMask)
    {
        kind = Kind.Circle;
        center = point;
        radius = r;
        return Run(worlds, new AABB(new AetherVector2(point.X - r, point.Y - r), new AetherVector2(point.X + r, point.Y + r)), results, resultList, layerMask);
    }

    public int Box(IReadOnlyList<PhysicsWorld> worlds, Vector2 middle, Vector2 size, float angle, Collider2D[]? results, List<Collider2D>? resultList, int layerMask)
    {
        kind = Kind.Box;
        float a = angle * Mathf.Deg2Rad;
        // u and v are the turned half-edges. Size (4, 2) at angle 90 gives u = (0, 2) and v = (-1,
        // 0), so the enclosing box is 2 wide and 4 tall.
        var u = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (size.X * 0.5f);
        var v = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (size.Y * 0.5f);
        box[0] = middle - u - v;
        box[1] = middle + u - v;
        box[2] = middle + u + v;
        box[3] = middle - u + v;
        var min = Vector2.Min(Vector2.Min(box[0], box[1]), Vector2.Min(box[2], box[3]));
        var max = Vector2.Max(Vector2.Max(box[0], box[1]), Vector2.Max(box[2], box[3]));
        return Run(worlds, new AABB(new AetherVector2(min.X, min.Y), new AetherVector2(max.X, max.Y)), results, resultList, layerMask);
    }

    private int Run(IReadOnlyList<PhysicsWorld> worlds, AABB aabb, Collider2D[]? results, List<Collider2D>? resultList, int layerMask)
    {
        resultList?.Clear();
        if (results is { Length: 0 }) return 0;
        array = results;
        list = resultList;
        mask = layerMask;
        count = 0;
        // A new stamp makes every collider count as unlisted without touching any of them; the
        // first query uses 1, so a stamp still at 0 never matches.
        stamp++;
        try
        {
            for (int i = 0; i < worlds.Count && !Full; i++) worlds[i].World.QueryAABB(report, ref aabb);
            return count;
        }
        finally
        {
            array = null;
            list = null;
        }
    }

    /// <summary>
    /// Returning false from Report ends only the current world's query, so the loop needs this
    /// check too, or the next world would write past the array. A list is never full.
    /// </summary>
    private bool Full => array != null && count >= array.Length;

    private bool Report(Fixture f)
    {
        if (f.Tag is not Collider2D c || c.queryStamp == stamp) return true;
        if ((mask & (1 << (c.SceneObject.Layer & 31))) == 0 || !c.IsActiveAndEnabled) return true;
        bool hit = kind switch
        {
            Kind.Point => ShapeOverlap.ContainsPoint(f, center),
            Kind.Circle => ShapeOverlap.OverlapsCircle(f, center, radius),
            _ => ShapeOverlap.OverlapsConvex(f, box),
        };
        if (!hit) return true;
        // Stamped only on a hit, so when one piece misses, the collider's other pieces are still
        // tested.
        c.queryStamp = stamp;
        if (array != null)
        {
            array[count++] = c;
            return count < array.Length;
        }
        list!.Add(c);
        count++;
        return true;
    }
}
