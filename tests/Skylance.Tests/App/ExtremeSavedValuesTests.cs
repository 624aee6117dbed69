/*
 * Saves one extreme value at a time, loads it in a second host and plays from the menu into a
 * short run. The first host only produces the files; the second is pointed at the same folder
 * before ApplicationManager.Instance is used, because that use loads them. After the run the files
 * are read once more and held against the ranges in SavedRanges.
 */
using Skylance.App;
using Skylance.Content.Scenes;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.App;

/// <summary>
/// Settings and statistics files holding values no play can make (well-formed, so they load): each is held
/// to its range with one logged line, after which the menu and a run work and what is saved again is sane.
/// </summary>
public sealed class ExtremeSavedValuesTests
{
    /// <summary>Values at a type's end are in range (a counter stops there) and load without a word: the run must not wrap them.</summary>
    private static readonly HashSet<string> InRange = ["every counter at its end", "launches at their end"];

    /// <summary>
    /// The keys name the test cases and are also looked up in InRange, so a key renamed in one
    /// place only would change how many warnings its case expects.
    /// </summary>
    private static readonly Dictionary<string, Action<GameSettings, GameStats>> Extremes = new()
    {
        ["the highest level there is"] = (_, s) => s.levelReached = int.MaxValue,
        ["a negative level"] = (_, s) => s.levelReached = -7,
        ["play time at the type's end"] = (_, s) => s.totalTimePlayed = TimeSpan.MaxValue,
        ["a negative play time"] = (_, s) => s.totalTimePlayed = TimeSpan.FromHours(-3),
        ["every counter at its end"] = (_, s) =>
        {
            s.totalGamesPlayed = s.totalDistanceTravelled = s.totalAsteroidsDestroyed = s.totalEnemiesDestroyed = int.MaxValue;
            s.endlessMaxScore = s.extremeMaxScore = int.MaxValue;
        },
        ["wrapped counters"] = (_, s) => s.totalGamesPlayed = s.endlessMaxScore = s.totalEnemiesDestroyed = int.MinValue,
        ["a daily best below nothing on a day beyond the calendar"] = (_, s) => (s.dailyBestScore, s.dailyBestDay) = (-5, int.MaxValue),
        ["launches at their end"] = (g, _) => g.launchCount = int.MaxValue,
        ["a donation reminder at the end of time"] = (g, _) => g.nextDonationReminderTime = TimeSpan.MaxValue,
        ["screens opened at impossible levels"] = (g, _) => (g.lastVisualSettingsOpenedLevel, g.lastAbilitySettingsOpenedLevel) = (int.MinValue, int.MaxValue),
    };

    /// <summary>
    /// Only the names are passed to the test, as a delegate is not something the runner can write
    /// into a case; the test looks the action up again.
    /// </summary>
    public static TheoryData<string> Cases => new(Extremes.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_impossible_saved_value_is_held_to_its_range_and_the_menu_and_a_run_work(string extreme)
    {
        string dir;
        using (new HeadlessHost())
        {
            // Noted while the first host is alive, so that the second can be sent to the same
            // folder.
            dir = TestDataDirectory.Current;
            var first = ApplicationManager.Instance;
            Extremes[extreme](first.Settings, first.Stats);
            first.SaveSettings();
            first.SaveStats();
        }

        using var host = new HeadlessHost(1f / 60f, 540, 960);
        ApplicationPaths.DataDirectory = dir;
        var app = ApplicationManager.Instance;
        var clamped = Log.Entries.Where(e => e.Text.Contains("out of range", StringComparison.Ordinal)).ToList();
        // One line is expected however many fields are wrong: "wrapped counters" spoils three and
        // still gives a single warning.
        Assert.Equal(InRange.Contains(extreme) ? 0 : 1, clamped.Count);
        Assert.All(clamped, e => Assert.Equal(LogLevel.Warning, e.Level));
        // Taken after the loading has repaired the value, so it is the number the run starts from.
        int gamesBefore = app.Stats.totalGamesPlayed;

        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        SceneManager.AddScene(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(MenuScene.Name);
        host.Step(3);
        GameHelper.PlayNextLevel(GameConfigSO.Shared);
        host.Step(3);
        Assert.Equal(GameScene.Name, SceneManager.ActiveScene?.Name);
        // A level outside the game's range could still load the scene, so the ship is checked as
        // well.
        Assert.True(GameManager.instance.state.player.SceneObject.ActiveSelf, "the run has no ship");
        host.StepSeconds(1f);
        GameManager.instance.EndGame("TEST", "ended by the test");
        host.Step(2);

        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
        var settings = Saved<GameSettings>(ApplicationManager.SettingsFileName);
        var stats = Saved<GameStats>(ApplicationManager.StatsFileName);
        AssertInRange(settings, SavedRanges.Settings);
        AssertInRange(stats, SavedRanges.Stats);
        Assert.True(settings.launchCount > 0);
        // A counter at int.MaxValue that was simply raised by one would wrap to int.MinValue and
        // fail here; staying at its end passes.
        Assert.True(stats.totalGamesPlayed >= gamesBefore && stats.totalGamesPlayed > 0, $"games played went from {gamesBefore} to {stats.totalGamesPlayed}");
    }

    /// <summary>
    /// Reads from disk with a handler that throws on a faulty file, because silent defaults would
    /// lie in range and pass for a good save.
    /// </summary>
    private static T Saved<T>(string fileName) where T : class, new()
        => new SerializationHelper<T>(fileName, _ => throw new InvalidOperationException($"{fileName} was not saved whole"), true, true, SaveFileSystem.Instance).GetData();

    /// <summary>
    /// Both ends of a range are allowed, so a value clamped to its limit passes.
    /// </summary>
    private static void AssertInRange<T>(T record, IReadOnlyList<SavedRange<T>> ranges)
    {
        foreach (var range in ranges)
        {
            double value = range.Get(record);
            Assert.True(value >= range.Min && value <= range.Max, $"{range.Name} was saved as {value}");
        }
    }
}
