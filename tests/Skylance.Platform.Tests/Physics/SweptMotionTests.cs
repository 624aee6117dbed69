/*
 * Checks that fast motion is tested along its path and not just at its end points. Each case moves
 * a body so far in one step, or so fast over several, that it could jump a thin trigger, then
 * expects exactly one enter and one exit. A direct position change is the exception: it must touch
 * nothing on the way.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Physics;
using static Skylance.Platform.Tests.Physics.PhysicsFixture;

namespace Skylance.Platform.Tests.Physics;

public class SweptMotionTests
{
    private static EdgeCollider2D FinishLine(float y)
    {
        var obj = new SceneObject("Finish");
        obj.AddComponent<ContactLog>();
        var edge = obj.AddComponent<EdgeCollider2D>();
        edge.SetPoints(new[] { new Vector2(-5, y), new Vector2(5, y) });
        edge.IsTrigger = true;
        return edge;
    }

    [Theory]
    [InlineData(100f)]   // 2 units a step: Aether's own speed limit
    [InlineData(600f)]   // 12 units a step
    [InlineData(3000f)]  // 60 units a step: 32 sub-steps of 1.9 units, still less than the bolt is wide
    public void A_fast_body_does_not_tunnel_through_a_thin_trigger(float speed)
    {
        using var host = new HeadlessHost(0.02f);
        var line = FinishLine(5f);
        var bolt = Mover("Bolt", Vector2.Zero, radius: 1f, type: RigidbodyType2D.Dynamic);
        bolt.Velocity = new Vector2(0, speed);
        // Even the slowest case covers 5 x 2 = 10 units, which puts the bolt's trailing edge at y
        // = 9, well past the line at 5, so the exit is due too.
        host.Step(5);
        Assert.True(bolt.Position.Y > 5f);
        Assert.Equal(new[] { "enter Bolt", "exit Bolt" }, Log(line));
        Assert.Equal(new[] { "enter Finish", "exit Finish" }, Log(bolt));
    }

    [Fact]
    public void A_long_move_is_swept_but_a_teleport_is_not()
    {
        using var host = new HeadlessHost(0.02f);
        var wall = StaticBox("Wall", new Vector2(0, 10), new Vector2(10, 0.1f));
        var ship = Mover("Ship", Vector2.Zero, radius: 0.1f);
        ship.MovePosition(new Vector2(0, 20));
        host.Step();
        // Sweeping splits the move, but the body must still land exactly on the target.
        Assert.Equal(new Vector2(0, 20), ship.Position);
        Assert.Equal(new[] { "enter Ship", "exit Ship" }, Log(wall));

        ship.Position = Vector2.Zero; // back through the wall without touching it
        host.Step();
        Assert.Equal(new[] { "enter Ship", "exit Ship" }, Log(wall));
    }

    [Fact]
    public void A_thin_trigger_moving_fast_catches_a_resting_body()
    {
        using var host = new HeadlessHost(0.02f);
        var ship = Mover("Ship", new Vector2(0, 10), radius: 0.2f);
        var sweeper = new SceneObject("Sweeper");
        var log = sweeper.AddComponent<ContactLog>();
        var box = sweeper.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(10, 0.2f);
        box.IsTrigger = true;
        var rb = sweeper.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        // At 1000 the box travels 20 units in one step, from y = 0 to 20. It overlaps the ship at
        // y = 10 neither at the start nor at the end, so only the sweep can find it.
        rb.Velocity = new Vector2(0, 1000);
        host.Step();
        Assert.Equal(new[] { "enter Ship", "exit Ship" }, log.Events);
    }
}
