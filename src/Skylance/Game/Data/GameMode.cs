namespace Skylance.Game.Data;

public enum GameMode
{
    /// <summary>A numbered level ending at a finish line.</summary>
    Level = 0,
    /// <summary>The easy endless mode.</summary>
    Endless = 1,
    /// <summary>The hard endless mode.</summary>
    Extreme = 2,
}
