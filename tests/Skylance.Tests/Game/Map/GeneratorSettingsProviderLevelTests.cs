using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Tests.Core.Utility;

namespace Skylance.Tests.Game.Map;

public class GeneratorSettingsProviderLevelTests
{
    private static ObstacleType MainTypeOf(int level)
    {
        // The main type shows in the weights the provider gives it.
        var gen = RunStates.ForLevel(level);
        if (gen.laserGates.spawnWeight == 5) return ObstacleType.LaserGate;
        if (gen.enemyShips.distanceAfterPreviousGroupDestroyed.isConstant) return ObstacleType.EnemyShip;
        float d = RunStates.LevelDifficulty(level);
        return Math.Abs(gen.asteroids.backSpeed.baseValue - (2 * d + 3)) < 1e-4 ? ObstacleType.Asteroid : ObstacleType.BigAsteroid;
    }

    private static ObstacleType[] Disabled(GeneratorSettings gen)
    {
        var off = new List<ObstacleType>();
        if (!gen.bigAsteroids.spawn) off.Add(ObstacleType.BigAsteroid);
        if (!gen.laserGates.enabled) off.Add(ObstacleType.LaserGate);
        if (!gen.enemyShips.enabled) off.Add(ObstacleType.EnemyShip);
        return off.ToArray();
    }

    [Fact]
    public void Level_1_has_front_and_side_small_asteroids_only()
    {
        var gen = RunStates.ForLevel(1);
        var s = gen.asteroids;
        Assert.True(s.spawnSmall);
        Assert.Equal((1f, 0.8f, 0f, 0f, 0f), (s.frontWeight, s.sideWeight, s.backWeight, s.frontFastChance, s.sideFastChance));
        Assert.False(gen.bigAsteroids.spawn);
        Assert.False(gen.laserGates.enabled);
        Assert.False(gen.enemyShips.enabled);
        Assert.Empty(gen.bursts);

        var fuel = gen.fuel.timeBetweenSpawns;
        Assert.Equal(0, fuel.baseValue);
        Assert.Equal(6.64f, fuel.min, 4);
        Assert.Equal(7.64f, fuel.max, 4);

        // Main type at full difficulty 1.32.
        Assert.Equal(2 - 0.5f * 1.32f, s.interval.baseValue, 5);
        Assert.Equal(1.5f * 1.32f + 1.5f, s.sideNormalSpeed.baseValue, 5);
        Assert.Equal(4 - 0.5f * 1.32f, s.frontNormalSpeed.GetValue(), 5);
    }

    [Theory]
    [InlineData(2, 0.8f, 0f)]
    [InlineData(4, 0.8f, 0.2f)]
    public void Back_and_fast_small_asteroids_open_at_their_levels(int level, float backWeight, float fastChance)
    {
        var s = RunStates.ForLevel(level).asteroids;
        Assert.Equal(backWeight, s.backWeight);
        Assert.Equal(fastChance, s.frontFastChance);
    }

    [Fact]
    public void Level_4_has_laser_gates_as_main_type_and_small_asteroids_at_a_fifth()
    {
        var gen = RunStates.ForLevel(4);
        float d = RunStates.LevelDifficulty(4);
        Assert.True(gen.laserGates.enabled);
        Assert.Equal(5, gen.laserGates.spawnWeight);
        Assert.Equal(Math.Max(3.5f - 1.3f * d, 0.3f), gen.laserGates.secondsToReact.baseValue, 5);
        Assert.Equal(0, gen.laserGates.shieldChance);  // shields from level 7
        Assert.Equal(0, gen.laserGates.dualChance);    // dual gates from level 20
        Assert.Equal(1.5f * 0.2f * d + 1.5f, gen.asteroids.sideNormalSpeed.baseValue, 5);
        Assert.Equal(2 * 0.2f * d + 3, gen.asteroids.backSpeed.GetValue(), 5);
        Assert.Equal(Math.Max(4 - 0.5f * d, 1), gen.asteroids.frontNormalSpeed.GetValue(), 5); // unadjusted
        Assert.Equal(1, RunStates.ForLevel(3).laserGates.spawnWeight);
    }

    [Theory]
    [InlineData(1, ObstacleType.Asteroid)]
    [InlineData(4, ObstacleType.LaserGate)]
    [InlineData(6, ObstacleType.BigAsteroid)]
    [InlineData(9, ObstacleType.BigAsteroid)]
    [InlineData(10, ObstacleType.Asteroid)]
    [InlineData(11, ObstacleType.LaserGate)]
    [InlineData(12, ObstacleType.BigAsteroid)]
    [InlineData(13, ObstacleType.EnemyShip)]
    [InlineData(14, ObstacleType.Asteroid)]
    [InlineData(101, ObstacleType.EnemyShip)]
    public void Main_types_follow_the_level_tables(int level, ObstacleType main) => Assert.Equal(main, MainTypeOf(level));

    [Fact]
    public void Level_9_keeps_every_unlocked_obstacle_and_from_level_10_one_non_main_type_is_off()
    {
        var nine = RunStates.ForLevel(9);
        Assert.True(nine.bigAsteroids.spawn);
        Assert.True(nine.laserGates.enabled);
        Assert.False(nine.enemyShips.enabled); // not yet unlocked

        var seen = new HashSet<ObstacleType>();
        for (int level = 10; level <= 200; level++)
        {
            var gen = RunStates.ForLevel(level);
            var off = Disabled(gen);
            Assert.Single(off);
            Assert.NotEqual(MainTypeOf(level), off[0]);
            Assert.True(gen.asteroids.spawnSmall);
            seen.Add(off[0]);
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Level_13_is_two_enemy_groups_50_units_apart()
    {
        var state = RunStates.Level(13);
        var gen = GeneratorSettingsProvider.GetForLevel(13, state);
        var e = gen.enemyShips;
        Assert.True(e.enabled);
        Assert.Equal(2, state.enemyWavesToSpawn);
        Assert.False(state.canSpawnAdditionalEnemyWaves);
        Assert.True(e.distanceAfterPreviousGroupDestroyed.isConstant);
        Assert.Equal(50, e.distanceAfterPreviousGroupDestroyed.GetValue());
        Assert.Equal(60, state.nextEnemiesMinDistance);
        Assert.Equal(2.578f, e.count.GetValue(), 3);
        Assert.Equal(0, e.bigShipChance);
        Assert.Equal(0, e.shieldChance); // shielded small ships from level 16
        Assert.Equal(1.5f * 1.56f + 3, e.health.GetValue(), 5);
        Assert.Equal(2, e.maxSmallShields);
        Assert.Equal(3, e.shipCannons); // round(1.56) + 1
    }

    [Fact]
    public void Level_17_groups_are_one_big_ship_and_later_enemy_levels_mix()
    {
        var e17 = RunStates.ForLevel(17).enemyShips;
        Assert.Equal(1, e17.bigShipChance);
        Assert.Equal(3, e17.count.GetValue());
        Assert.True(e17.count.isConstant);
        Assert.Equal(0.8f, e17.shieldChance);

        var e21 = RunStates.ForLevel(21).enemyShips;
        Assert.Equal(0.7f, e21.bigShipChance);
        Assert.Equal(0, e21.bigShipShieldChance); // from level 23
        var e25 = RunStates.ForLevel(25).enemyShips;
        Assert.Equal(Math.Clamp(RunStates.LevelDifficulty(25) / 2.5f, 0.2f, 0.8f), e25.bigShipShieldChance, 5);
    }

    [Fact]
    public void Non_main_enemy_groups_elsewhere_come_at_a_random_distance()
    {
        var state = RunStates.Level(14);
        var gen = GeneratorSettingsProvider.GetForLevel(14, state);
        var distance = gen.enemyShips.distanceAfterPreviousGroupDestroyed;
        Assert.False(distance.isConstant);
        Assert.Equal((0f, 50f, 200f), (distance.baseValue, distance.min, distance.max));
        Assert.InRange(state.nextEnemiesMinDistance, 60, 210);
        Assert.True(state.canSpawnAdditionalEnemyWaves);
        Assert.Equal(0, state.enemyWavesToSpawn);
        Assert.Equal(1, gen.enemyShips.count.GetValue());
    }

    [Fact]
    public void Level_14_schedules_a_burst_every_six_seconds()
    {
        var state = RunStates.Level(14);
        // The burst directions come from the map stream, one draw each, in order.
        var map = new C5Random((int)(new C5Random(14).NextFloat() * 100000000f));
        var gen = GeneratorSettingsProvider.GetForLevel(14, state);

        int expected = (int)MathF.Floor((state.targetMapLength - 10) / state.playerSpeed / 6);
        Assert.True(expected > 3);
        Assert.Equal(expected, gen.bursts.Count);
        for (int i = 0; i < gen.bursts.Count; i++)
        {
            var b = gen.bursts[i];
            float v = map.NextFloat();
            var type = v is >= 0.2f and < 0.55f ? AsteroidSpawnType.SmallBack : v < 0.2f ? AsteroidSpawnType.SmallSide : AsteroidSpawnType.SmallFront;
            Assert.Equal(type, b.asteroidType);
            Assert.Equal(4, b.count);
            Assert.Equal(0.71f, b.interval.baseValue, 5);
            Assert.Equal((0f, 0.1f), (b.interval.min, b.interval.max));
            Assert.Equal(10 + (i + 1) * 6 * state.playerSpeed, b.startY, 3);
            Assert.False(b.hasStarted);
        }
    }

    [Fact]
    public void Big_asteroids_come_rarer_on_early_levels()
    {
        float d = RunStates.LevelDifficulty(6);
        var big6 = RunStates.ForLevel(6).bigAsteroids;
        Assert.Equal(Math.Max(8 - 2 * d, 0.5f) + 1.15f, big6.interval.baseValue, 4);
        Assert.Equal((1f, 0f), (big6.frontWeight, big6.sideWeight));
        var big12 = RunStates.ForLevel(12).bigAsteroids;
        Assert.Equal(Math.Max(8 - 2 * RunStates.LevelDifficulty(12), 0.5f) + 0.3f, big12.interval.baseValue, 4);
        Assert.Equal(0.5f, big12.sideWeight);
        var big16 = RunStates.ForLevel(16).bigAsteroids;
        Assert.Equal(Math.Max(8 - 2 * RunStates.LevelDifficulty(16), 0.5f), big16.interval.baseValue, 4);
    }

    /// <summary>A main stream that yields five sub-stream seeds, then the scripted draws.</summary>
    private static ScriptedRandom MainStream(params float[] draws) =>
        new(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f }.Concat(draws).ToArray(), Array.Empty<int>());

    [Theory]
    [InlineData(0.14f, 1.5f)]
    [InlineData(0.15f, 0f)]
    public void From_level_16_fuel_is_sparser_on_some_levels(float chanceDraw, float bonus)
    {
        // Level 16 (big asteroids main): fuel chance, then the pick of the type to switch off.
        var main = MainStream(chanceDraw, 0.5f);
        var gen = GeneratorSettingsProvider.GetForLevel(16, RunStates.Level(16, main));
        Assert.Equal(bonus, gen.fuel.timeBetweenSpawns.baseValue);
        Assert.Equal(0, main.Remaining);
        Assert.Equal(new[] { ObstacleType.EnemyShip }, Disabled(gen));
    }

    [Theory]
    [InlineData(60, new float[] { 0.9f, 0.9f }, 1f)]       // up to 60 always one ship
    [InlineData(90, new float[] { 0.9f, 0.49f, 0.9f }, 2f)] // 61 to 119: two with chance (level - 60) / 60
    [InlineData(90, new float[] { 0.9f, 0.5f, 0.9f }, 1f)]
    [InlineData(120, new float[] { 0.9f, 0.9f }, 2f)]      // from 120 always two
    public void Groups_of_two_grow_more_frequent_past_level_60(int level, float[] draws, float count)
    {
        var main = MainStream(draws);
        var gen = GeneratorSettingsProvider.GetForLevel(level, RunStates.Level(level, main));
        Assert.Equal(count, gen.enemyShips.count.GetValue());
        Assert.Equal(0, main.Remaining);
    }

    [Fact]
    public void Disabling_repeats_its_pick_while_it_hits_a_main_type()
    {
        // Level 12: big asteroids main. Picks: 0.1 -> BigAsteroid (main, again), 0.9 -> LaserGate.
        var main = MainStream(0.1f, 0.9f);
        var gen = GeneratorSettingsProvider.GetForLevel(12, RunStates.Level(12, main));
        Assert.Equal(new[] { ObstacleType.LaserGate }, Disabled(gen));
        Assert.Equal(0, main.Remaining);
    }

    [Fact]
    public void A_level_is_the_same_on_every_play()
    {
        foreach (int level in new[] { 14, 33, 90 })
        {
            var a = RunStates.ForLevel(level);
            var b = RunStates.ForLevel(level);
            Assert.Equal(Digest(a), Digest(b));
        }
        Assert.NotEqual(Digest(RunStates.ForLevel(14)), Digest(GeneratorSettingsProvider.GetForLevel(14, RunStates.Level(14, new C5Random(15)))));
    }

    internal static string Digest(GeneratorSettings g)
    {
        // Randomised ranges are sampled: the draws follow the run's streams.
        static string R(GeneratorSettings.Range r) => r.GetValue().ToString("R");
        var parts = new List<string>
        {
            R(g.fuel.timeBetweenSpawns), g.asteroids.spawnSmall.ToString(), R(g.asteroids.interval), R(g.asteroids.sideNormalSpeed),
            g.bigAsteroids.spawn.ToString(), R(g.bigAsteroids.interval), R(g.bigAsteroids.sideSpeed),
            g.laserGates.enabled.ToString(), R(g.laserGates.secondsToReact), R(g.laserGates.secondsToReactDual),
            g.enemyShips.enabled.ToString(), R(g.enemyShips.count), R(g.enemyShips.distanceAfterPreviousGroupDestroyed),
        };
        foreach (var b in g.bursts) parts.Add($"{b.asteroidType}@{b.startY:R}x{b.count}/{R(b.interval)}");
        return string.Join("|", parts);
    }

    [Fact]
    public void Levels_below_1_are_rejected()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GeneratorSettingsProvider.GetForLevel(0, RunStates.Level(1)));
    }
}
