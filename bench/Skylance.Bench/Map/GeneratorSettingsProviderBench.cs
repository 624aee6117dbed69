/*
 * Times the generator settings provider on game states built once in setup, which keeps their
 * construction out of the measurement. Levels walks 200 prepared states, one per level number,
 * while Endless reuses a single state and moves it forward segment by segment. Both return the
 * summed burst count, so BenchmarkDotNet consumes a result and the calls cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Game.Map;

namespace Skylance.Bench.Map;

/// <summary>Building generator settings: every numbered level once, and a long endless run.</summary>
[MemoryDiagnoser]
public class GeneratorSettingsProviderBench
{
    private readonly GameState[] levels = new GameState[200];
    private GameState endless = null!;

    [GlobalSetup]
    public void Setup()
    {
        for (int n = 1; n <= levels.Length; n++)
        {
            // Difficulty climbs by 0.02 a level from a base of 1.3, with 0.1 more on each fifth
            // level: level 4 gets 1.38, level 5 gets 1.5.
            float d = n * 0.02f + 1f + 0.3f;
            if (n % 5 == 0) d += 0.1f;
            var state = NewState(new GameConfig { mode = GameMode.Level, randomSeed = n, level = n, difficulty = d }, n);
            // Comes after NewState because the length is worked out from the speed and difficulty
            // set there.
            state.targetMapLength = GameState.GetLevelMapLength(state.playerSpeed, state.difficulty);
            levels[n - 1] = state;
        }
        endless = NewState(new GameConfig { mode = GameMode.Endless, randomSeed = 0, difficulty = 1.6f }, 12345);
    }

    private static GameState NewState(GameConfig config, long seed)
    {
        var state = new GameState
        {
            random = new GameState.RandomManager(new C5Random(seed)),
            generatedDistance = 10,
            gameConfig = config,
            gameMode = config.mode,
            difficulty = config.difficulty,
            playerSpeed = GameState.GetPlayerSpeed(config.difficulty),
        };
        state.SetVisibleWorldSize(1080, 1920);
        return state;
    }

    [Benchmark(Description = "GetForLevel, levels 1 to 200")]
    public int Levels()
    {
        int bursts = 0;
        for (int n = 1; n <= levels.Length; n++)
            bursts += GeneratorSettingsProvider.GetForLevel(n, levels[n - 1]).bursts.Count;
        return bursts;
    }

    [Benchmark(Description = "GetForEndless, 100 segments")]
    public int Endless()
    {
        var state = endless;
        // Invocations share this state, so these fields return to fixed starting values first; the
        // first segment then has generatedDistance 0 + 45 = 45, whatever the last run left.
        state.difficulty = state.gameConfig.difficulty;
        state.targetMapLength = 0;
        state.nextEnemiesMinDistance = 0;
        state.lastUsedObstacles = default;
        int bursts = 0;
        for (int k = 0; k < 100; k++)
        {
            // A segment is built as the ship passes the previous one's end, with the map generated 45 units ahead.
            state.generatedDistance = state.targetMapLength + 45;
            bursts += GeneratorSettingsProvider.GetForEndless(state).bursts.Count;
        }
        return bursts;
    }
}
