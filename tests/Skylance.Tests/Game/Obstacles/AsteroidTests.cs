using System.Numerics;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Tests.Game.Run;

namespace Skylance.Tests.Game.Obstacles;

/// <summary>Asteroids launched by hand into a running level 1 (the ship untouchable, the tank kept full).</summary>
public sealed class AsteroidTests : IDisposable
{
    private readonly RunFixture run = RunFixture.Level(1);
    private readonly List<MapHelper.SpawnRecord> spawns = new();

    public AsteroidTests()
    {
        run.State.isIndestructible = true;
        run.State.gen.asteroids.spawnSmall = false;
        run.State.gen.bigAsteroids.spawn = false;
        MapHelper.Spawned += spawns.Add;
    }

    public void Dispose() => run.Dispose();

    private Vector3 Ship => run.State.PlayerPosition;

    [Theory]
    [InlineData(new[] { 1f }, false, 0)]        // cracked, nothing else
    [InlineData(new[] { 0.4f }, false, 0)]      // rounds to 0: no health lost, yet cracked
    [InlineData(new[] { 1f, 1f }, true, 2)]     // broken into two pieces
    [InlineData(new[] { 2f }, true, 0)]         // one strong hit: no pieces
    [InlineData(new[] { 1.5f }, true, 0)]       // rounds to 2
    [InlineData(new[] { 2.5f }, true, 0)]       // rounds to 2 (halves to even)
    [InlineData(new[] { 1f, 1f, 1f }, true, 2)] // a hit on the wreck neither counts nor splits again
    public void A_big_asteroid_cracks_then_breaks(float[] hits, bool destroyed, int pieces)
    {
        var obj = MapHelper.CreateLargeAsteroid(Ship + new Vector3(0, 20, 0), new Vector2(0, -2));
        var asteroid = obj.GetMainComponent<BigAsteroidController>();
        int before = run.State.asteroidsDestroyed;
        spawns.Clear();
        foreach (float damage in hits) asteroid.TakeDamage(damage);

        Assert.Equal(destroyed, obj.isInPool);
        Assert.Equal(destroyed ? 1 : 0, run.State.asteroidsDestroyed - before);
        Assert.Equal(pieces, spawns.Count(s => s.kind == MapHelper.SpawnKind.Asteroid));
        if (!destroyed) Assert.Same(asteroid.fracturedSprite, asteroid.spriteRenderer.Sprite);
    }

    [Fact]
    public void The_pieces_fly_on_at_three_quarters_of_the_speed_turned_to_either_side()
    {
        var obj = MapHelper.CreateLargeAsteroid(Ship + new Vector3(0, 20, 0), new Vector2(0, -4));
        var asteroid = obj.GetMainComponent<BigAsteroidController>();
        var centre = asteroid.Position;
        asteroid.TakeDamage(1);
        asteroid.TakeDamage(1);

        var pieces = LiveSmallAsteroids().Where(a => Vector3.Distance(a.Position, centre) <= 1.0001f).ToList();
        Assert.Equal(2, pieces.Count);
        // Straight down is -90 degrees: the white piece turns counter-clockwise, the grey one clockwise.
        var white = Assert.Single(pieces, p => p.spriteRenderer.Color == SmallAsteroidController.asteroidColor1);
        var grey = Assert.Single(pieces, p => p.spriteRenderer.Color == SmallAsteroidController.asteroidColor2);
        Assert.InRange(Angle(white.rb.Velocity), -75, -60);
        Assert.InRange(Angle(grey.rb.Velocity), -120, -105);
        foreach (var piece in pieces)
        {
            Assert.Equal(3, piece.rb.Velocity.Length(), 3);
            Assert.False(piece.IsComet);
        }
    }

    [Fact]
    public void A_small_asteroid_is_destroyed_by_any_hit_and_counted_once()
    {
        var obj = MapHelper.CreateAsteroid(Ship + new Vector3(0, 20, 0), Vector2.Zero, false);
        int before = run.State.asteroidsDestroyed;
        obj.GetMainComponent<SmallAsteroidController>().TakeDamage(0.1f);
        obj.GetMainComponent<SmallAsteroidController>().TakeDamage(1);
        Assert.True(obj.isInPool);
        Assert.Equal(1, run.State.asteroidsDestroyed - before);
    }

    [Fact]
    public void Asteroids_are_recycled_only_once_far_and_receding_and_never_in_their_first_three_seconds()
    {
        var receding = MapHelper.CreateAsteroid(Ship - new Vector3(0, 80, 0), new Vector2(0, -5), false);
        var parkedAhead = MapHelper.CreateAsteroid(Ship + new Vector3(0, 150, 0), Vector2.Zero, false);

        run.Host.StepSeconds(2.9f);
        Assert.False(receding.isInPool); // far and receding from the start, but the first look comes at 3 s
        run.Host.StepSeconds(0.4f);
        Assert.False(receding.isInPool); // that look only notes the distance
        run.Host.StepSeconds(0.3f);
        Assert.True(receding.isInPool); // the next, half a second later, sees it moving away
        run.Host.StepSeconds(5);
        Assert.False(parkedAhead.isInPool); // still more than 70 units off, but the ship closes in on it
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180 / MathF.PI;

    private static IEnumerable<SmallAsteroidController> LiveSmallAsteroids()
    {
        var container = MapHelper.poolManager!.GetPool(Skylance.Game.Data.Const.Pool.SmallAsteroid).poolContainer!;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var obj = container.GetChild(i).SceneObject;
            if (obj.ActiveSelf) yield return obj.GetComponent<SmallAsteroidController>()!;
        }
    }
}
