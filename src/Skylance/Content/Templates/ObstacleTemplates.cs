using Skylance.Core.Pooling;
using Skylance.Game.Data;

namespace Skylance.Content.Templates;

/// <summary>
/// The game scene's obstacle pools and their templates: small and big asteroids, laser gates,
/// power sources, shields, enemy ships, the big ship and enemy shots. Call <see cref="AddPools"/>
/// on the scene's pool manager while its object is still inactive.
/// The templates expect the game scene's layer matrix: deadly bodies are on "Obstacle" and touch the
/// ship's "Player" layer; tap areas are on "Clickable", which touches nothing and is only found by
/// the pointer (so a power source, which has nothing else, is harmless to fly past).
/// </summary>
public static class ObstacleTemplates
{
    /// <summary>
    /// Copies made when the scene starts, so no run makes one mid-flight (it takes memory and a frame's time):
    /// as many as the most crowded moments of two hours of hard endless play had in use at once (bursts
    /// overlapping, a gate pair with shields on every source), and shots for a full group firing (a shot
    /// lives a little over 3 s, a cannon fires at most every 2.4 s).
    /// </summary>
    private static readonly (string Pool, int Count)[] InitialCounts =
    [
        (Const.Pool.SmallAsteroid, 40), (Const.Pool.BigAsteroid, 10), (Const.Pool.LaserGate, 6), (Const.Pool.PowerSource, 12),
        (Const.Pool.Shield, 16), (Const.Pool.Boss, 1), (Const.Pool.EnemyShip, 6), (Const.Pool.Projectile, 20),
    ];

    /// <summary>Adds the obstacle pools to <paramref name="manager"/>.</summary>
    public static void AddPools(PoolManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        Add(manager, Const.Pool.SmallAsteroid, AsteroidTemplates.Small());
        Add(manager, Const.Pool.BigAsteroid, AsteroidTemplates.Big());
        Add(manager, Const.Pool.LaserGate, [GateTemplates.LaserGate()]);
        Add(manager, Const.Pool.PowerSource, [GateTemplates.PowerSource()]);
        Add(manager, Const.Pool.Shield, [GateTemplates.Shield()]);
        Add(manager, Const.Pool.Boss, [EnemyTemplates.Boss()]);
        Add(manager, Const.Pool.EnemyShip, EnemyTemplates.Small());
        Add(manager, Const.Pool.Projectile, [EnemyTemplates.Projectile()]);
    }

    private static void Add(PoolManager manager, string key, List<SceneObject> templates)
    {
        int count = Array.Find(InitialCounts, c => c.Pool == key).Count;
        manager.pools.Add(new ObjectPoolInstance { key = key, pool = new ObjectPool { templates = templates, initialCount = count } });
    }
}
