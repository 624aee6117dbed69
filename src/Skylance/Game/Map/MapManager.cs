using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Game.Run;

namespace Skylance.Game.Map;

/// <summary>
/// Fills space around the flying ship during a run, every physics step: keeps the map generated 45
/// units ahead with a weighted choice of map parts, spawns asteroids on timers and in the scheduled
/// bursts, and sends a group of enemy ships when none is alive and enough map has come since the
/// last. Every parameter comes from the run's current generator settings, read afresh each time, as
/// an endless run replaces them. Stops once the level is complete.
/// </summary>
public sealed partial class MapManager : Component
{
    /// <summary>How far ahead of the ship the map is kept generated.</summary>
    public const float GenerationHorizon = 45;

    /// <summary>
    /// The enemy formation: x from the middle of the field; a positive y measured down from the top
    /// edge of the view, a negative one up from the bottom edge. Slot 0 is the big ship's.
    /// </summary>
    public static readonly Vector2[] ShipOffsets =
    [
        new(0, 7.3f),
        new(-7, 7.3f),
        new(7, 7.3f),
        new(-4, 11.3f),
        new(4, 11.3f),
        new(-7, -3.5f),
        new(7, -3.5f),
    ];

    /// <summary>The generators the scene's kinds bring, by pool name; the scene sets them before the first frame.</summary>
    public readonly List<(string Kind, IObstacleGenerator Generator)> kindGenerators = new();

    private readonly List<IRandomGenerator> kindStreams = new();
    private GeneratorSettings? kindsConfiguredFor;
    private GameState state = null!;
    private ObjectsRandomizerDynamic<IMapPartGenerator> generators = null!;
    private float timeUntilNextSmallAsteroid;
    private float timeUntilNextBigAsteroid;
    private readonly List<int> getRandomShipPositionIndex_indexes = new(10);

    protected override void Start()
    {
        var manager = GameManager.instance;
        state = manager.state;
        MapHelper.poolManager = manager.references.poolManager;
        MapHelper.gameData = state.gameData;
        generators = BuildGenerators(state);
        foreach (var (kind, _) in kindGenerators) kindStreams.Add(state.random.Own(kind));
    }

    protected override void FixedUpdate()
    {
        if (state.levelComplete) return;
        GenerateMap();
        SpawnSmallAsteroidsPeriodically();
        SpawnBigAsteroidsPeriodically();
        SpawnEnemiesIfNecessary();
        HandleAsteroidBursts();
        StepKindGenerators();
    }

    /// <summary>The generators the scene's kinds bring: set up anew whenever the run's settings are replaced, then stepped.</summary>
    private void StepKindGenerators()
    {
        if (kindGenerators.Count == 0) return;
        if (!ReferenceEquals(kindsConfiguredFor, state.gen))
        {
            kindsConfiguredFor = state.gen;
            for (int i = 0; i < kindGenerators.Count; i++) kindGenerators[i].Generator.Configure(state, kindStreams[i]);
        }
        for (int i = 0; i < kindGenerators.Count; i++) kindGenerators[i].Generator.Step(state, kindStreams[i]);
    }

    /// <summary>
    /// Empty space always; a laser gate once far enough from the last one; fuel, when due, over both;
    /// in a level, the finish line over everything once the map is long enough and no enemies are left.
    /// </summary>
    internal static ObjectsRandomizerDynamic<IMapPartGenerator> BuildGenerators(GameState state)
    {
        var result = new ObjectsRandomizerDynamic<IMapPartGenerator>();
        result.AddObject(new EmptySpaceGenerator(), 3);
        result.AddObject(new LaserGateGenerator(), () => state.gen.laserGates.spawnWeight, 0,
            () => state.nextLaserGateMinDistance < state.generatedDistance && state.gen.laserGates.enabled);
        result.AddObject(new FuelGenerator(), 1, 10, () => state.nextFuelMinDistance < state.generatedDistance);
        if (state.gameMode == GameMode.Level)
        {
            result.AddObject(new FinishLineGenerator(), 1, 20,
                () => state.enemyWavesToSpawn <= 0 && state.enemiesAlive <= 0 && state.generatedDistance > state.targetMapLength);
        }
        return result;
    }

    /// <summary>Adds parts until the map reaches the horizon or the finish line ends it.</summary>
    internal static void GenerateMap(GameState state, ObjectsRandomizerDynamic<IMapPartGenerator> generators)
    {
        if (!state.generateMore) return;
        float horizon = state.DistanceTravelled + GenerationHorizon;
        while (state.generateMore && state.generatedDistance < horizon)
            state.generatedDistance += generators.GetObject(state.random.map).Generate(state);
    }

    private void GenerateMap() => GenerateMap(state, generators);
}
