/*
 * Checks the layer matrix that decides which pairs of colliders may touch. The tests place
 * overlapping bodies, change the matrix or an object's layer between steps, and read each body's
 * log of enter and exit events. Changes show up in the next physics step, so every check of a log
 * follows a step. The matrix belongs to the engine context and is reached through static calls.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Physics;
using static Skylance.Platform.Tests.Physics.PhysicsFixture;

namespace Skylance.Platform.Tests.Physics;

public class CollisionMatrixTests
{
    [Fact]
    public void Ignored_layer_pairs_touch_nothing_in_either_order_and_can_be_restored()
    {
        using var host = new HeadlessHost(0.02f);
        Physics2D.IgnoreLayerCollision(LayerMask.Obstacle, LayerMask.Player);
        // The pair was set as obstacle and player and is read the other way round: the matrix is
        // symmetric.
        Assert.True(Physics2D.GetIgnoreLayerCollision(LayerMask.Player, LayerMask.Obstacle));
        Assert.False(Physics2D.GetIgnoreLayerCollision(LayerMask.Player, LayerMask.Clickable));

        var rock = StaticBox("Rock", Vector2.Zero, new Vector2(2, 2), layer: LayerMask.Obstacle);
        var fuel = StaticBox("Fuel", new Vector2(0.5f, 0), new Vector2(2, 2), layer: LayerMask.Clickable);
        var ship = Mover("Ship", Vector2.Zero, layer: LayerMask.Player);
        host.Step();
        Assert.Empty(Log(rock));
        Assert.Equal(new[] { "enter Fuel" }, Log(ship));

        Physics2D.IgnoreLayerCollision(LayerMask.Player, LayerMask.Obstacle, false);
        host.Step();
        // Nothing has moved: lifting the rule is enough for the overlapping pair to be found at
        // the next step.
        Assert.Equal(new[] { "enter Ship" }, Log(rock));

        // Ignoring a pair that touches ends the contact.
        Physics2D.IgnoreLayerCollision(LayerMask.Player, LayerMask.Clickable);
        host.Step();
        // The log covers the whole test, and Fuel is entered just once, so changing the rule for
        // Rock did not restart that contact.
        Assert.Equal(new[] { "enter Fuel", "enter Rock", "exit Fuel" }, Log(ship));
        // Queries do not follow the matrix: they take a mask.
        Assert.Equal(3, Physics2D.OverlapPoint(Vector2.Zero, new Collider2D[4]));
    }

    [Fact]
    public void A_layer_changed_on_a_live_object_takes_effect_at_the_next_step()
    {
        using var host = new HeadlessHost(0.02f);
        Physics2D.IgnoreLayerCollision(LayerMask.Obstacle, LayerMask.Player);
        var rock = StaticBox("Rock", Vector2.Zero, new Vector2(2, 2), layer: LayerMask.Default);
        var ship = Mover("Ship", Vector2.Zero, layer: LayerMask.Player);
        host.Step();
        rock.SceneObject.Layer = LayerMask.Obstacle;
        host.Step();
        rock.SceneObject.Layer = LayerMask.Default;
        host.Step();
        // The ship does not move, so each event comes from the rock's layer alone: allowed,
        // ignored, then allowed again.
        Assert.Equal(new[] { "enter Rock", "exit Rock", "enter Rock" }, Log(ship));
    }

    [Fact]
    public void Piled_up_bodies_of_a_layer_that_ignores_itself_make_no_pairs_until_the_matrix_lets_them_meet()
    {
        using var host = new HeadlessHost(0.02f);
        Physics2D.IgnoreLayerCollision(LayerMask.Obstacle, LayerMask.Obstacle);
        var pile = new List<Rigidbody2D>();
        // The shots are 0.01 apart, from 0 to 0.19, so they overlap each other as well as the
        // ship.
        for (int i = 0; i < 20; i++) pile.Add(Mover("Shot" + i, new Vector2(0.01f * i, 0), layer: LayerMask.Obstacle));
        var ship = Mover("Ship", Vector2.Zero, layer: LayerMask.Player);
        host.Step();
        var world = PhysicsModule.Instance.Worlds[0].World;
        // Counts contacts in the physics world, not events: an ignored pair must not even be
        // created, or a large pile would cost time without logging anything.
        Assert.Equal(20, world.ContactManager.ContactCount); // each shot with the ship, none among the shots
        Assert.Equal(20, Log(ship).Count);
        Assert.Equal(new[] { "enter Ship" }, Log(pile[0]));

        Physics2D.IgnoreLayerCollision(LayerMask.Obstacle, LayerMask.Obstacle, false);
        host.Step();
        // 20 contacts with the ship plus 20 * 19 / 2 = 190 pairs among the shots make 210.
        Assert.Equal(20 + 20 * 19 / 2, world.ContactManager.ContactCount);
        Assert.Equal(20, Log(pile[0]).Count); // the ship, then the 19 others
        Assert.Equal(20, Log(ship).Count);    // no exit and enter again for pairs that kept touching
    }

    [Fact]
    public void The_matrix_starts_fresh_in_every_engine_context()
    {
        // The first context is disposed before the second is made, so a matrix kept in static
        // state would carry the rule over and fail the check below.
        using (new HeadlessHost(0.02f)) Physics2D.IgnoreLayerCollision(LayerMask.Obstacle, LayerMask.Player);
        using var host = new HeadlessHost(0.02f);
        Assert.False(Physics2D.GetIgnoreLayerCollision(LayerMask.Obstacle, LayerMask.Player));
        // A layer number of 32 is rejected with an exception instead of wrapping round to a valid
        // layer.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
    }
}
