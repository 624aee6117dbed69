using Skylance.Core.Pooling;
using Skylance.Game.Data;
using Skylance.Game.Obstacles;

namespace Skylance.Game.Map;

/// <summary>
/// Takes ready-made map objects out of the scene's named pools and hands them their start-up values.
/// Used by the map part generators, the map manager, power sources (for their shields) and the
/// player's weapon. The pool manager and catalogue are the current run's, set by the map manager
/// before its first frame; they live in the engine context, so a new context starts without them.
/// </summary>
public static partial class MapHelper
{
    /// <summary>Enemy ships wait here, out of sight, until their first movement step places them.</summary>
    public static readonly Vector3 OffScreen = new(100, 0, 0);

    private static Links Current => Engine.Current.State<Links>();

    public static GameDataSO? gameData
    {
        get => Current.gameData;
        set => Current.gameData = value;
    }

    public static PoolManager? poolManager
    {
        get => Current.poolManager;
        set => Current.poolManager = value;
    }

    /// <summary>
    /// Told of every map object placed, in order, with where it was placed: for tools and tests that
    /// follow what a run spawns. Nothing listens during play.
    /// </summary>
    public static event Action<SpawnRecord>? Spawned
    {
        add => Current.spawned += value;
        remove => Current.spawned -= value;
    }

    public static PooledSceneObject CreateAsteroid(Vector3 position, Vector2 velocity, bool isComet)
    {
        var obj = Pools.GetFromPool(Const.Pool.SmallAsteroid, position, 0);
        var asteroid = obj.GetMainComponent<SmallAsteroidController>();
        asteroid.rb.Velocity = velocity;
        asteroid.Initialize(isComet);
        NoteSpawn(isComet ? SpawnKind.Comet : SpawnKind.Asteroid, Const.Pool.SmallAsteroid, position);
        return obj;
    }

    public static PooledSceneObject CreateLargeAsteroid(Vector3 position, Vector2 velocity)
    {
        var obj = Pools.GetFromPool(Const.Pool.BigAsteroid, position, 0);
        obj.GetMainComponent<BigAsteroidController>().rb.Velocity = velocity;
        NoteSpawn(SpawnKind.LargeAsteroid, Const.Pool.BigAsteroid, position);
        return obj;
    }

    public static PooledSceneObject CreateFuel(Vector3 position)
    {
        var obj = Pools.GetFromPool(Const.Pool.Fuel, position, 0);
        NoteSpawn(SpawnKind.Fuel, Const.Pool.Fuel, position);
        return obj;
    }

    /// <summary>The big ship, in slot 0.</summary>
    public static PooledSceneObject CreateBoss(int slotIndex) => CreateShip(Const.Pool.Boss, SpawnKind.Boss, slotIndex);

    public static PooledSceneObject CreateEnemyShip(int slotIndex) => CreateShip(Const.Pool.EnemyShip, SpawnKind.EnemyShip, slotIndex);

    public static PooledSceneObject CreateFinishLine(float y)
    {
        var obj = Pools.GetFromPool(Const.Pool.FinishLine);
        obj.GetMainComponent<FinishLine>().Initalize(y);
        NoteSpawn(SpawnKind.FinishLine, Const.Pool.FinishLine, new Vector3(0, y, 0));
        return obj;
    }

    /// <summary>A gate, to be placed by the caller.</summary>
    public static PooledSceneObject CreateLaserGate() => Pools.GetFromPool(Const.Pool.LaserGate);

    /// <summary>A power source, inert until the caller initialises it.</summary>
    public static PooledSceneObject CreatePowerSource() => Pools.GetFromPool(Const.Pool.PowerSource);

    /// <summary>A shield arc around <paramref name="parentObject"/>'s centre; it moves and is returned with it.</summary>
    public static PooledSceneObject CreateShield(Transform parentObject, float angle, float scale, float initialRotation, float speed)
    {
        ArgumentNullException.ThrowIfNull(parentObject);
        var obj = Pools.GetFromPool(Const.Pool.Shield);
        obj.Transform.SetParent(parentObject, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = 0;
        obj.GetMainComponent<ShieldController>().Initialize(angle, initialRotation, speed, scale);
        NoteSpawn(SpawnKind.Shield, Const.Pool.Shield, parentObject.Position);
        return obj;
    }

    /// <summary>Tells the listeners of <see cref="Spawned"/>; for objects whose caller places them.</summary>
    public static void NoteSpawn(string kind, string pool, Vector3 position) =>
        Current.spawned?.Invoke(new SpawnRecord(kind, pool, position));

    /// <summary>
    /// An object of any kind from its pool, placed at <paramref name="position"/> and noted as <paramref name="kind"/>:
    /// how a kind's own generator places its objects, which it then initialises itself.
    /// </summary>
    public static PooledSceneObject Spawn(string pool, string kind, Vector3 position)
    {
        var obj = Pools.GetFromPool(pool, position, 0);
        NoteSpawn(kind, pool, position);
        return obj;
    }

    private static PooledSceneObject CreateShip(string pool, string kind, int slotIndex)
    {
        var obj = Pools.GetFromPool(pool, OffScreen, 0);
        var ship = obj.GetMainComponent<EnemyShipController>();
        ship.slotIndex = slotIndex;
        ship.Initialize();
        NoteSpawn(kind, pool, new Vector3(MapManager.ShipOffsets[slotIndex], 0));
        return obj;
    }

    private static PoolManager Pools =>
        Current.poolManager ?? throw new InvalidOperationException("Map objects are placed before the map manager set the pools.");
}
