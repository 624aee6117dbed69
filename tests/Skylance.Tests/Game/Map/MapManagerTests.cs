using System.Numerics;
using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Platform;
using Skylance.Tests.Game.Run;

namespace Skylance.Tests.Game.Map;

/// <summary>Enemy groups, asteroid timers and bursts of the running map manager (level 1, whose own enemies are off).</summary>
public sealed class MapManagerTests : IDisposable
{
    private readonly RunFixture run = RunFixture.Level(1);
    private readonly List<MapHelper.SpawnRecord> spawns = new();

    public MapManagerTests()
    {
        MapHelper.Spawned += spawns.Add;
        State.isIndestructible = true;
    }

    public void Dispose() => run.Dispose();

    private GameState State => run.State;

    private static MapManager Manager => SceneObject.FindObjectOfType<MapManager>()!;

    [Theory]
    [InlineData(2.58f, 0f, 0, 2, 2)]    // below 3: no big-ship draw
    [InlineData(3f, 1f, 1, 0, 1)]      // the first big-ship level: a big ship alone
    [InlineData(5f, 1f, 1, 2, 3)]      // a big ship counts three places and is one enemy
    [InlineData(9f, 0f, 1, 6, 7)]      // from 7 on always a big ship; 9 fills all seven slots
    [InlineData(12f, 0f, 1, 6, 7)]     // more than 9 is 9
    public void A_group_takes_its_slots_and_counts_its_ships(float count, float bigChance, int bigShips, int smallShips, int alive)
    {
        var s = State.gen.enemyShips;
        s.count = new GeneratorSettings.Range(count);
        s.bigShipChance = bigChance;
        State.enemyWavesToSpawn = 2;
        Manager.SpawnShips();

        Assert.Equal(bigShips, spawns.Count(r => r.kind == MapHelper.SpawnKind.Boss));
        Assert.Equal(smallShips, spawns.Count(r => r.kind == MapHelper.SpawnKind.EnemyShip));
        Assert.Equal(alive, State.enemiesAlive);
        Assert.Equal(bigShips == 1, State.enemiesPositionsTaken[0]);
        Assert.Equal(smallShips, State.enemiesPositionsTaken.Skip(1).Count(t => t));
        Assert.Equal(1, State.enemyWavesToSpawn);
        Assert.Equal(MapManager.NoNextGroupDistance, State.nextEnemiesMinDistance);
    }

    [Theory]
    [InlineData(6f, 0f, 2, 2)]  // small ships' shields stop at the group's limit
    [InlineData(7f, 1f, 3, 2)]  // a shielded big ship uses two of them: one small ship left to shield
    public void Shields_stop_at_the_groups_limit(float count, float bigShieldChance, int maxSmallShields, int shieldedShips)
    {
        var s = State.gen.enemyShips;
        s.count = new GeneratorSettings.Range(count);
        s.bigShipChance = 0;
        s.shieldChance = 1;
        s.bigShipShieldChance = bigShieldChance;
        s.maxSmallShields = maxSmallShields;
        Manager.SpawnShips();

        Assert.Equal(shieldedShips, LiveShips(Const.Pool.EnemyShip).Concat(LiveShips(Const.Pool.Boss)).Count(ship => ship.Shields.Count > 0));
    }

    [Fact]
    public void The_slot_pick_never_gives_slot_0_and_reports_when_every_slot_is_taken()
    {
        var taken = State.enemiesPositionsTaken;
        var scratch = new List<int>();
        Array.Fill(taken, true);
        taken[0] = false;
        Assert.Equal(-1, MapManager.GetRandomShipPositionIndex(State, scratch));
        taken[4] = false;
        Assert.Equal(4, MapManager.GetRandomShipPositionIndex(State, scratch));

        // A group that finds no slot brings only the ships that found one, so it can still be destroyed.
        State.gen.enemyShips.count = new GeneratorSettings.Range(6);
        Manager.SpawnShips();
        Assert.Equal(1, State.enemiesAlive);
    }

    [Fact]
    public void A_timer_that_runs_out_spawns_one_asteroid_per_physics_step_however_short_its_interval()
    {
        run.Host.FrameDelta = Time.FixedDeltaTime; // one physics step per frame
        var a = State.gen.asteroids;
        a.spawnSmall = true;
        a.interval = new GeneratorSettings.Range(0.0001f);
        State.gen.bigAsteroids.spawn = false;
        State.gen.bursts.Clear();
        spawns.Clear();
        run.Host.Step(10);
        Assert.Equal(10, spawns.Count(r => r.kind is MapHelper.SpawnKind.Asteroid or MapHelper.SpawnKind.Comet));
    }

    [Fact]
    public void A_burst_already_behind_the_ship_starts_at_the_next_step_and_runs_its_count()
    {
        OnlyBursts();
        var burst = AddBurstBehindTheShip(3);
        run.Host.Step(2);
        Assert.True(burst.hasStarted);
        Assert.Single(spawns, r => r.kind == MapHelper.SpawnKind.Comet); // from behind, always a comet
        run.Host.StepSeconds(2);
        Assert.Equal(3, spawns.Count(r => r.kind == MapHelper.SpawnKind.Comet));
    }

    [Fact]
    public void A_running_burst_keeps_what_it_started_with_and_the_next_one_runs_its_own_count()
    {
        OnlyBursts();
        var first = AddBurstBehindTheShip(3);
        run.Host.Step(2);
        // The settings are built again two segments on: a burst under way goes on as it began.
        first.count = 20;
        first.interval = new GeneratorSettings.Range(0.01f);
        run.Host.StepSeconds(3);
        Assert.Equal(3, spawns.Count(r => r.kind == MapHelper.SpawnKind.Comet));

        AddBurstBehindTheShip(2);
        run.Host.StepSeconds(3);
        Assert.Equal(5, spawns.Count(r => r.kind == MapHelper.SpawnKind.Comet));
    }

    /// <summary>No asteroids but the bursts', and the spawns noted so far forgotten.</summary>
    private void OnlyBursts()
    {
        State.gen.asteroids.spawnSmall = false;
        State.gen.bigAsteroids.spawn = false;
        State.gen.bursts.Clear();
        spawns.Clear();
    }

    /// <summary>A burst of comets from behind, half a second apart, whose start the ship has passed already.</summary>
    private GeneratorSettings.Burst AddBurstBehindTheShip(int count)
    {
        var burst = new GeneratorSettings.Burst
        {
            asteroidType = AsteroidSpawnType.SmallBack, count = count, interval = new GeneratorSettings.Range(0.5f), startY = -100,
        };
        State.gen.bursts.Add(burst);
        return burst;
    }

    [Theory]
    [InlineData(1f, 3.875f)] // too slow to come in from outside the view in 4 s: sped up
    [InlineData(5f, 5f)]     // fast enough: kept
    public void A_side_asteroid_crosses_the_ships_path_after_four_seconds_from_beyond_the_view(float configured, float speed)
    {
        // Crossing at x 0, from the left, straight across: 13.5 units to the left edge of a 27-unit field plus 2.
        var random = new FixedRandom(0.5f, 0.25f, 0.5f);
        var (position, velocity) = MapManager.CalculateAsteroidPositionAndVelocity(new Vector3(0, 10, 0), 6, 27, 4, configured, 2, random);
        Assert.Equal(speed, velocity.X, 3);
        Assert.Equal(0, velocity.Y, 3);
        Assert.Equal(-4 * speed, position.X, 3);
        Assert.Equal(10 + 6 * 4, position.Y, 3);
    }

    private static IEnumerable<ShieldableTarget> LiveShips(string pool)
    {
        var container = MapHelper.poolManager!.GetPool(pool).poolContainer!;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var obj = container.GetChild(i).SceneObject;
            if (obj.ActiveSelf) yield return obj.GetComponent<ShieldableTarget>()!;
        }
    }

    /// <summary>A generator that returns the given draws in turn.</summary>
    private sealed class FixedRandom(params float[] draws) : IRandomGenerator
    {
        private int next;

        public int Next() => throw new NotSupportedException();

        public float NextFloat() => draws[next++];
    }
}
