/*
 * Checks the overlap queries of Physics2D: layer masks, exact shapes, result buffers, changes
 * since the last step and refused input. The tests place shapes and query at once without stepping
 * the host, so they also rely on queries picking up pending changes by themselves. Results are
 * judged by the returned count and, where identity matters, by the colliders written to the
 * buffer.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Physics;
using static Skylance.Platform.Tests.Physics.PhysicsFixture;

namespace Skylance.Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// A layer constant is a bit position, so it must be shifted into a mask before a query can use
    /// it; masks are then combined with |.
    /// </summary>
    private static readonly int Obstacle = 1 << LayerMask.Obstacle;
    private static readonly int Clickable = 1 << LayerMask.Clickable;

    [Fact]
    public void Queries_keep_to_the_layer_mask()
    {
        using var host = new HeadlessHost(0.02f);
        // The three shapes cover x from -0.5 to 0.5 (rock), -0.3 to 0.7 (button) and -0.45 to 0.05
        // (ship). All contain the origin, so there only the mask can tell them apart.
        var rock = StaticBox("Rock", new Vector2(0, 0), Vector2.One, layer: LayerMask.Obstacle);
        var button = StaticBox("Button", new Vector2(0.2f, 0), Vector2.One, layer: LayerMask.Clickable);
        var ship = Mover("Ship", new Vector2(-0.2f, 0), layer: LayerMask.Player);
        var buffer = new Collider2D[8];

        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 1f, buffer, Obstacle));
        Assert.Same(rock, buffer[0]);
        // The ship overlaps this box too but is on neither layer, hence 2 and not 3.
        Assert.Equal(2, Physics2D.OverlapBox(Vector2.Zero, new Vector2(2, 2), 30f, buffer, Obstacle | Clickable));
        Assert.Equal(new[] { "Button", "Rock" }, buffer.Take(2).Select(c => c.Name).Order());
        // With no mask given, all three layers are searched.
        Assert.Equal(3, Physics2D.OverlapPoint(Vector2.Zero, buffer));
        // At x = 0.6 only the button is left, since the rock ends at 0.5; asking for the rock's
        // layer at the same point therefore gives null.
        Assert.Same(button, Physics2D.OverlapPoint(new Vector2(0.6f, 0), Clickable));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.6f, 0), Obstacle));
        // At x = -0.4 both the rock and the ship contain the point, and the mask picks the ship.
        Assert.Same(ship.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(-0.4f, 0), 1 << LayerMask.Player));
    }

    // A unit box at the origin, its corner at (0.5, 0.5): every probe below lies inside Aether's
    // enlarged box around it, so only the exact shape test tells them apart.
    [Theory]
    [InlineData("circle", 0.85f, 0.85f, 0.45f, false)] // corner distance 0.495
    [InlineData("circle", 0.8f, 0.8f, 0.45f, true)]    // corner distance 0.424
    [InlineData("point", 0.51f, 0f, 0f, false)]
    [InlineData("point", 0.49f, 0.49f, 0f, true)]
    [InlineData("box45", 0.8f, 0.8f, 0.5f, false)]     // a diamond whose side passes outside the corner
    [InlineData("box45", 0.8f, 0f, 0.5f, true)]        // its left tip at (0.446, 0)
    public void Queries_test_the_exact_shape(string probe, float x, float y, float size, bool expected)
    {
        using var host = new HeadlessHost(0.02f);
        StaticBox("Box", Vector2.Zero, Vector2.One);
        var p = new Vector2(x, y);
        var buffer = new Collider2D[2];
        // The size is a radius for the circle, a side length for the box, and unused for the
        // point. A box of side 0.5 turned by 45 degrees reaches 0.354 along the axes but only 0.25
        // along the diagonal: from (0.8, 0) it gets to 0.446 and hits, from (0.8, 0.8) it falls
        // short of the corner 0.424 away.
        int n = probe switch
        {
            "circle" => Physics2D.OverlapCircle(p, size, buffer),
            "point" => Physics2D.OverlapPoint(p, buffer),
            _ => Physics2D.OverlapBox(p, new Vector2(size, size), 45f, buffer),
        };
        Assert.Equal(expected ? 1 : 0, n);
    }

    [Fact]
    public void Each_shape_kind_is_found_where_it_is()
    {
        using var host = new HeadlessHost(0.02f);
        var ring = new SceneObject("Ring");
        ring.Transform.Position2D = new Vector2(10, 0);
        ring.Transform.LocalScale = new Vector3(2, 1, 1);
        ring.AddComponent<CircleCollider2D>().Radius = 1f; // radius 2 with the larger scale
        var beam = new SceneObject("Beam");
        beam.Transform.Position2D = new Vector2(0, 10);
        beam.AddComponent<EdgeCollider2D>().SetPoints(new[] { new Vector2(-5, 0), new Vector2(5, 0) });
        var ell = new SceneObject("Ell");
        ell.Transform.Position2D = new Vector2(-10, 0);
        ell.Transform.Rotation = 90f;
        // An L: concave, so it is split into convex pieces but listed once.
        ell.AddComponent<PolygonCollider2D>().SetPoints(new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) });
        var buffer = new Collider2D[4];

        // Just inside the scaled edge at x = 12; an unscaled radius of 1 would end at 11 and miss.
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(11.9f, 0), buffer));
        Assert.Equal(0, Physics2D.OverlapPoint(new Vector2(0, 10), buffer)); // a line has no inside
        // The circle's centre is 0.1 from the line, within its radius of 0.2. The next probe is
        // 0.3 beyond the line's end at x = 5 and misses.
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(4.9f, 10.1f), 0.2f, buffer));
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(5.3f, 10f), 0.2f, buffer));
        // Turned by 90 degrees, the L's arms run along -x and +y from (-10, 0).
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(-11.5f, 0.5f), buffer));
        Assert.Equal(0, Physics2D.OverlapPoint(new Vector2(-11.5f, 1.5f), buffer)); // the notch
        // This box covers the whole L, and so each of its convex pieces, yet the count must be 1
        // because results are colliders, not pieces.
        Assert.Equal(1, Physics2D.OverlapBox(new Vector2(-11f, 1f), new Vector2(2.5f, 2.5f), 0f, buffer));
        Assert.Same(ell.GetComponent<Collider2D>(), buffer[0]);
    }

    [Fact]
    public void A_full_buffer_stops_the_query_and_a_list_takes_everything()
    {
        using var host = new HeadlessHost(0.02f);
        // The boxes start 0.1 apart and are 1 wide, so all five overlap the probes below.
        for (int i = 0; i < 5; i++) StaticBox("Rock" + i, new Vector2(i * 0.1f, 0), Vector2.One, layer: LayerMask.Obstacle);
        var three = new Collider2D[3];
        Assert.Equal(3, Physics2D.OverlapCircle(Vector2.Zero, 1f, three, Obstacle));
        // The three slots must hold different colliders, not one collider written several times.
        Assert.Equal(3, three.Distinct().Count());
        // An empty buffer gives 0 and no exception, even though there are matches.
        Assert.Equal(0, Physics2D.OverlapCircle(Vector2.Zero, 1f, Array.Empty<Collider2D>(), Obstacle));

        // The stale entry shows that the query clears the list before filling it: a count of 6
        // would mean it only appended.
        var list = new List<Collider2D> { null! };
        Assert.Equal(5, Physics2D.OverlapBox(Vector2.Zero, Vector2.One, 0f, list, Obstacle));
        Assert.Equal(5, list.Count);
    }

    [Fact]
    public void Queries_see_objects_placed_and_switched_off_since_the_last_step()
    {
        using var host = new HeadlessHost(0.02f);
        var rock = StaticBox("Rock", new Vector2(50, 0), Vector2.One);
        var buffer = new Collider2D[2];
        // No step has run since the box was created, so the query itself has to bring the world up
        // to date.
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(50, 0), buffer));
        rock.Transform.Position2D = Vector2.Zero;
        Assert.Equal(1, Physics2D.OverlapPoint(Vector2.Zero, buffer));
        rock.Enabled = false;
        Assert.Equal(0, Physics2D.OverlapPoint(Vector2.Zero, buffer));
        // The collider's own point test must agree with the world query once it is disabled.
        Assert.False(rock.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Bad_query_input_is_refused()
    {
        using var host = new HeadlessHost(0.02f);
        var buffer = new Collider2D[1];
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.OverlapCircle(Vector2.Zero, -1f, buffer));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.OverlapBox(Vector2.Zero, new Vector2(1, float.NaN), 0f, buffer));
        // The cast is needed to choose the array overload, as a bare null does not say which one
        // is meant.
        Assert.Throws<ArgumentNullException>(() => Physics2D.OverlapPoint(Vector2.Zero, (Collider2D[])null!));
        // Two points enclose no area, so they cannot form a polygon.
        Assert.Throws<ArgumentException>(() => new SceneObject("P").AddComponent<PolygonCollider2D>().SetPoints(new[] { Vector2.Zero, Vector2.One }));
    }
}
