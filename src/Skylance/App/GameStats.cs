namespace Skylance.App;

/// <summary>
/// The player's statistics, persisted whole in "stats.dat". Fields are written in declaration order;
/// callers change them in place and then call ApplicationManager.SaveStats.
/// </summary>
public class GameStats
{
    /// <summary>Highest level number completed (0: none yet); drives every unlock.</summary>
    public int levelReached;
    public int endlessMaxScore;
    public int extremeMaxScore;
    public int totalDistanceTravelled;
    public TimeSpan totalTimePlayed;
    public int totalAsteroidsDestroyed;
    public int totalEnemiesDestroyed;
    public int totalGamesPlayed;
    /// <summary>The day (yyyymmdd) whose daily run <see cref="dailyBestScore"/> is the best of; 0 before the first.</summary>
    public int dailyBestDay;
    public int dailyBestScore;
}
