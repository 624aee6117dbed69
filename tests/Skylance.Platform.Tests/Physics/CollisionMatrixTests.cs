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
        Assert.Equal(new[] { "enter Ship" }, Log(rock));

        // Ignoring a pair that touches ends the contact.
        Physics2D.IgnoreLayerCollision(LayerMask.Player, LayerMask.Clickable);
        host.Step();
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
        Assert.Equal(new[] { "enter Rock", "exit Rock", "enter Rock" }, Log(ship));
    }

    [Fact]
    public void The_matrix_starts_fresh_in_every_engine_context()
    {
        using (new HeadlessHost(0.02f)) Physics2D.IgnoreLayerCollision(LayerMask.Obstacle, LayerMask.Player);
        using var host = new HeadlessHost(0.02f);
        Assert.False(Physics2D.GetIgnoreLayerCollision(LayerMask.Obstacle, LayerMask.Player));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
    }
}
