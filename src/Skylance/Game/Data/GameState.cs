using Skylance.Core.Utility;
using Skylance.Game.Map;
using Skylance.Game.Run;

namespace Skylance.Game.Data;

/// <summary>
/// The one mutable record of a run. The game manager creates it when the game scene starts and sets
/// its start values; every component of the run reads and writes the fields directly, on the main
/// thread.
/// </summary>
public sealed partial class GameState
{
    /// <summary>Enemy formation slots (the map manager's formation table has this many).</summary>
    public const int EnemyFormationSlots = 7;

    public GameDataSO gameData = null!;
    public PlayerController player = null!;
    public Transform playerTransform = null!;
    public RandomManager random = null!;
    public GameConfig gameConfig = new();
    public GeneratorSettings gen = null!;
    /// <summary>The settings <see cref="gen"/> replaced last, which the next endless segment is built into.</summary>
    internal GeneratorSettings? replacedGen;
    public float height;
    public float width;
    public float generatedDistance;
    public float playerSpeed;
    public float difficulty;
    public float nextSideElementMinDistance;
    public bool gameEnded;
    /// <summary>The score the run ended on, as recorded (the HUD stops there); set when the run ends.</summary>
    public int finalScore;
    /// <summary>An endless run's best score before it ended (the day's best for a daily run).</summary>
    public int previousBest;
    public bool levelComplete;
    public float finsihLineY;
    public bool generateMore;
    public float playerX;
    public float playerTargetX;
    public int flyingSide;
    public float nextFuelMinDistance;
    public float nextLaserGateMinDistance;
    public int enemiesAlive;
    public bool[] enemiesPositionsTaken;
    public float nextEnemiesMinDistance;
    public int enemyWavesToSpawn;
    public bool canSpawnAdditionalEnemyWaves;
    public float targetMapLength;
    public GameMode gameMode;
    public bool isIndestructible;
    public bool isPaused;
    public GeneratorSettingsProvider.Obstacles lastUsedObstacles;
    public float timePlayed;
    public int asteroidsDestroyed;
    public int enemiesDestroyed;
    /// <summary>Weapon shots fired this run, blocked ones too.</summary>
    public int shotsFired;
    private int expectedFlyingSide;
    private float expectedFlyingSideMaxX;
    private float fuel = Const.Fuel.Max;

    public GameState()
    {
        finsihLineY = float.MaxValue;
        generateMore = true;
        enemiesPositionsTaken = new bool[EnemyFormationSlots];
    }

    public bool InBossFight => enemiesAlive > 0;

    public bool HasExpectedFlyingSide => generatedDistance < expectedFlyingSideMaxX;

    /// <summary>Kept within [0, <see cref="Const.Fuel.Max"/>].</summary>
    public float Fuel
    {
        get => fuel;
        set => fuel = Math.Clamp(value, 0, Const.Fuel.Max);
    }

    public Vector3 PlayerPosition => playerTransform.Position;

    /// <summary>The score: the ship's height, which stops growing at the finish line.</summary>
    public float DistanceTravelled => Math.Min(PlayerPosition.Y, finsihLineY);

    public bool IsPausedOrCompleted => isPaused || gameEnded;

    public float HalfWidth => width * 0.5f;

    public int GetFlyingSideOrRandom(IRandomGenerator random) => flyingSide != 0 ? flyingSide : random.NextSign();

    public int GetExpectedFlyingSideOrRandom(IRandomGenerator random) =>
        HasExpectedFlyingSide ? expectedFlyingSide : random.NextSign();

    public void SetExpectedFlyingSide(int side, float maxX)
    {
        expectedFlyingSide = side;
        expectedFlyingSideMaxX = maxX;
    }

    /// <summary>Every obstacle feature exists in the endless modes; in level mode from its level on.</summary>
    public bool IsObstacleUnlocked(int obstacleLevel) =>
        gameConfig.mode != GameMode.Level || gameConfig.level >= obstacleLevel;

    /// <summary>Sets <see cref="width"/> and <see cref="height"/> from the screen's size in pixels.</summary>
    public void SetVisibleWorldSize(int pixelWidth, int pixelHeight) => SetVisibleWorldSize(pixelHeight > 0 ? pixelWidth / (float)pixelHeight : 1f);

    /// <summary>Sets <see cref="width"/> and <see cref="height"/> for a screen of this width / height (a wide window's play column is 9:16 exactly).</summary>
    public void SetVisibleWorldSize(float aspect)
    {
        var size = GetVisibleWorldSize(aspect);
        width = size.X;
        height = size.Y;
    }

    /// <summary>
    /// The visible world for a width / height aspect: 48 units high on screens wider than half their
    /// height, else 24 units wide, so the play field never gets narrower than 24.
    /// </summary>
    public static Vector2 GetVisibleWorldSize(float aspect) =>
        aspect > 0.5f ? new Vector2(48 * aspect, 48) : new Vector2(24, 24 / aspect);

    /// <summary>Upward speed of the ship for a difficulty, in world units per second.</summary>
    public static float GetPlayerSpeed(float difficulty) => Math.Clamp(2 * difficulty + 4, 6, 10);

    /// <summary>Length of a numbered level's map for its speed and difficulty.</summary>
    public static float GetLevelMapLength(float playerSpeed, float difficulty) => playerSpeed * (17 * difficulty + 10);
}
