/*
 * Checks which contacts are reported, to whom and with what data, and how velocity and moves drive
 * a body. The usual pattern is to place shapes, step once for a starting state, change a position,
 * shape or setting, step again and compare the logs. Trigger contacts are logged as enter and
 * exit, solid ones as hit and part. Expected positions follow from the 0.02 step length.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Physics;
using static Skylance.Platform.Tests.Physics.PhysicsFixture;

namespace Skylance.Platform.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void Teleported_body_enters_and_leaves_a_trigger_and_both_sides_are_told()
    {
        using var host = new HeadlessHost(0.02f);
        var gate = StaticBox("Gate", Vector2.Zero, new Vector2(2, 2));
        var ship = Mover("Ship", new Vector2(10, 0));
        host.Step();
        Assert.Empty(Log(gate));

        // Moved through the transform here and through the body's Position further down; both
        // routes must be noticed by the next step.
        ship.Transform.Position2D = new Vector2(0.5f, 0);
        host.Step();
        Assert.Equal(new[] { "enter Ship" }, Log(gate));
        Assert.Equal(new[] { "enter Gate" }, Log(ship));

        host.Step(3); // staying inside says nothing more
        ship.Position = new Vector2(-10, 0);
        host.Step();
        Assert.Equal(new[] { "enter Ship", "exit Ship" }, Log(gate));
        Assert.Equal(new[] { "enter Gate", "exit Gate" }, Log(ship));
    }

    [Fact]
    public void Collider_on_a_child_reports_to_its_object_and_to_the_rigid_body_object()
    {
        using var host = new HeadlessHost(0.02f);
        var gate = StaticBox("Gate", Vector2.Zero, new Vector2(2, 2));
        var ship = new SceneObject("Ship");
        ship.Transform.Position2D = new Vector2(10, 0);
        var shipLog = ship.AddComponent<ContactLog>();
        var rb = ship.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        // The collider goes on this child while the body stays on the parent, so collider object
        // and body object differ.
        var hull = new SceneObject("Hull", ship.Transform);
        hull.Transform.LocalPosition = new Vector3(0, 1, 0);
        var hullLog = hull.AddComponent<ContactLog>();
        hull.AddComponent<CircleCollider2D>().IsTrigger = true;
        host.Step();
        Assert.Same(rb, hull.GetComponent<CircleCollider2D>()!.AttachedRigidbody);

        ship.Transform.Position2D = new Vector2(0, -1.2f); // the child's circle reaches the gate, the ship's origin does not
        host.Step();
        Assert.Equal(new[] { "enter Gate" }, hullLog.Events);
        Assert.Equal(new[] { "enter Gate" }, shipLog.Events);
        // The gate is told the name of the object that carries the collider, not of the one that
        // carries the body.
        Assert.Equal(new[] { "enter Hull" }, Log(gate));
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, true, true)]
    [InlineData(RigidbodyType2D.Dynamic, true, true)]
    [InlineData(RigidbodyType2D.Static, true, false)]   // static against static: never
    [InlineData(RigidbodyType2D.Dynamic, false, true)]  // solid contacts need a dynamic body
    [InlineData(RigidbodyType2D.Kinematic, false, false)]
    public void Which_body_kinds_report_contacts(RigidbodyType2D type, bool trigger, bool reported)
    {
        using var host = new HeadlessHost(0.02f);
        var wall = StaticBox("Wall", Vector2.Zero, new Vector2(2, 2), trigger: trigger);
        // The mover is solid in each row, so the trigger flag describes the wall alone: one
        // trigger side is enough to make it a trigger contact.
        var mover = Mover("Mover", new Vector2(0.5f, 0), type: type, trigger: false);
        host.Step();
        string expected = trigger ? "enter Mover" : "hit Mover";
        Assert.Equal(reported ? new[] { expected } : Array.Empty<string>(), Log(wall));
    }

    [Fact]
    public void Solid_contact_reports_a_collision_record_from_each_side()
    {
        using var host = new HeadlessHost(0.02f);
        var wall = StaticBox("Wall", Vector2.Zero, new Vector2(2, 2), trigger: false);
        var rock = Mover("Rock", new Vector2(2, 0), type: RigidbodyType2D.Dynamic, trigger: false);
        // Two units a step: the rock goes from x = 2 to 0, inside the wall, and in the next step
        // to -2, clear of the wall's edge at -1.
        rock.Velocity = new Vector2(-100, 0);
        host.Step();
        // Single also fails on a second record, so this checks that the hit is reported once.
        var seenByWall = wall.GetComponent<ContactLog>()!.Collisions.Single();
        // In a record, Collider and Rigidbody belong to the other party and OtherCollider and
        // OtherRigidbody to the receiver. The wall has no body, hence the null below.
        Assert.Same(rock.GetComponent<CircleCollider2D>(), seenByWall.Collider);
        Assert.Same(wall, seenByWall.OtherCollider);
        Assert.Same(rock, seenByWall.Rigidbody);
        Assert.Null(seenByWall.OtherRigidbody);
        Assert.Same(rock.SceneObject, seenByWall.SceneObject);
        // The other party's velocity minus the receiver's: -100 - 0 for the wall, and 0 - (-100) =
        // 100 for the rock.
        Assert.Equal(new Vector2(-100, 0), seenByWall.RelativeVelocity);
        var seenByRock = rock.GetComponent<ContactLog>()!.Collisions.Single();
        Assert.Same(wall, seenByRock.Collider);
        Assert.Equal(new Vector2(100, 0), seenByRock.RelativeVelocity);
        Assert.Equal(0f, rock.Position.X, 3);
        // Nothing pushes: the rock flies on through the wall.
        host.Step();
        Assert.Equal(-2f, rock.Position.X, 3);
        Assert.Equal(new[] { "hit Rock", "part Rock" }, Log(wall));
    }

    [Fact]
    public void Shape_changes_take_effect_and_a_kind_change_ends_the_contact()
    {
        using var host = new HeadlessHost(0.02f);
        // The gate ends at x = 0.5 and the ship begins at 1.5, so they start apart.
        var gate = StaticBox("Gate", Vector2.Zero, new Vector2(1, 1));
        var ship = Mover("Ship", new Vector2(2, 0), radius: 0.5f, trigger: false);
        host.Step();
        Assert.Empty(Log(gate));

        // Half of 4 puts the gate's edge at x = 2, past the ship's near edge at 1.5.
        gate.Size = new Vector2(4, 1); // now reaches x = 2 - 0.5
        host.Step();
        Assert.Equal(new[] { "enter Ship" }, Log(gate));

        gate.IsTrigger = false; // a kinematic body and a solid static box: no contact at all
        host.Step();
        Assert.Equal(new[] { "enter Ship", "exit Ship" }, Log(gate));

        // 4 x 0.25 gives a width of 1 again, so the gate ends at 0.5. Becoming a trigger once more
        // must therefore bring no new enter; if the scale were ignored, there would be one.
        gate.Transform.LocalScale = new Vector3(0.25f, 1, 1); // the static box shrinks with its object
        gate.IsTrigger = true;
        host.Step();
        Assert.Equal(new[] { "enter Ship", "exit Ship" }, Log(gate));
    }

    [Fact]
    public void Velocity_angular_velocity_and_moves_drive_the_transform()
    {
        using var host = new HeadlessHost(0.02f);
        var rb = Mover("Rock", Vector2.Zero, type: RigidbodyType2D.Dynamic);
        rb.Velocity = new Vector2(0, 5);
        rb.AngularVelocity = 90;
        // Ten steps make 0.2 seconds: 5 x 0.2 = 1 unit up and 90 x 0.2 = 18 degrees.
        host.Step(10);
        Assert.Equal(1f, rb.Transform.Position.Y, 4);
        Assert.Equal(18f, rb.Transform.Rotation, 3);

        // Both velocities are cleared so that the pose after the next steps comes from the moves
        // alone.
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0;
        rb.MovePosition(new Vector2(3, 4));
        rb.MoveRotation(-45);
        Assert.Equal(1f, rb.Position.Y, 4); // applied by the next step
        host.Step();
        Assert.Equal(new Vector2(3, 4), rb.Position);
        Assert.Equal(-45f, rb.Rotation, 4);
        host.Step();
        Assert.Equal(new Vector2(3, 4), rb.Position); // a move lasts one step

        rb.BodyType = RigidbodyType2D.Static;
        // A static body must ignore its velocity; otherwise this step would carry it to x = 3.2.
        rb.Velocity = new Vector2(10, 0);
        host.Step();
        Assert.Equal(new Vector2(3, 4), rb.Position);
    }
}
