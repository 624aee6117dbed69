using System.Globalization;
using Skylance.App;
using Skylance.Game.Data;

namespace Skylance.Game.Run;

/// <summary>The configurations runs start from: a numbered level, the two endless modes, and the line naming a run's mode.</summary>
public static class RunConfigs
{
    public const string GameSceneName = "Game";
    public const float EasyEndlessDifficulty = 1.6f;
    public const float HardEndlessDifficulty = 2.3f;

    /// <summary>Configures the level after the highest one reached and loads the game scene.</summary>
    public static void PlayNextLevel(GameConfigSO gameConfig)
    {
        gameConfig.config = LevelConfig(ApplicationManager.Instance.Stats.levelReached + 1);
        SceneManager.LoadScene(GameSceneName);
    }

    /// <summary>The configuration of level <paramref name="level"/>: seeded by its number, harder every level and a little more every fifth.</summary>
    public static GameConfig LevelConfig(int level)
    {
        float difficulty = level * 0.02f + 1f + 0.3f;
        if (level % 5 == 0) difficulty += 0.1f;
        return new GameConfig { mode = GameMode.Level, randomSeed = level, level = level, difficulty = difficulty };
    }

    /// <summary>The configuration of an endless run: a new random map every time, from the mode's start difficulty.</summary>
    public static GameConfig EndlessConfig(GameMode mode) => mode switch
    {
        GameMode.Endless => new GameConfig { mode = mode, randomSeed = 0, difficulty = EasyEndlessDifficulty },
        GameMode.Extreme => new GameConfig { mode = mode, randomSeed = 0, difficulty = HardEndlessDifficulty },
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Not an endless mode."),
    };

    public static string GetGameModeText(GameState state) => state.gameConfig.IsDaily
        ? "DAILY RUN " + DailyRun.Label(state.gameConfig.daily)
        : state.gameConfig.mode switch
    {
        GameMode.Level => "LEVEL " + state.gameConfig.level.ToString(CultureInfo.InvariantCulture),
        GameMode.Endless => "ENDLESS (EASY)",
        GameMode.Extreme => "ENDLESS (HARD)",
        _ => throw new InvalidOperationException("Code that should be unreachable was reached!"),
    };
}
