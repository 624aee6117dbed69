/*
 * Moves a run's statistics between GameStats objects by value, so a replay can start from the
 * recorded numbers and its end can be checked against the recording's. Copy relies on CopyInto,
 * while Same and DescribeChange go through the same ten fields on their own, so a new statistic
 * must be added by hand in all three places. The description is built in one StringBuilder that
 * DescribeChange creates and its helpers append to. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;
using Skylance.App;

namespace Skylance.Replays;

/// <summary>Copies, compares and describes the statistics a replay keeps from before and after its run.</summary>
public static class ReplayStats
{
    /// <summary>
    /// The result is a snapshot: the application's statistics can go on counting during the run
    /// without changing what the recording began from.
    /// </summary>
    public static GameStats Copy(GameStats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        var copy = new GameStats();
        CopyInto(stats, copy);
        return copy;
    }

    /// <summary>
    /// Overwrites the target in place, so playback can load the recorded start into the
    /// application's existing Stats object without replacing it.
    /// </summary>
    public static void CopyInto(GameStats from, GameStats to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        to.levelReached = from.levelReached;
        to.endlessMaxScore = from.endlessMaxScore;
        to.extremeMaxScore = from.extremeMaxScore;
        to.totalDistanceTravelled = from.totalDistanceTravelled;
        to.totalTimePlayed = from.totalTimePlayed;
        to.totalAsteroidsDestroyed = from.totalAsteroidsDestroyed;
        to.totalEnemiesDestroyed = from.totalEnemiesDestroyed;
        to.totalGamesPlayed = from.totalGamesPlayed;
        to.dailyBestDay = from.dailyBestDay;
        to.dailyBestScore = from.dailyBestScore;
    }

    /// <summary>
    /// Equality is exact, play time included, so a single differing tick makes a replay count as
    /// not ending as recorded.
    /// </summary>
    public static bool Same(GameStats a, GameStats b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return a.levelReached == b.levelReached && a.endlessMaxScore == b.endlessMaxScore && a.extremeMaxScore == b.extremeMaxScore
            && a.totalDistanceTravelled == b.totalDistanceTravelled && a.totalTimePlayed == b.totalTimePlayed
            && a.totalAsteroidsDestroyed == b.totalAsteroidsDestroyed && a.totalEnemiesDestroyed == b.totalEnemiesDestroyed
            && a.totalGamesPlayed == b.totalGamesPlayed && a.dailyBestDay == b.dailyBestDay && a.dailyBestScore == b.dailyBestScore;
    }

    /// <summary>What changed from <paramref name="before"/> to <paramref name="after"/>, one item per changed field; "nothing" when none did.</summary>
    public static string DescribeChange(GameStats before, GameStats after)
    {
        ArgumentNullException.ThrowIfNull(before);
        ArgumentNullException.ThrowIfNull(after);
        var text = new StringBuilder();
        Count(text, "games played", before.totalGamesPlayed, after.totalGamesPlayed);
        Count(text, "distance travelled", before.totalDistanceTravelled, after.totalDistanceTravelled);
        Count(text, "asteroids destroyed", before.totalAsteroidsDestroyed, after.totalAsteroidsDestroyed);
        Count(text, "enemies destroyed", before.totalEnemiesDestroyed, after.totalEnemiesDestroyed);
        var played = after.totalTimePlayed - before.totalTimePlayed;
        // The test uses the exact difference, so 0.0002 s is still listed, as "+0.000 s"; 83.5 s
        // reads "time played +83.500 s".
        if (played != TimeSpan.Zero) Item(text, string.Create(CultureInfo.InvariantCulture, $"time played +{played.TotalSeconds:F3} s"));
        Change(text, "level reached", before.levelReached, after.levelReached);
        Change(text, "easy endless best", before.endlessMaxScore, after.endlessMaxScore);
        Change(text, "hard endless best", before.extremeMaxScore, after.extremeMaxScore);
        if (after.dailyBestDay != before.dailyBestDay) Change(text, "daily run's day", before.dailyBestDay, after.dailyBestDay);
        Change(text, "daily best", before.dailyBestScore, after.dailyBestScore);
        return text.Length == 0 ? "nothing" : text.ToString();
    }

    /// <summary>
    /// Shows a running total by its difference: 41 to 42 games gives "games played +1", and a drop
    /// from 5 to 3 gives "-2".
    /// </summary>
    private static void Count(StringBuilder text, string name, int before, int after)
    {
        if (after != before) Item(text, string.Create(CultureInfo.InvariantCulture, $"{name} {after - before:+0;-0}"));
    }

    /// <summary>
    /// Shows both values, since the size of a step says little about a best or a level: "level
    /// reached 3 -&gt; 4".
    /// </summary>
    private static void Change(StringBuilder text, string name, int before, int after)
    {
        if (after != before) Item(text, string.Create(CultureInfo.InvariantCulture, $"{name} {before} -> {after}"));
    }

    /// <summary>
    /// The separator goes in before an item, only when text is already there, so skipped fields
    /// leave no stray commas.
    /// </summary>
    private static void Item(StringBuilder text, string item)
    {
        if (text.Length > 0) text.Append(", ");
        text.Append(item);
    }
}
