using Skylance.App;

namespace Skylance.Game.Data;

/// <summary>The best score of the daily run, kept for its day: a run of a later day starts the record afresh.</summary>
public static class DailyBest
{
    /// <summary>Counts a daily run of day <paramref name="day"/> that scored <paramref name="score"/>.</summary>
    public static void Record(GameStats stats, int day, int score)
    {
        ArgumentNullException.ThrowIfNull(stats);
        if (day == stats.dailyBestDay) stats.dailyBestScore = Math.Max(stats.dailyBestScore, score);
        else if (day > stats.dailyBestDay)
        {
            stats.dailyBestDay = day;
            stats.dailyBestScore = score;
        }
        // A run of an earlier day (a clock turned back) leaves the later day's record alone.
    }

    /// <summary>The best score of day <paramref name="day"/>'s daily run, 0 when it has not been flown.</summary>
    public static int Of(GameStats stats, int day)
    {
        ArgumentNullException.ThrowIfNull(stats);
        return stats.dailyBestDay == day ? stats.dailyBestScore : 0;
    }
}
