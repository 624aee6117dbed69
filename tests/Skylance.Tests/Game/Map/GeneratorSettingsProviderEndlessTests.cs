/*
 * Checks how endless and extreme runs build their map settings segment by segment. Each call to
 * GetForEndless raises the state's difficulty by 0.1, extends the target length by 20 seconds of
 * flight, picks a main obstacle type other than the last and turns one other type off. Results
 * therefore depend on the calls made before on the same state. Some tests script the main random
 * stream to fix single choices, and others use seeds and check rules over many segments. The last
 * one covers the reuse of settings objects between segments.
 */
using System.Reflection;
using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Tests.Core.Utility;

namespace Skylance.Tests.Game.Map;

public class GeneratorSettingsProviderEndlessTests
{
    [Fact]
    public void Segments_grow_harder_and_never_repeat_the_main_type()
    {
        var state = RunStates.Endless(GameMode.Endless, seed: 3);
        // Speed and previous type are read before the first call, since the calls change the
        // state. An endless run starts at 1.6, so the first segment is at 1.7 and the sixtieth at
        // 7.6.
        float speed = state.playerSpeed;
        var previous = state.lastUsedObstacles;
        for (int k = 1; k <= 60; k++)
        {
            var gen = GeneratorSettingsProvider.GetForEndless(state);
            Assert.Equal(1.6f + 0.1f * k, state.difficulty, 3);
            Assert.Equal(speed * 20 * k, state.targetMapLength, 2);
            Assert.NotEqual(previous, state.lastUsedObstacles);
            Assert.False(state.lastUsedObstacles.IsMultiType);
            previous = state.lastUsedObstacles;

            // Everything is unlocked; exactly one non-main type is off.
            Assert.True(gen.asteroids.spawnSmall);
            Assert.Equal(0.2f, gen.asteroids.frontFastChance);
            // Counts the disabled types among the three that can be turned off. Asteroids are not
            // among them, which is why the switch below answers false for an asteroid segment.
            int off = (gen.bigAsteroids.spawn ? 0 : 1) + (gen.laserGates.enabled ? 0 : 1) + (gen.enemyShips.enabled ? 0 : 1);
            Assert.Equal(1, off);
            Assert.False(state.lastUsedObstacles.ot1 switch
            {
                ObstacleType.BigAsteroid => !gen.bigAsteroids.spawn,
                ObstacleType.LaserGate => !gen.laserGates.enabled,
                ObstacleType.EnemyShip => !gen.enemyShips.enabled,
                _ => false,
            });
        }
    }

    [Fact]
    public void Segments_stop_getting_harder_at_difficulty_5_while_the_difficulty_keeps_counting()
    {
        // The same seed at difficulty 4.9 and 39.9: both segments are built at 5 less the same jitter.
        var atCap = RunStates.Endless(GameMode.Extreme, seed: 8);
        var farPast = RunStates.Endless(GameMode.Extreme, seed: 8);
        atCap.difficulty = 4.9f;
        farPast.difficulty = 39.9f;

        var a = GeneratorSettingsProvider.GetForEndless(atCap);
        var b = GeneratorSettingsProvider.GetForEndless(farPast);

        // The call adds its 0.1 to the uncapped value, 39.9 to 40, although the segment itself was
        // built as at 5.
        Assert.Equal(40f, farPast.difficulty, 3);
        Assert.Equal(GeneratorSettingsProviderLevelTests.Digest(a), GeneratorSettingsProviderLevelTests.Digest(b));
        Assert.Equal(a.enemyShips.shipCannons, b.enemyShips.shipCannons);
        Assert.Equal(a.enemyShips.maxSmallShields, b.enemyShips.maxSmallShields);
    }

    [Fact]
    public void Draws_from_main_come_in_a_fixed_order()
    {
        // Seeds x5, then: jitter, main-type pick (0.6 -> BigAsteroid), disable pick (0.0 -> BigAsteroid is main,
        // again: 0.5 -> EnemyShip). The first pick of a run is always accepted.
        var main = new ScriptedRandom(0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.5f, 0.6f, 0f, 0.5f);
        var state = RunStates.Endless(GameMode.Extreme, main: main);
        var gen = GeneratorSettingsProvider.GetForEndless(state);
        Assert.Equal(0, main.Remaining);
        Assert.Equal(new GeneratorSettingsProvider.Obstacles(ObstacleType.BigAsteroid), state.lastUsedObstacles);
        Assert.False(gen.enemyShips.enabled);
        // d = 2.4 - 0.05 (the jitter 0.5 x 0.1): 8 - 4.7, with no early-level bonus.
        Assert.Equal(3.3f, gen.bigAsteroids.interval.baseValue, 4);
        Assert.Equal(2.4f, state.difficulty, 5); // the jitter is not kept
    }

    [Fact]
    public void A_repeated_main_type_is_drawn_again()
    {
        var main = new ScriptedRandom(0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0f, 0.3f, 0.3f, 0.0f, 0.99f);
        var state = RunStates.Endless(GameMode.Endless, main: main);
        // Setting the last type by hand makes the very first pick a possible repeat, which it
        // could not be in a new run.
        state.lastUsedObstacles = new GeneratorSettingsProvider.Obstacles(ObstacleType.LaserGate);
        // jitter 0, picks 0.3 (LaserGate, again), 0.3 (again), 0.0 -> Asteroid; disable pick 0.99 -> LaserGate.
        var gen = GeneratorSettingsProvider.GetForEndless(state);
        Assert.Equal(new GeneratorSettingsProvider.Obstacles(ObstacleType.Asteroid), state.lastUsedObstacles);
        Assert.False(gen.laserGates.enabled);
        // Nothing left over means that both repeats were rejected and cost one draw each.
        Assert.Equal(0, main.Remaining);
    }

    [Fact]
    public void Non_main_enemy_groups_hold_two_ships_from_difficulty_2_9()
    {
        for (long seed = 1; seed <= 40; seed++)
        {
            // An extreme run starts at 2.3, so segment 5 is at 2.8, segment 6 at 2.9 and segment 7
            // at 3.0, each less a jitter below 0.1.
            var state = RunStates.Endless(GameMode.Extreme, seed);
            for (int segment = 1; segment <= 8; segment++)
            {
                var gen = GeneratorSettingsProvider.GetForEndless(state);
                if (state.lastUsedObstacles.IsMain(ObstacleType.EnemyShip)) continue;
                // Segments up to 5 stay below 2.9 and those from 7 on stay above it whatever the
                // jitter. Segment 6 lies on the border, so it is held to no fixed number and only
                // has to give the same count twice.
                float expected = segment <= 5 ? 1 : segment >= 7 ? 2 : gen.enemyShips.count.GetValue();
                Assert.Equal(expected, gen.enemyShips.count.GetValue());
            }
        }
    }

    [Fact]
    public void Endless_enemy_waves_and_distance()
    {
        // After the five seeds come jitter 0, main type 0.9 (enemy ships) and the disable pick 0.
        var main = new ScriptedRandom(0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0f, 0.9f, 0f);
        var state = RunStates.Endless(GameMode.Endless, main: main);
        state.nextEnemiesMinDistance = 500;
        var gen = GeneratorSettingsProvider.GetForEndless(state); // enemy ships main
        Assert.Equal(1, state.enemyWavesToSpawn);
        Assert.True(state.canSpawnAdditionalEnemyWaves);
        Assert.Equal(60, state.nextEnemiesMinDistance); // closer: taken
        Assert.Equal(0.7f, gen.enemyShips.bigShipChance);
        // At 1.7 with no jitter this is 1.3 / 0.45, about 2.89: the count is checked before any
        // rounding to whole ships.
        Assert.Equal((1.7f - 0.4f) / 0.45f, gen.enemyShips.count.GetValue(), 4);

        // A later segment never pushes the next group away.
        var state2 = RunStates.Endless(GameMode.Endless, seed: 9);
        // 20 is nearer than the 60 a segment may ask for, so it has to stay.
        state2.nextEnemiesMinDistance = 20;
        GeneratorSettingsProvider.GetForEndless(state2);
        Assert.Equal(20, state2.nextEnemiesMinDistance);
    }

    [Fact]
    public void Endless_segments_schedule_bursts_for_their_twenty_seconds()
    {
        // The first segment is built with targetMapLength 0: it covers the first 20 seconds.
        var main = new ScriptedRandom(0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0f, 0f, 0.5f);
        var state = RunStates.Endless(GameMode.Endless, main: main);
        var gen = GeneratorSettingsProvider.GetForEndless(state);
        // One burst for each full six seconds, out of the 20 seconds less the time it takes to fly
        // 10 units. At a speed of 5 that would be (100 - 10) / 5 = 18 seconds, so 3 bursts.
        int n = (int)MathF.Floor((state.playerSpeed * 20 - 10) / state.playerSpeed / 6);
        Assert.Equal(n, gen.bursts.Count);
        // 4 x 1.7 = 6.8 is cut to 6, and less 2 that leaves 4.
        Assert.Equal((int)(4 * 1.7f) - 2, gen.bursts[0].count);
    }

    [Fact]
    public void Very_high_difficulty_bottoms_out_as_at_difficulty_5()
    {
        var state = RunStates.Endless(GameMode.Extreme, seed: 5);
        state.difficulty = 40;
        for (int k = 0; k < 8; k++)
        {
            var gen = GeneratorSettingsProvider.GetForEndless(state);
            // The seed decides which type is main, so each limit is checked only in the segments
            // it applies to. There the values are compared exactly, because at the limit the
            // jitter no longer shows.
            bool asteroidsMain = state.lastUsedObstacles.IsMain(ObstacleType.Asteroid);
            bool bigMain = state.lastUsedObstacles.IsMain(ObstacleType.BigAsteroid);
            bool laserMain = state.lastUsedObstacles.IsMain(ObstacleType.LaserGate);
            if (asteroidsMain) Assert.Equal(0.5f, gen.asteroids.interval.baseValue);
            if (bigMain) Assert.Equal(0.5f, gen.bigAsteroids.interval.baseValue);
            if (laserMain)
            {
                Assert.Equal(0.3f, gen.laserGates.secondsToReact.baseValue);
                Assert.Equal(0.4f, gen.laserGates.secondsToReactDual.baseValue);
                Assert.Equal(0.8f, gen.laserGates.dualChance, 5);
            }
            // Built at 5 less a jitter below 0.1: 4 - 0.5 x (4.9 .. 5).
            Assert.InRange(gen.asteroids.frontNormalSpeed.GetValue(), 1.5f, 1.55f);
            // Main: at its floor of 0.5, plus up to 0.2. Not main: 2 - 0.5 x (0.2 x 5) = 1.5 (1.51 with the jitter), plus up to 0.2.
            if (asteroidsMain) Assert.InRange(gen.asteroids.interval.GetValue(), 0.5f, 0.7f);
            else Assert.InRange(gen.asteroids.interval.GetValue(), 1.5f, 1.71f);
        }
    }

    [Fact]
    public void Same_seed_same_endless_run()
    {
        var a = RunStates.Endless(GameMode.Endless, seed: 21);
        var b = RunStates.Endless(GameMode.Endless, seed: 21);
        for (int k = 0; k < 10; k++)
            Assert.Equal(GeneratorSettingsProviderLevelTests.Digest(GeneratorSettingsProvider.GetForEndless(a)),
                GeneratorSettingsProviderLevelTests.Digest(GeneratorSettingsProvider.GetForEndless(b)));
    }

    /// <summary>Every field of the settings, bursts included; a range by its numbers and whether it draws.</summary>
    private static string AllFields(GeneratorSettings g)
    {
        // Floats are written in round-trip form so that even the smallest difference shows. A
        // range's random source is marked only as present or absent, since two separate runs hold
        // different generator objects.
        static string Value(object? v) => v switch
        {
            GeneratorSettings.Range r => $"{r.isConstant}:{r.baseValue:R}+[{r.min:R},{r.max:R}]{(r.random == null ? "" : "~")}",
            float f => f.ToString("R"),
            _ => v?.ToString() ?? "null",
        };
        // Reflection picks up new public fields of a part by itself. Properties are not read, and
        // a field of another type is compared only by its ToString.
        static string Fields(object part) => string.Join(",", part.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(f => f.Name + "=" + Value(f.GetValue(part))));
        // The parts themselves are listed by hand: a new part of the settings has to be added here
        // to be compared.
        var parts = new List<string> { Fields(g.fuel), Fields(g.asteroids), Fields(g.bigAsteroids), Fields(g.laserGates), Fields(g.enemyShips) };
        parts.AddRange(g.bursts.Select(Fields));
        return string.Join(" | ", parts);
    }

    /// <summary>A new segment is asked for as the ship reaches the end of the map made so far.</summary>
    private static GeneratorSettings NextSegment(GameState state)
    {
        state.generatedDistance = state.targetMapLength;
        return GeneratorSettingsProvider.GetForEndless(state);
    }

    [Fact]
    public void A_segment_built_into_the_settings_two_back_is_the_segment_built_anew_and_allocates_nothing()
    {
        var reused = RunStates.Endless(GameMode.Extreme, seed: 8);
        var fresh = RunStates.Endless(GameMode.Extreme, seed: 8);
        // Compares by reference, so that it counts the objects handed out and not their contents.
        var made = new HashSet<GeneratorSettings>(ReferenceEqualityComparer.Instance);
        int bursts = 0;
        for (int k = 0; k < 40; k++)
        {
            // With no replaced settings to build into, this run has to make a new object for each
            // segment. That gives a clean result to hold the reused one against.
            fresh.replacedGen = null;
            var a = NextSegment(reused);
            var b = NextSegment(fresh);
            Assert.Same(a, reused.gen);
            made.Add(a);
            bursts += a.bursts.Count;
            // Each field as a fresh build has it (left-overs of the segment two back would show), and the same draws follow.
            Assert.Equal(AllFields(b), AllFields(a));
            Assert.Equal(GeneratorSettingsProviderLevelTests.Digest(b), GeneratorSettingsProviderLevelTests.Digest(a));
        }
        // Two objects take turns over all 40 segments, so a caller that keeps settings for longer
        // than one further segment will see them overwritten.
        Assert.Equal(2, made.Count);
        // Without any bursts the loop would not have tested the reuse of the burst list.
        Assert.True(bursts > 0, "no segment had bursts");

        // The 40 segments above serve as warm-up: both objects exist by now, and the difficulty
        // has passed its cap of 5. Only the reusing run is measured, as the other allocates by
        // design.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int k = 0; k < 200; k++) NextSegment(reused);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
