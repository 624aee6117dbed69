/*
 * Builds a GameState straight from a GameConfig, without running a game. Level and Endless choose
 * the mode, difficulty and random generator, and Start fills in what both share. ForLevel goes one
 * step further and asks the provider for the settings that belong to such a state.
 */
using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Game.Map;

namespace Skylance.Tests.Game.Map;

/// <summary>Run states set up the way the game manager starts a run.</summary>
public static class RunStates
{
    public static float LevelDifficulty(int n)
    {
        // Level 12 gives 0.24 + 1.3 = 1.54. Level 25 gives 0.5 + 1.3 = 1.8 and, as a multiple of
        // five, 0.1 more: 1.9.
        float d = n * 0.02f + 1f + 0.3f;
        return n % 5 == 0 ? d + 0.1f : d;
    }

    public static GameState Level(int level, IRandomGenerator? main = null)
    {
        var config = new GameConfig { mode = GameMode.Level, randomSeed = level, level = level, difficulty = LevelDifficulty(level) };
        var state = Start(config, main ?? new C5Random(level));
        // Has to come after Start, since the length is worked out from the speed and difficulty
        // set there.
        state.targetMapLength = GameState.GetLevelMapLength(state.playerSpeed, state.difficulty);
        return state;
    }

    public static GameState Endless(GameMode mode, long seed = 77, IRandomGenerator? main = null)
    {
        var config = new GameConfig { mode = mode, randomSeed = 0, difficulty = mode == GameMode.Extreme ? 2.3f : 1.6f };
        return Start(config, main ?? new C5Random(seed));
    }

    private static GameState Start(GameConfig config, IRandomGenerator main)
    {
        var state = new GameState
        {
            random = new GameState.RandomManager(main),
            generatedDistance = 10,
            gameConfig = config,
            playerSpeed = GameState.GetPlayerSpeed(config.difficulty),
            difficulty = config.difficulty,
            nextFuelMinDistance = 50,
            Fuel = Const.Fuel.Max,
            gameMode = config.mode,
        };
        state.SetVisibleWorldSize(9, 16);
        return state;
    }

    public static GeneratorSettings ForLevel(int level) => GeneratorSettingsProvider.GetForLevel(level, Level(level));
}
