/*
 * Checks which object is told about a contact when colliders and bodies sit on different objects.
 * ShipWithShield builds a kinematic ship whose hull and shield child share one rigid body, with a
 * separate log on each object, so a test can see who heard what. The tests move the ship by
 * setting its position and step the host before reading the logs. The last test covers solid
 * colliders that have no body or a static one, and reads the object named in the collision record.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Physics;
using static Skylance.Platform.Tests.Physics.PhysicsFixture;

namespace Skylance.Platform.Tests.Physics;

public class OwnContactAreaTests
{
    /// <summary>A kinematic ship with a hull circle and a shield child (radius 2) that keeps its contacts to itself.</summary>
    private static (SceneObject ship, ContactLog shipLog, SceneObject shield, ContactLog shieldLog) ShipWithShield()
    {
        var ship = new SceneObject("Ship");
        // Ten units out, neither the hull nor the shield can reach a shape near the origin, so the
        // first step leaves both logs empty.
        ship.Transform.Position2D = new Vector2(10, 0);
        var shipLog = ship.AddComponent<ContactLog>();
        ship.AddComponent<CircleCollider2D>().Radius = 0.25f;
        ship.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        // This is the only body of the pair. The shield's collider attaches to it through the
        // parent, which is why the shield follows the ship.
        ship.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var shield = new SceneObject("Shield", ship.Transform);
        var shieldLog = shield.AddComponent<ContactLog>();
        var area = shield.AddComponent<CircleCollider2D>();
        area.Radius = 2f;
        area.IsTrigger = true;
        // Without this, a child's contact is also told to the object that holds the rigid body,
        // and the ship would log the shield's enters as its own.
        area.ReportToOwnObjectOnly = true;
        return (ship, shipLog, shield, shieldLog);
    }

    [Fact]
    public void A_shield_area_on_the_ship_tells_only_the_shield_and_moves_with_the_ship()
    {
        using var host = new HeadlessHost(0.02f);
        var rock = StaticBox("Rock", Vector2.Zero, new Vector2(1, 1));
        var (ship, shipLog, shield, shieldLog) = ShipWithShield();
        host.Step();

        // 1.5 from the rock's edge: inside the shield's reach (2), outside the hull's (0.25).
        ship.Transform.Position2D = new Vector2(2f, 0);
        host.Step();
        Assert.Equal(new[] { "enter Rock" }, shieldLog.Events);
        Assert.Empty(shipLog.Events);
        Assert.Equal(new[] { "enter Shield" }, Log(rock));

        // The hull touches too: that contact is the ship's, and the shield hears nothing new.
        ship.Transform.Position2D = new Vector2(0.6f, 0);
        host.Step();
        Assert.Equal(new[] { "enter Rock" }, shipLog.Events);
        Assert.Equal(new[] { "enter Rock" }, shieldLog.Events);

        // Back at x = 10 both circles are clear of the rock, so one step ends the two contacts and
        // each log gets its own exit.
        ship.Transform.Position2D = new Vector2(10, 0);
        host.Step();
        Assert.Equal(new[] { "enter Rock", "exit Rock" }, shieldLog.Events);
        Assert.Equal(new[] { "enter Rock", "exit Rock" }, shipLog.Events);
        Assert.Same(shield, shield.GetComponent<CircleCollider2D>()!.ContactObject);
        Assert.Same(ship.GetComponent<Rigidbody2D>(), shield.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
    }

    [Fact]
    public void The_shield_never_touches_its_own_ship()
    {
        using var host = new HeadlessHost(0.02f);
        var (_, shipLog, _, shieldLog) = ShipWithShield();
        // The hull lies wholly inside the shield, so they overlap in each of these steps; sharing
        // one body is what keeps them from reporting each other.
        host.Step(3);
        Assert.Empty(shipLog.Events);
        Assert.Empty(shieldLog.Events);
    }

    /// <summary>
    /// Notes the object named by each collision and marks those whose record has no rigid body,
    /// which tells the bare wall from the post with its static body.
    /// </summary>
    private sealed class CollisionObjects : Component, ICollisionEnter2DHandler
    {
        public readonly List<string> Seen = new();
        public void OnCollisionEnter2D(Collision2D c) => Seen.Add(c.SceneObject.Name + (c.Rigidbody == null ? " (no body)" : ""));
    }

    [Fact]
    public void Colliders_without_a_body_or_with_a_static_one_still_name_an_object()
    {
        using var host = new HeadlessHost(0.02f);
        var wall = StaticBox("Wall", Vector2.Zero, new Vector2(2, 2), trigger: false);
        var post = StaticBox("Post", new Vector2(0, 3), new Vector2(1, 1), trigger: false);
        post.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        // Dynamic, because a solid contact with a static shape is not reported for a kinematic
        // body.
        var mover = Mover("Mover", new Vector2(10, 0), type: RigidbodyType2D.Dynamic, trigger: false);
        var seen = mover.AddComponent<CollisionObjects>();
        host.Step();
        Assert.Same(wall.SceneObject, wall.ContactObject);
        Assert.Same(post.SceneObject, post.ContactObject);

        mover.Transform.Position2D = new Vector2(0.5f, 0);
        host.Step();
        // The mover now spans y 3.15 to 3.65 and cuts the post's top at 3.5, while the wall ends
        // at y = 1, so the post is the only new contact.
        mover.Transform.Position2D = new Vector2(0, 3.4f);
        host.Step();
        Assert.Equal(new[] { "Wall (no body)", "Post" }, seen.Seen);
    }
}
