/*
 * Checks the settings that GeneratorSettingsProvider.GetForLevel derives from a level number:
 * which obstacles are unlocked, which is the main type, which is switched off, and the numbers
 * that follow from the difficulty d. Cases that need only the settings take them from
 * RunStates.ForLevel; those that also check the enemy schedule keep the GameState, because
 * GetForLevel writes to it. MainStream scripts the random decisions where a threshold or the order
 * of draws matters. MainTypeOf and Disabled read the main and switched-off types back out of the
 * settings, and Digest flattens settings to text, also for the endless tests.
 */
using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Tests.Core.Utility;

namespace Skylance.Tests.Game.Map;

public class GeneratorSettingsProviderLevelTests
{
    /// <summary>
    /// Infers the main type from traces it leaves in the settings, testing one type after another;
    /// big asteroids are what remains when no other trace is found. A change to the gate weight,
    /// the group distance or the back speed formula in the provider has to be followed here.
    /// </summary>
    private static ObstacleType MainTypeOf(int level)
    {
        // The main type shows in the weights the provider gives it.
        var gen = RunStates.ForLevel(level);
        // As main type laser gates weigh 5; level 3, where they are not, has 1.
        if (gen.laserGates.spawnWeight == 5) return ObstacleType.LaserGate;
        // Main enemy groups come at a constant distance (50 on level 13), others at a random one
        // (50 to 200 on level 14).
        if (gen.enemyShips.distanceAfterPreviousGroupDestroyed.isConstant) return ObstacleType.EnemyShip;
        float d = RunStates.LevelDifficulty(level);
        // Small asteroids get the full d only as main type, otherwise a fifth of it. On level 14,
        // d = 1.58 gives 2 x 1.58 + 3 = 6.16 as main type against 3.632 if not, so a tolerance for
        // float rounding is enough to tell them apart.
        return Math.Abs(gen.asteroids.backSpeed.baseValue - (2 * d + 3)) < 1e-4 ? ObstacleType.Asteroid : ObstacleType.BigAsteroid;
    }

    /// <summary>
    /// Lists the switched-off types in a fixed order. Small asteroids are not looked at, since they
    /// stay on at the levels tested.
    /// </summary>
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
        // The base is 0, so the range alone sets the time: a pick-up is due every 6.64 to 7.64
        // seconds.
        Assert.Equal(0, fuel.baseValue);
        Assert.Equal(6.64f, fuel.min, 4);
        Assert.Equal(7.64f, fuel.max, 4);

        // Main type at full difficulty 1.32: 2 - 0.66, 1.98 + 1.5, 4 - 0.66.
        Assert.Equal(1.34f, s.interval.baseValue, 5);
        Assert.Equal(3.48f, s.sideNormalSpeed.baseValue, 5);
        Assert.Equal(3.34f, s.frontNormalSpeed.GetValue(), 5);
    }

    /// <summary>
    /// Level 1 has both at 0. Level 2 opens asteroids from behind while fast ones are still closed,
    /// and level 4 has both.
    /// </summary>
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
        // d = 1.38; small asteroids at a fifth of it, 0.276.
        var gen = RunStates.ForLevel(4);
        Assert.True(gen.laserGates.enabled);
        Assert.Equal(5, gen.laserGates.spawnWeight);
        Assert.Equal(1.706f, gen.laserGates.secondsToReact.baseValue, 5); // 3.5 - 1.794
        Assert.Equal(0, gen.laserGates.shieldChance);  // shields from level 7
        Assert.Equal(0, gen.laserGates.dualChance);    // dual gates from level 20
        Assert.Equal(1.914f, gen.asteroids.sideNormalSpeed.baseValue, 5); // 1.5 x 0.276 + 1.5
        Assert.Equal(3.552f, gen.asteroids.backSpeed.GetValue(), 5);       // 2 x 0.276 + 3
        Assert.Equal(3.31f, gen.asteroids.frontNormalSpeed.GetValue(), 5); // 4 - 0.5 x 1.38, unadjusted
        // The counterpart that MainTypeOf depends on: a weight of 5 is given to gates only as main
        // type.
        Assert.Equal(1, RunStates.ForLevel(3).laserGates.spawnWeight);
    }

    /// <summary>
    /// The cases from level 10 on agree with a cycle of four: Asteroid, LaserGate, BigAsteroid,
    /// EnemyShip. Level 101 is 91 levels past 10, and 91 mod 4 = 3 gives EnemyShip.
    /// </summary>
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

        // Collects the types found off, so that the final count proves that each of the three gets
        // its turn over the levels.
        var seen = new HashSet<ObstacleType>();
        for (int level = 10; level <= 200; level++)
        {
            var gen = RunStates.ForLevel(level);
            var off = Disabled(gen);
            Assert.Single(off);
            // MainTypeOf builds the level a second time, which works because a level comes out the
            // same on every build.
            Assert.NotEqual(MainTypeOf(level), off[0]);
            Assert.True(gen.asteroids.spawnSmall);
            seen.Add(off[0]);
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Level_13_is_two_enemy_groups_50_units_apart()
    {
        // The state is kept because the number of waves and the distance of the next group are
        // written there, not in the settings.
        var state = RunStates.Level(13);
        var gen = GeneratorSettingsProvider.GetForLevel(13, state);
        var e = gen.enemyShips;
        Assert.True(e.enabled);
        Assert.Equal(2, state.enemyWavesToSpawn);
        // With two waves to spawn and no additional ones allowed, the level has exactly two
        // groups.
        Assert.False(state.canSpawnAdditionalEnemyWaves);
        Assert.True(e.distanceAfterPreviousGroupDestroyed.isConstant);
        Assert.Equal(50, e.distanceAfterPreviousGroupDestroyed.GetValue());
        Assert.Equal(60, state.nextEnemiesMinDistance);
        // (1.56 - 0.4) / 0.45 = 2.578, the same formula as for endless segments with enemy ships
        // as main type.
        Assert.Equal(2.578f, e.count.GetValue(), 3);
        Assert.Equal(0, e.bigShipChance);
        Assert.Equal(0, e.shieldChance); // shielded small ships from level 16
        Assert.Equal(5.34f, e.health.GetValue(), 5); // 1.5 x 1.56 + 3
        Assert.Equal(2, e.maxSmallShields);
        Assert.Equal(3, e.shipCannons); // round(1.56) + 1
    }

    [Fact]
    public void Level_17_groups_are_one_big_ship_and_later_enemy_levels_mix()
    {
        var e17 = RunStates.ForLevel(17).enemyShips;
        Assert.Equal(1, e17.bigShipChance);
        // A big ship takes three places, so a count of 3 with a certain big ship leaves no room
        // for small ones.
        Assert.Equal(3, e17.count.GetValue());
        Assert.True(e17.count.isConstant);
        Assert.Equal(0.8f, e17.shieldChance);

        var e21 = RunStates.ForLevel(21).enemyShips;
        // Below 1, so a group may also come without a big ship, unlike on level 17.
        Assert.Equal(0.7f, e21.bigShipChance);
        Assert.Equal(0, e21.bigShipShieldChance); // from level 23
        var e25 = RunStates.ForLevel(25).enemyShips;
        Assert.Equal(0.76f, e25.bigShipShieldChance, 5); // d = 1.9 (a multiple of 5), 1.9 / 2.5
    }

    [Fact]
    public void Non_main_enemy_groups_elsewhere_come_at_a_random_distance()
    {
        var state = RunStates.Level(14);
        var gen = GeneratorSettingsProvider.GetForLevel(14, state);
        var distance = gen.enemyShips.distanceAfterPreviousGroupDestroyed;
        Assert.False(distance.isConstant);
        Assert.Equal((0f, 50f, 200f), (distance.baseValue, distance.min, distance.max));
        // The distance of 50 to 200 is counted from 10, just as the constant 50 of level 13 gives
        // 60.
        Assert.InRange(state.nextEnemiesMinDistance, 60, 210);
        Assert.True(state.canSpawnAdditionalEnemyWaves);
        // No fixed number of waves is set here; the level relies on additional waves being
        // allowed.
        Assert.Equal(0, state.enemyWavesToSpawn);
        Assert.Equal(1, gen.enemyShips.count.GetValue());
    }

    [Fact]
    public void Level_14_schedules_a_burst_every_six_seconds()
    {
        // d = 1.58, speed 7.16, map length 7.16 x (17 x 1.58 + 10) = 263.92: floor(253.92 / 7.16 / 6) = 5
        // bursts. Their directions come from the map stream (seed 61223708, drawn from main seed 14), one
        // draw each, worked out apart from the code.
        var state = RunStates.Level(14);
        var gen = GeneratorSettingsProvider.GetForLevel(14, state);

        var types = new[] { AsteroidSpawnType.SmallSide, AsteroidSpawnType.SmallFront, AsteroidSpawnType.SmallFront, AsteroidSpawnType.SmallFront, AsteroidSpawnType.SmallBack };
        // Compared in order, so an extra or missing draw from the map stream would show as a
        // shifted sequence.
        Assert.Equal(types, gen.bursts.Select(b => b.asteroidType));
        for (int i = 0; i < gen.bursts.Count; i++)
        {
            var b = gen.bursts[i];
            // 4 x 1.58 = 6.32, truncated to 6, less 2.
            Assert.Equal(4, b.count);
            Assert.Equal(0.71f, b.interval.baseValue, 5);
            Assert.Equal((0f, 0.1f), (b.interval.min, b.interval.max));
            // The first burst starts at 52.96 and the fifth at 224.8, inside the map length of
            // 263.92.
            Assert.Equal(10 + (i + 1) * 42.96f, b.startY, 3); // 6 s x 7.16
            Assert.False(b.hasStarted);
        }
    }

    [Fact]
    public void Big_asteroids_come_rarer_on_early_levels()
    {
        // Levels 6, 12 and 16 have big asteroids as main type at d = 1.42, 1.54 and 1.62; up to level 12
        // the interval gains lerp(2, 0.3, level / 12): 1.15 at level 6, 0.3 at level 12.
        var big6 = RunStates.ForLevel(6).bigAsteroids;
        Assert.Equal(6.31f, big6.interval.baseValue, 4); // 8 - 2.84 + 1.15
        // On level 6 big asteroids come from the front only; by level 12 the side has opened with
        // a weight of 0.5.
        Assert.Equal((1f, 0f), (big6.frontWeight, big6.sideWeight));
        var big12 = RunStates.ForLevel(12).bigAsteroids;
        Assert.Equal(5.22f, big12.interval.baseValue, 4); // 8 - 3.08 + 0.3
        Assert.Equal(0.5f, big12.sideWeight);
        var big16 = RunStates.ForLevel(16).bigAsteroids;
        Assert.Equal(4.76f, big16.interval.baseValue, 4); // 8 - 3.24, no bonus past level 12
    }

    /// <summary>A main stream that yields five sub-stream seeds, then the scripted draws.</summary>
    private static ScriptedRandom MainStream(params float[] draws) =>
        new(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f }.Concat(draws).ToArray(), Array.Empty<int>());

    /// <summary>
    /// The two draws sit on either side of the chance of 0.15: 0.14 hits, while 0.15 itself does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0.14f, 1.5f)]
    [InlineData(0.15f, 0f)]
    public void From_level_16_fuel_is_sparser_on_some_levels(float chanceDraw, float bonus)
    {
        // Level 16 (big asteroids main): fuel chance, then the pick of the type to switch off.
        var main = MainStream(chanceDraw, 0.5f);
        var gen = GeneratorSettingsProvider.GetForLevel(16, RunStates.Level(16, main));
        // The bonus goes into the base of the range, so it is added to whatever is drawn between
        // min and max.
        Assert.Equal(bonus, gen.fuel.timeBetweenSpawns.baseValue);
        Assert.Equal(0, main.Remaining);
        Assert.Equal(new[] { ObstacleType.EnemyShip }, Disabled(gen));
    }

    /// <summary>
    /// The draws are the fuel chance, the chance of two ships (only from 61 to 119) and the disable
    /// pick, where 0.9 gives LaserGate. At level 90 the chance is 30 / 60 = 0.5, so 0.49 gives two
    /// ships and 0.5 gives one.
    /// </summary>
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
        // Shows that levels 60 and 120 take no draw for the group size: their two values are used
        // up by the fuel chance and the disable pick.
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
    public void Sparse_fuel_never_outlasts_a_pick_up_on_the_fastest_levels()
    {
        // Level 120 flies at top speed with pick-ups 9 to 10 s apart; each holds 10 s of flight, so the extra
        // 1.5 s of a sparse level would leave the tank short by the finish: the chance still draws, adds nothing.
        var main = MainStream(0.14f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f);
        var fuel = GeneratorSettingsProvider.GetForLevel(120, RunStates.Level(120, main)).fuel.timeBetweenSpawns;
        Assert.Equal((0f, 9f, 10f), (fuel.baseValue, fuel.min, fuel.max));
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
        // Level 14 normally runs on main seed 14. Another seed must change the digest, otherwise
        // the equalities above would prove nothing about the random part.
        Assert.NotEqual(Digest(RunStates.ForLevel(14)), Digest(GeneratorSettingsProvider.GetForLevel(14, RunStates.Level(14, new C5Random(15)))));
    }

    /// <summary>
    /// Turns settings into one string, so that a single comparison covers many values. Reading a
    /// random range draws from its stream, so digesting the same settings twice can give different
    /// text: compare digests taken the same number of times from equal states. Values not listed
    /// here, such as cannons and shield limits, need their own assertions.
    /// </summary>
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
        // The number of bursts varies, so each adds one part of its own with type, start, count
        // and a sampled interval.
        foreach (var b in g.bursts) parts.Add($"{b.asteroidType}@{b.startY:R}x{b.count}/{R(b.interval)}");
        return string.Join("|", parts);
    }

    [Fact]
    public void Levels_below_1_are_rejected()
    {
        // The state belongs to a valid level, so the level number 0 is the only argument out of
        // range.
        Assert.Throws<ArgumentOutOfRangeException>(() => GeneratorSettingsProvider.GetForLevel(0, RunStates.Level(1)));
    }
}
