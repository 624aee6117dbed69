/*
 * Ends runs through the game's own manager, then reads the stats and settings files to check what
 * was kept. The tests share one order: build a run, put known values in the in-memory stats or
 * settings and save them, set the state that the end of the run reads, call EndGame, and compare
 * the file. Saving the known values first matters, because the comparison is with what EndGame
 * changes on the disk. The theory over unlock levels takes its rows from the catalogue, so it
 * follows whatever the catalogue unlocks.
 */
using System.Numerics;
using Skylance.App;
using Skylance.Content.Catalogue;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Game.Run;

/// <summary>
/// What a run's end keeps, read back from the file the moment the run ends (not from memory, and not
/// after the game's closing save): the best distance of each endless mode, the level reached, the
/// counters, and the item the first completion of each unlock level equips.
/// </summary>
public sealed class StoredOutcomeTests : IDisposable
{
    /// <summary>
    /// Null until a test body builds its run. xUnit makes a new instance of the class for each
    /// case, so cases do not share it.
    /// </summary>
    private RunFixture? run;

    public void Dispose() => run?.Dispose();

    /// <summary>
    /// A new helper on each call takes the values from the file and not from the objects the
    /// application holds. The callback throws, so a file that cannot be read whole fails the test
    /// instead of passing as a default object.
    /// </summary>
    private static T OnDisk<T>(string fileName) where T : class, new()
        => new SerializationHelper<T>(fileName, _ => throw new InvalidOperationException($"{fileName} is not on the disk whole"), true, true, SaveFileSystem.Instance).GetData();

    private static GameStats StatsOnDisk => OnDisk<GameStats>(ApplicationManager.StatsFileName);
    private static GameSettings SettingsOnDisk => OnDisk<GameSettings>(ApplicationManager.SettingsFileName);

    [Theory]
    [InlineData(GameMode.Endless, 500, 300, 500)] // a worse run keeps the best
    [InlineData(GameMode.Endless, 100, 300, 300)]
    [InlineData(GameMode.Endless, 300, 300, 300)]
    [InlineData(GameMode.Extreme, 500, 300, 500)]
    [InlineData(GameMode.Extreme, 0, 42, 42)]
    public void An_endless_best_only_ever_rises_and_the_other_mode_s_stays(GameMode mode, int best, int distance, int kept)
    {
        run = new RunFixture(GameHelper.EndlessConfig(mode));
        // The mode not being played gets 777, which no case uses, so a score written to the wrong
        // mode shows up.
        var stats = ApplicationManager.Instance.Stats;
        (stats.endlessMaxScore, stats.extremeMaxScore) = mode == GameMode.Endless ? (best, 777) : (777, best);
        ApplicationManager.Instance.SaveStats();
        // The distance is the ship's Y. The extra half unit must not reach the stored score: 300.5
        // is kept as 300.
        run.State.playerTransform.Position = new Vector3(0, distance + 0.5f, 0);

        run.Manager.EndGame("YOU DIED", "");

        var saved = StatsOnDisk;
        Assert.Equal(mode == GameMode.Endless ? (kept, 777) : (777, kept), (saved.endlessMaxScore, saved.extremeMaxScore));
    }

    [Theory]
    [InlineData(7, 6, true, 7)] // a first completion
    [InlineData(7, 9, true, 9)] // a replayed level lowers nothing
    [InlineData(7, 6, false, 6)] // a failed run raises nothing
    public void The_level_reached_and_every_counter_are_on_the_disk_when_the_run_ends(int level, int reached, bool completed, int keptLevel)
    {
        run = RunFixture.Level(level).QuietMap();
        // Each counter starts from a different number, so an amount added to the wrong one cannot
        // go unnoticed.
        var stats = ApplicationManager.Instance.Stats;
        (stats.levelReached, stats.totalGamesPlayed, stats.totalAsteroidsDestroyed, stats.totalEnemiesDestroyed) = (reached, 10, 20, 30);
        (stats.totalDistanceTravelled, stats.totalTimePlayed) = (1000, TimeSpan.FromMinutes(5));
        ApplicationManager.Instance.SaveStats();
        // Two seconds of play give a distance and a time to add. The kill counts are set only
        // afterwards, so they replace whatever those frames counted.
        run.Host.StepSeconds(2f);
        (run.State.asteroidsDestroyed, run.State.enemiesDestroyed) = (4, 2);
        run.State.levelComplete = completed;
        // Distance and time are read before EndGame, since they are the amounts expected on top of
        // the old totals. The cast drops the fraction of the distance.
        int distance = (int)run.State.DistanceTravelled;
        float played = run.State.timePlayed;

        run.Manager.EndGame(completed ? "LEVEL COMPLETE" : "YOU DIED", "");

        var saved = StatsOnDisk;
        // One run adds 1 to 10 games, 4 to 20 asteroids and 2 to 30 enemies, which gives 11, 24
        // and 32.
        Assert.Equal((keptLevel, 11, 24, 32, 1000 + distance), (saved.levelReached, saved.totalGamesPlayed, saved.totalAsteroidsDestroyed, saved.totalEnemiesDestroyed, saved.totalDistanceTravelled));
        // The played time counts to the nearest millisecond, so the expected value is rounded in
        // the same way before it is added to the five minutes.
        Assert.Equal(TimeSpan.FromMinutes(5) + TimeSpan.FromMilliseconds(Math.Round(played * 1000.0)), saved.totalTimePlayed);
        Assert.True(played > 1f, "the run took no time");
    }

    /// <summary>Every level that unlocks a look or an ability, with what it unlocks.</summary>
    public static TheoryData<int, UnlockType> UnlockLevels()
    {
        // The rows are gathered apart from any test's run, so this method brings a host of its
        // own.
        using var host = new HeadlessHost();
        var data = GameCatalogue.Shared;
        var rows = new TheoryData<int, UnlockType>();
        for (int level = 1; level <= data.MaxUnlockLevel; level++)
        {
            var type = data.GetUnlockAtLevel(level);
            // Other unlock types must stay out: Equipped and UnlockedAt take anything that is not
            // a look or a primary ability for a secondary ability.
            if (type is UnlockType.ShipVisual or UnlockType.PrimaryAbility or UnlockType.SecondaryAbility) rows.Add(level, type);
        }
        return rows;
    }

    private static string? Equipped(GameSettings s, UnlockType type) => type switch
    {
        UnlockType.ShipVisual => s.shipVisualId,
        UnlockType.PrimaryAbility => s.shipAbilityId,
        _ => s.shipSecondaryAbilityId,
    };

    /// <summary>
    /// First throws when no item carries the level, so a catalogue whose unlock table and items
    /// disagree fails the test.
    /// </summary>
    private static string UnlockedAt(int level, UnlockType type)
    {
        var data = GameCatalogue.Shared;
        return type switch
        {
            UnlockType.ShipVisual => data.shipVisuals.items.First(i => i.UnlockLevel == level).Id,
            UnlockType.PrimaryAbility => data.shipAbilities.items.First(i => i.UnlockLevel == level).Id,
            _ => data.shipSecondaryAbilities.items.First(i => i.UnlockLevel == level).Id,
        };
    }

    [Theory]
    [MemberData(nameof(UnlockLevels))]
    public void The_first_completion_of_an_unlock_level_equips_what_it_unlocks_and_a_later_one_leaves_the_choice(int level, UnlockType type)
    {
        run = RunFixture.Level(level).QuietMap();
        var app = ApplicationManager.Instance;
        // One level short of this one makes the coming completion the first. The three choices are
        // made-up ids with a common prefix, so a slot left alone is recognised by "chosen".
        app.Stats.levelReached = level - 1;
        (app.Settings.shipVisualId, app.Settings.shipAbilityId, app.Settings.shipSecondaryAbilityId) = ("chosen look", "chosen ability", "chosen perk");
        app.SaveSettings();
        run.State.levelComplete = true;

        run.Manager.EndGame("LEVEL COMPLETE", "");

        var saved = SettingsOnDisk;
        string unlocked = UnlockedAt(level, type);
        Assert.Equal(unlocked, Equipped(saved, type));
        // Only the slot of the unlocked type may change; the other two keep the player's choice.
        foreach (var other in new[] { UnlockType.ShipVisual, UnlockType.PrimaryAbility, UnlockType.SecondaryAbility }.Where(t => t != type))
            Assert.StartsWith("chosen", Equipped(saved, other));
        // The first run has to go before the field is given the second, because Dispose only
        // reaches the run the field holds at the end.
        run.Dispose();

        // Completing it again: the player's later choice stays.
        run = RunFixture.Level(level).QuietMap();
        app = ApplicationManager.Instance;
        // With the level already reached, this completion is a repeat and must equip nothing.
        app.Stats.levelReached = level;
        (app.Settings.shipVisualId, app.Settings.shipAbilityId, app.Settings.shipSecondaryAbilityId) = ("chosen look", "chosen ability", "chosen perk");
        app.SaveSettings();
        run.State.levelComplete = true;
        run.Manager.EndGame("LEVEL COMPLETE", "");
        Assert.StartsWith("chosen", Equipped(SettingsOnDisk, type));
    }
}
