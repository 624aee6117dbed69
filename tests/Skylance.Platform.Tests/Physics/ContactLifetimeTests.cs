/*
 * Checks when a contact ends and what each side hears when a collider, its body or its object goes
 * away. Each test starts a headless host with a 0.02 step and puts shapes on top of each other at
 * the origin, so the first step records an enter. It then switches something off or on and steps
 * again, because the tests read enters and exits from the ContactLog only after a step. Queries
 * made between or during steps show whether a removed collider can still be found.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Physics;
using static Skylance.Platform.Tests.Physics.PhysicsFixture;

namespace Skylance.Platform.Tests.Physics;

public class ContactLifetimeTests
{
    public enum SwitchOff { DisableCollider, DestroyCollider, DestroyObject, DeactivateObject, DeactivateParent }

    [Theory]
    [InlineData(SwitchOff.DisableCollider)]
    [InlineData(SwitchOff.DestroyCollider)]
    [InlineData(SwitchOff.DestroyObject)]
    [InlineData(SwitchOff.DeactivateObject)]
    [InlineData(SwitchOff.DeactivateParent)]
    public void Switching_off_a_touching_collider_tells_the_other_side_one_exit(SwitchOff how)
    {
        using var host = new HeadlessHost(0.02f);
        // The gate reaches 1 unit from the origin and the ship's circle 0.25, so they overlap from
        // the first step without any motion.
        var gate = StaticBox("Gate", Vector2.Zero, new Vector2(2, 2));
        var holder = new SceneObject("Holder");
        var ship = Mover("Ship", Vector2.Zero);
        ship.Transform.SetParent(holder.Transform);
        host.Step();
        Assert.Equal(new[] { "enter Ship" }, Log(gate));

        var circle = ship.GetComponent<CircleCollider2D>()!;
        switch (how)
        {
            case SwitchOff.DisableCollider: circle.Enabled = false; break;
            case SwitchOff.DestroyCollider: SceneObject.Destroy(circle); break;
            case SwitchOff.DestroyObject: SceneObject.Destroy(ship.SceneObject); break;
            case SwitchOff.DeactivateObject: ship.SceneObject.SetActive(false); break;
            // Only the parent is switched off here; nothing is called on the ship itself, so the
            // exit depends on the inactive state reaching its children.
            case SwitchOff.DeactivateParent: holder.SetActive(false); break;
        }
        // One step would be enough for the exit; the two extra ones would expose a second exit for
        // the same contact.
        host.Step(3);
        Assert.Equal(new[] { "enter Ship", "exit Ship" }, Log(gate));
        // Four slots leave room for a leftover ship circle to show up, so a count of 1 proves that
        // only the gate remains at the origin.
        var found = new Collider2D[4];
        Assert.Equal(1, Physics2D.OverlapPoint(Vector2.Zero, found));
        Assert.Same(gate, found[0]);
    }

    [Fact]
    public void Reactivated_object_enters_again_like_a_pooled_object()
    {
        using var host = new HeadlessHost(0.02f);
        var gate = StaticBox("Gate", Vector2.Zero, new Vector2(2, 2));
        var ship = Mover("Ship", Vector2.Zero);
        host.Step();
        ship.SceneObject.SetActive(false);
        // This step lets the exit be delivered before the object comes back, unlike the second
        // half of the test, which has no step between off and on.
        host.Step();
        ship.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "enter Ship", "exit Ship", "enter Ship" }, Log(gate));

        // Off and on again between two steps: the exit and the new enter are both told.
        ship.SceneObject.SetActive(false);
        ship.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "enter Ship", "exit Ship", "enter Ship", "exit Ship", "enter Ship" }, Log(gate));
    }

    [Fact]
    public void Disabling_the_rigid_body_leaves_its_colliders_static()
    {
        using var host = new HeadlessHost(0.02f);
        var gate = StaticBox("Gate", Vector2.Zero, new Vector2(2, 2));
        var ship = Mover("Ship", Vector2.Zero);
        host.Step();
        ship.Enabled = false; // the circle is static now, and so is the gate
        host.Step();
        Assert.Null(ship.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        Assert.Equal(new[] { "enter Ship", "exit Ship" }, Log(gate));
        ship.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "enter Ship", "exit Ship", "enter Ship" }, Log(gate));
    }

    [Fact]
    public void Removals_inside_a_callback_are_safe_and_applied_after_the_step()
    {
        using var host = new HeadlessHost(0.02f);
        var gate = StaticBox("Gate", Vector2.Zero, new Vector2(2, 2));
        var rock = Mover("Rock", Vector2.Zero);
        var ship = Mover("Ship", Vector2.Zero);
        var shipLog = ship.GetComponent<ContactLog>()!;
        var leftAround = new List<int>();
        shipLog.Entered = other =>
        {
            // The ship switches off whatever it touches, then looks around.
            other.SceneObject.SetActive(false);
            // The query runs while contacts are still being delivered, yet it must already leave
            // out the object switched off just above. Radius 3 covers all three shapes, so the
            // count drops from 2 to 1 over the two enters.
            leftAround.Add(Physics2D.OverlapCircle(Vector2.Zero, 3f, new Collider2D[8]));
        };
        host.Step();

        Assert.Empty(host.Context.LogEntries);
        Assert.Equal(new[] { 2, 1 }, leftAround); // the ship itself and what is not switched off yet
        // Sorted because the test does not fix whether the gate or the rock is met first.
        Assert.Equal(new[] { "enter Gate", "enter Rock", "exit Gate", "exit Rock" }, shipLog.Events.Order());
        // The switched-off bodies left Aether's world once the delivery was over.
        Assert.Equal(1, PhysicsModule.Instance.Worlds[0].World.ProxyCount);
        // Further steps must not repeat the exits: two enters and two exits stay four events.
        host.Step(2);
        Assert.Equal(4, shipLog.Events.Count);
        Assert.DoesNotContain(Log(rock), e => e.StartsWith("exit")); // an inactive object hears nothing
    }
}
