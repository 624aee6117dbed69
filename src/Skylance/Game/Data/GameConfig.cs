namespace Skylance.Game.Data;

/// <summary>The configuration of one run, handed from the menu to the game scene.</summary>
public class GameConfig
{
    public GameMode mode = GameMode.Level;
    /// <summary>Seed of the run's main generator; 0 seeds it from the clock.</summary>
    public int randomSeed = -1;
    /// <summary>1-based level number in level mode; 0 in the endless modes.</summary>
    public int level;
    public float difficulty;
    /// <summary>The day of a daily run as yyyymmdd (<see cref="DailyRun"/>); 0 for every other run.</summary>
    public int daily;

    public bool IsDaily => daily != 0;
}
