/*
 * Tests the rules of a run's state: view size, player speed, fuel limits, distance, flying sides
 * and what is unlocked. Most tests set fields on a fresh GameState and read a derived value back,
 * with ScriptedRandom standing in where a draw may happen. Tests that touch scene objects, the
 * ApplicationManager singleton or the shared config slot open a HeadlessHost first, since that
 * state belongs to an engine context.
 */
using Skylance.App;
using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Tests.Core.Utility;

namespace Skylance.Tests.Game.Data;

public class GameStateTests
{
    [Fact]
    public void Constructor_sets_the_cursor_values()
    {
        var state = new GameState();
        Assert.True(state.generateMore);
        // The largest float serves as "no finish line yet": no real position reaches it, so it
        // does not cut the distance short.
        Assert.Equal(float.MaxValue, state.finsihLineY);
        Assert.Equal(7, state.enemiesPositionsTaken.Length);
        Assert.All(state.enemiesPositionsTaken, Assert.False);
        Assert.Equal(15, state.Fuel);
        Assert.Equal(default, state.lastUsedObstacles);
    }

    /// <summary>
    /// The aspect ratio is kept while height is at least 48 and width at least 24. For 9:16 the
    /// width is 48 x 9 / 16 = 27. For 9:20 it would be 21.6, so width is raised to 24 and height
    /// becomes 24 x 20 / 9 = 53.33. 1:2 meets both limits exactly.
    /// </summary>
    [Theory]
    [InlineData(9, 16, 27f, 48f)]
    [InlineData(1080, 1920, 27f, 48f)]
    [InlineData(9, 20, 24f, 53.333332f)]
    [InlineData(1, 2, 24f, 48f)]
    [InlineData(16, 9, 85.333336f, 48f)]
    public void Visible_world_size_keeps_48_high_or_24_wide(int w, int h, float width, float height)
    {
        var state = new GameState();
        state.SetVisibleWorldSize(w, h);
        Assert.Equal(width, state.width, 4);
        Assert.Equal(height, state.height, 4);
        Assert.Equal(width / 2, state.HalfWidth, 4);
    }

    /// <summary>
    /// The rows fit 2 x difficulty + 4 with difficulty held between 1 and 3: 1.32 gives 6.64, while
    /// 0.2 counts as 1 and 7 counts as 3.
    /// </summary>
    [Theory]
    [InlineData(1.32f, 6.64f)]
    [InlineData(1f, 6f)]
    [InlineData(0.2f, 6f)]
    [InlineData(3f, 10f)]
    [InlineData(7f, 10f)]
    public void Player_speed_follows_difficulty(float difficulty, float speed) =>
        Assert.Equal(speed, GameState.GetPlayerSpeed(difficulty), 5);

    [Fact]
    public void Level_one_map_length()
    {
        // Level 1 has difficulty 1.32, for which the player speed is 6.64.
        float d = 0.02f + 1f + 0.3f;
        Assert.Equal(215.4f, GameState.GetLevelMapLength(GameState.GetPlayerSpeed(d), d), 2);
    }

    [Fact]
    public void Fuel_is_clamped_and_distance_stops_at_the_finish_line()
    {
        using var host = new HeadlessHost();
        // The initializer runs after the constructor, so -3 replaces the starting 15 and is raised
        // to the lower limit, 0.
        var state = new GameState { Fuel = -3 };
        Assert.Equal(0, state.Fuel);
        state.Fuel = 20;
        Assert.Equal(15, state.Fuel);
        state.Fuel = 7.5f;
        Assert.Equal(7.5f, state.Fuel);

        var ship = new SceneObject("Ship");
        ship.Transform.Position = new System.Numerics.Vector3(0, 250, 0);
        state.playerTransform = ship.Transform;
        state.finsihLineY = 230;
        // The ship is at 250, beyond the line at 230, and is credited only up to the line.
        Assert.Equal(230, state.DistanceTravelled);
        state.finsihLineY = float.MaxValue;
        Assert.Equal(250, state.DistanceTravelled);
    }

    [Fact]
    public void Derived_flags()
    {
        var state = new GameState();
        Assert.False(state.InBossFight);
        state.enemiesAlive = 2;
        Assert.True(state.InBossFight);
        Assert.False(state.IsPausedOrCompleted);
        state.isPaused = true;
        Assert.True(state.IsPausedOrCompleted);
        // Cleared first, to show that gameEnded is enough by itself.
        state.isPaused = false;
        state.gameEnded = true;
        Assert.True(state.IsPausedOrCompleted);
    }

    [Fact]
    public void Flying_sides_fall_back_to_a_random_sign()
    {
        var state = new GameState();
        // With no side set, one draw decides: 0.2 gives 1 and 0.7 gives -1.
        Assert.Equal(1, state.GetFlyingSideOrRandom(new ScriptedRandom(0.2f)));
        Assert.Equal(-1, state.GetExpectedFlyingSideOrRandom(new ScriptedRandom(0.7f)));
        state.flyingSide = -1;
        // An empty script fails on any draw, so this also proves that a known side uses up no
        // random number.
        Assert.Equal(-1, state.GetFlyingSideOrRandom(new ScriptedRandom()));

        // The expected side holds until the map has been generated up to the given distance: it
        // counts at 10 and has lapsed at exactly 40.
        state.generatedDistance = 10;
        state.SetExpectedFlyingSide(1, 40);
        Assert.True(state.HasExpectedFlyingSide);
        Assert.Equal(1, state.GetExpectedFlyingSideOrRandom(new ScriptedRandom()));
        state.generatedDistance = 40;
        Assert.False(state.HasExpectedFlyingSide);
    }

    /// <summary>
    /// In Level mode the level has to reach the threshold, so 20 of 20 passes and 19 does not. The
    /// other two modes ignore it, which is why level 0 passes even 1000.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Level, 19, 20, false)]
    [InlineData(GameMode.Level, 20, 20, true)]
    [InlineData(GameMode.Level, 1, 1, true)]
    [InlineData(GameMode.Endless, 0, 23, true)]
    [InlineData(GameMode.Extreme, 0, 1000, true)]
    public void Obstacles_unlock_by_level_or_always_in_endless_modes(GameMode mode, int level, int threshold, bool unlocked)
    {
        var state = new GameState { gameConfig = new GameConfig { mode = mode, level = level }, gameMode = mode };
        Assert.Equal(unlocked, state.IsObstacleUnlocked(threshold));
    }

    private sealed record Item(int UnlockLevel) : IUnlockable;

    [Theory]
    [InlineData(23, Const.Unlock.EndlessMode, false)]
    [InlineData(24, Const.Unlock.EndlessMode, true)]
    [InlineData(49, Const.Unlock.ExtremeMode, false)]
    [InlineData(50, Const.Unlock.ExtremeMode, true)]
    [InlineData(0, 0, true)]
    public void Items_unlock_at_their_level(int levelReached, int unlockLevel, bool unlocked) =>
        Assert.Equal(unlocked, new Item(unlockLevel).IsUnlocked(new GameStats { levelReached = levelReached }));

    [Fact]
    public void Items_read_the_players_progress()
    {
        using var host = new HeadlessHost();
        var visual = new Item(24);
        // IsUnlocked without arguments takes its stats from the application singleton, so progress
        // is set there and not passed in.
        ApplicationManager.Instance.Stats.levelReached = 23;
        Assert.False(visual.IsUnlocked());
        ApplicationManager.Instance.Stats.levelReached = 24;
        Assert.True(visual.IsUnlocked());
    }

    [Fact]
    public void Config_slot_starts_afresh_in_each_engine_context()
    {
        GameConfigSO first;
        using (new HeadlessHost())
        {
            first = GameConfigSO.Shared;
            Assert.Same(first, GameConfigSO.Shared);
            Assert.Equal((GameMode.Level, -1, 0, 0f), (first.config.mode, first.config.randomSeed, first.config.level, first.config.difficulty));
            // Changes the first slot, so that a value carried into the next context would show up
            // as seed 0 instead of -1.
            first.config = new GameConfig { mode = GameMode.Extreme, randomSeed = 0, difficulty = 2.3f };
        }
        using (new HeadlessHost())
        {
            Assert.NotSame(first, GameConfigSO.Shared);
            Assert.Equal(-1, GameConfigSO.Shared.config.randomSeed);
        }
    }
}
