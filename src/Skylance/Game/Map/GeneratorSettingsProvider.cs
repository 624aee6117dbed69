using Skylance.Core.Utility;
using Skylance.Game.Data;

namespace Skylance.Game.Map;

/// <summary>
/// The difficulty model: builds the generator settings of a numbered level or of the next endless
/// segment from the run's state. The draws from the run's generators happen in a fixed order (the
/// level's seed makes its map repeat), so the order of the steps below is part of the behaviour.
/// </summary>
public static partial class GeneratorSettingsProvider
{
    public const float EndlessSegmentSeconds = 20;
    private const float SecondsPerBurst = 6;
    private const int FirstDisablingLevel = 10;

    public static readonly IReadOnlyList<Obstacles> FirstLevelsObstacles = new Obstacles[]
    {
        new(ObstacleType.Asteroid), new(ObstacleType.Asteroid), new(ObstacleType.Asteroid),
        new(ObstacleType.LaserGate), new(ObstacleType.Asteroid), new(ObstacleType.BigAsteroid),
        new(ObstacleType.Asteroid), new(ObstacleType.LaserGate), new(ObstacleType.BigAsteroid),
    };

    public static readonly IReadOnlyList<Obstacles> LevelLoopingObstacles = new Obstacles[]
    {
        new(ObstacleType.Asteroid), new(ObstacleType.LaserGate), new(ObstacleType.BigAsteroid), new(ObstacleType.EnemyShip),
    };

    public static readonly IReadOnlyList<Obstacles> EndlessModeObstacles = new Obstacles[]
    {
        new(ObstacleType.Asteroid), new(ObstacleType.LaserGate), new(ObstacleType.BigAsteroid), new(ObstacleType.EnemyShip),
    };

    /// <summary>Small asteroids are never switched off.</summary>
    public static readonly IReadOnlyList<ObstacleType> DisableableObstacleTypes = new[]
    {
        ObstacleType.BigAsteroid, ObstacleType.EnemyShip, ObstacleType.LaserGate,
    };

    public static GeneratorSettings GetForLevel(int level, GameState state)
    {
        var obstacles = GetObstaclesForLevel(level);
        float d = state.difficulty;
        var result = Build(new GeneratorSettings(), state, d, obstacles);
        if (level >= FirstDisablingLevel) DisableRandomObstacle(result, obstacles, state.random.main);
        return result;
    }

    /// <summary>
    /// The difficulty an endless segment is built at stops growing here, well past the hardest level's 3.8 (hard
    /// endless gets there after about nine minutes): beyond it only counts grow (80-rock bursts, a dozen cannons
    /// and shields a ship), which no one can play and which would swell the pools for as long as a run lasts.
    /// </summary>
    public const float MaxEndlessDifficulty = 5f;

    /// <summary>What each endless segment adds to the run's difficulty.</summary>
    public const float EndlessDifficultyStep = 0.1f;

    /// <summary>Seconds of an endless run from <paramref name="difficulty"/> until its segments stop getting harder.</summary>
    public static float SecondsToDifficultyCap(float difficulty) =>
        MathF.Max(0f, (MaxEndlessDifficulty - difficulty) / EndlessDifficultyStep) * EndlessSegmentSeconds;

    /// <summary>
    /// The next 20-second endless segment, made the run's <see cref="GameState.gen"/> and returned; raises
    /// the run's difficulty by 0.1 for good. It is built into the settings the current ones replaced (only
    /// the current ones are read: a running burst keeps its own copy of what it needs), so from the third
    /// segment on none are made.
    /// </summary>
    public static GeneratorSettings GetForEndless(GameState state)
    {
        state.difficulty += EndlessDifficultyStep;
        state.targetMapLength += state.playerSpeed * EndlessSegmentSeconds;
        float d = Math.Min(state.difficulty, MaxEndlessDifficulty) - state.random.main.NextFloat(0.1f);
        var obstacles = GetObstaclesForEndless(state);
        var result = state.replacedGen ?? new GeneratorSettings();
        result.Reset();
        Build(result, state, d, obstacles);
        DisableRandomObstacle(result, obstacles, state.random.main);
        state.replacedGen = state.gen;
        state.gen = result;
        return result;
    }

    private static GeneratorSettings Build(GeneratorSettings result, GameState state, float d, Obstacles obstacles)
    {
        InitializeFuel(result, state, d);
        InitializeAsteroids(result, state, d, obstacles);
        InitializeBigAsteroids(result, state, d, obstacles);
        InitializeLaserGates(result, state, d, obstacles);
        InitializeEnemyShips(result, state, d, obstacles);
        return result;
    }

    private static Obstacles GetObstaclesForLevel(int level)
    {
        if (level < 1) throw new ArgumentOutOfRangeException(nameof(level), level, "Levels start at 1.");
        return level <= FirstLevelsObstacles.Count
            ? FirstLevelsObstacles[level - 1]
            : LevelLoopingObstacles[(level - FirstLevelsObstacles.Count - 1) % LevelLoopingObstacles.Count];
    }

    /// <summary>Two consecutive segments never share their main types.</summary>
    private static Obstacles GetObstaclesForEndless(GameState state)
    {
        Obstacles picked;
        do picked = EndlessModeObstacles.Random(state.random.main);
        while (picked == state.lastUsedObstacles);
        state.lastUsedObstacles = picked;
        return picked;
    }

    private static void InitializeFuel(GeneratorSettings result, GameState state, float difficulty)
    {
        float t = Mathf.Clamp((difficulty - 1) / 1.5f, 0, 1);
        var spawns = new GeneratorSettings.Range(0, 6 + 3 * t, 7 + 3 * t, state.random.map);
        // Now and then a late level is sparse on fuel from start to finish, but never so sparse that a pick-up's
        // load falls short of the flight to the next one: on the longest, fastest levels the tank would run dry
        // before the finish however well the player refuels (level 117 did, by three units).
        if (IsLevel(state) && state.gameConfig.level >= 16 && state.random.main.CheckChance(0.15f))
            spawns.baseValue += Math.Clamp(Const.Fuel.PickUpLoad - spawns.max, 0f, 1.5f);
        result.fuel.timeBetweenSpawns = spawns;
    }

    private static void InitializeAsteroids(GeneratorSettings result, GameState state, float difficulty, Obstacles obstacles)
    {
        float a = GetAdjustedDifficulty(difficulty, obstacles, ObstacleType.Asteroid);
        var rng = state.random.smallAsteroids;
        var s = result.asteroids;

        s.spawnSmall = state.IsObstacleUnlocked(Const.ObstacleLevel.Asteroid);
        s.interval = new GeneratorSettings.Range(Math.Max(2 - 0.5f * a, 0.5f), 0, 0.2f, rng);
        s.frontWeight = state.IsObstacleUnlocked(Const.ObstacleLevel.AsteroidFront) ? 1 : 0;
        s.frontNormalSpeed = new GeneratorSettings.Range(Math.Max(4 - 0.5f * difficulty, 1));
        s.frontFastChance = state.IsObstacleUnlocked(Const.ObstacleLevel.AsteroidFast) ? 0.2f : 0;
        s.frontFastBonusSpeed = new GeneratorSettings.Range(3);
        s.sideWeight = state.IsObstacleUnlocked(Const.ObstacleLevel.AsteroidSide) ? 0.8f : 0;
        s.sideNormalSpeed = new GeneratorSettings.Range(1.5f * a + 1.5f, 0, 2, rng);
        s.sideFastChance = state.IsObstacleUnlocked(Const.ObstacleLevel.AsteroidFast) ? 0.15f : 0;
        s.sideFastBonusSpeed = new GeneratorSettings.Range(3);
        s.backWeight = state.IsObstacleUnlocked(Const.ObstacleLevel.AsteroidBack) ? 0.8f : 0;
        s.backSpeed = new GeneratorSettings.Range(2 * a + 3);

        if (obstacles.IsMain(ObstacleType.Asteroid) && state.IsObstacleUnlocked(Const.ObstacleLevel.AsteroidBursts))
            AddBursts(result, state, a);
    }

    /// <summary>One burst for every 6 seconds of flight left in the level or segment.</summary>
    private static void AddBursts(GeneratorSettings result, GameState state, float a)
    {
        float flightLeft = (state.targetMapLength - state.generatedDistance) / state.playerSpeed;
        int n = (int)MathF.Floor(flightLeft / SecondsPerBurst);
        bool sideOk = state.IsObstacleUnlocked(Const.ObstacleLevel.AsteroidSide + 3);
        bool backOk = state.IsObstacleUnlocked(Const.ObstacleLevel.AsteroidBack + 3);
        for (int i = 1; i <= n; i++)
        {
            float v = state.random.map.NextFloat(1);
            var type = v >= 0.2f && v < 0.55f && backOk ? AsteroidSpawnType.SmallBack
                : v < 0.2f && sideOk ? AsteroidSpawnType.SmallSide
                : AsteroidSpawnType.SmallFront;
            var burst = result.AddBurst();
            burst.asteroidType = type;
            burst.count = (int)(4 * a) - 2;
            burst.interval = new GeneratorSettings.Range(Math.Max(1.5f - 0.5f * a, 0.1f), 0, 0.1f, state.random.smallAsteroids);
            burst.startY = state.generatedDistance + i * SecondsPerBurst * state.playerSpeed;
        }
    }

    private static void InitializeBigAsteroids(GeneratorSettings result, GameState state, float difficulty, Obstacles obstacles)
    {
        float a = GetAdjustedDifficulty(difficulty, obstacles, ObstacleType.BigAsteroid);
        var rng = state.random.bigAsteroids;
        var s = result.bigAsteroids;

        s.spawn = state.IsObstacleUnlocked(Const.ObstacleLevel.BigAsteroid);
        s.interval = new GeneratorSettings.Range(Math.Max(8 - 2 * a, 0.5f), 0, 1, rng);
        s.frontWeight = state.IsObstacleUnlocked(Const.ObstacleLevel.BigAsteroidFront) ? 1 : 0;
        s.sideWeight = state.IsObstacleUnlocked(Const.ObstacleLevel.BigAsteroidSide) ? 0.5f : 0;
        s.sideSpeed = new GeneratorSettings.Range(a + 1.5f, 0, 1.5f, rng);

        // Big asteroids come noticeably rarer on the early levels.
        int level = state.gameConfig.level;
        if (IsLevel(state) && level <= 12) s.interval.baseValue += Mathf.Lerp(2, 0.3f, level / 12f);
    }

    private static void InitializeLaserGates(GeneratorSettings result, GameState state, float difficulty, Obstacles obstacles)
    {
        float a = GetAdjustedDifficulty(difficulty, obstacles, ObstacleType.LaserGate);
        var rng = state.random.map;
        var s = result.laserGates;
        float chance = Mathf.Clamp(a / 2.5f, 0, 1) * 0.6f + 0.2f;

        s.enabled = state.IsObstacleUnlocked(Const.ObstacleLevel.LaserBack);
        s.spawnWeight = obstacles.IsMain(ObstacleType.LaserGate) ? 5 : 1;
        s.dualChance = state.IsObstacleUnlocked(Const.ObstacleLevel.LaserDual) ? chance : 0;
        s.secondsToReact = new GeneratorSettings.Range(Math.Max(3.5f - 1.3f * a, 0.3f), 0, 0.1f, rng);
        s.secondsToReactDual = new GeneratorSettings.Range(Math.Max(3.65f - 1.3f * a, 0.4f), 0, 0.1f, rng);
        s.shieldChance = state.IsObstacleUnlocked(Const.ObstacleLevel.LaserShield) ? chance : 0;
    }

    private static void InitializeEnemyShips(GeneratorSettings result, GameState state, float difficulty, Obstacles obstacles)
    {
        float a = GetAdjustedDifficulty(difficulty, obstacles, ObstacleType.EnemyShip);
        bool main = obstacles.IsMain(ObstacleType.EnemyShip);
        bool level = IsLevel(state);
        int levelNumber = state.gameConfig.level;
        var s = result.enemyShips;

        s.enabled = state.IsObstacleUnlocked(Const.ObstacleLevel.SmallEnemyNormal);
        s.count = new GeneratorSettings.Range(main ? (a - 0.4f) / 0.45f : GroupSizeWhenNotMain(state, difficulty));
        s.health = new GeneratorSettings.Range(1.5f * a + 3);
        s.shieldChance = state.IsObstacleUnlocked(Const.ObstacleLevel.SmallEnemyShielded) ? 0.8f : 0;
        s.maxSmallShields = (int)a + 1;
        s.bigShipChance = 0;
        if (main && state.IsObstacleUnlocked(Const.ObstacleLevel.BigEnemyNormal))
        {
            if (level && levelNumber == Const.ObstacleLevel.BigEnemyNormal)
            {
                // The first big-ship level: each group is one big ship alone.
                s.bigShipChance = 1;
                s.count = new GeneratorSettings.Range(3);
            }
            else
            {
                s.bigShipChance = 0.7f;
            }
        }
        s.bigShipHealth = new GeneratorSettings.Range(3.5f * a + 8);
        s.bigShipShieldChance = state.IsObstacleUnlocked(Const.ObstacleLevel.BigEnemyShielded) ? Mathf.Clamp(a / 2.5f, 0.2f, 0.8f) : 0;
        s.shipCannons = (int)MathF.Round(a) + 1;

        state.canSpawnAdditionalEnemyWaves = true;
        if (main)
        {
            s.distanceAfterPreviousGroupDestroyed = new GeneratorSettings.Range(50);
            state.enemyWavesToSpawn = 1;
            if (level)
            {
                // An enemy level is exactly two groups, 50 units apart; the finish line waits for both.
                state.enemyWavesToSpawn = 2;
                state.canSpawnAdditionalEnemyWaves = false;
            }
        }
        else
        {
            s.distanceAfterPreviousGroupDestroyed = new GeneratorSettings.Range(0, 50, 200, state.random.enemyShips);
        }

        float next = state.generatedDistance + s.distanceAfterPreviousGroupDestroyed.GetValue();
        // A new endless segment may bring the next group closer, never push it away.
        if (level || next < state.nextEnemiesMinDistance) state.nextEnemiesMinDistance = next;
    }

    /// <summary>Ships per group while enemy ships are not the main type.</summary>
    private static float GroupSizeWhenNotMain(GameState state, float difficulty)
    {
        if (!IsLevel(state)) return difficulty < 2.9f ? 1 : 2;
        int level = state.gameConfig.level;
        if (level <= 60) return 1;
        if (level >= 120) return 2;
        return state.random.main.CheckChance((level - 60) / 60f) ? 2 : 1;
    }

    private static void DisableRandomObstacle(GeneratorSettings result, Obstacles obstacles, IRandomGenerator random)
    {
        ObstacleType picked;
        do picked = DisableableObstacleTypes.Random(random);
        while (obstacles.IsMain(picked));

        switch (picked)
        {
            case ObstacleType.EnemyShip: result.enemyShips.enabled = false; break;
            case ObstacleType.LaserGate: result.laserGates.enabled = false; break;
            case ObstacleType.BigAsteroid: result.bigAsteroids.spawn = false; break;
        }
    }

    private static float GetAdjustedDifficulty(float difficulty, Obstacles obstacles, ObstacleType type)
    {
        if (!obstacles.IsMain(type)) return 0.2f * difficulty;
        return obstacles.IsMultiType ? 0.7f * difficulty : difficulty;
    }

    private static bool IsLevel(GameState state) => state.gameMode == GameMode.Level;
}
