using Skylance.Content.Scenes;
using Skylance.Core.Pooling;
using Skylance.Game.Data;
using Skylance.Game.Map;

namespace Skylance.Content.Templates;

/// <summary>
/// Every map object kind of the game scene, one row each: a new kind is its component, its template
/// builder, its generator and a row here. Warm-up counts are as many copies as the most crowded moments
/// of two hours of hard endless play had in use at once (bursts overlapping, a gate pair with shields
/// on every source), shots for a full group firing (a shot lives a little over 3 s, a cannon fires at
/// most every 2.4 s) and beams for a volley.
/// The templates expect the game scene's layer matrix: deadly bodies are on "Obstacle" and touch the
/// ship's "Player" layer; tap areas are on "Clickable", which touches nothing and is only found by
/// the pointer (so a power source, which has nothing else, is harmless to fly past).
/// </summary>
public static class MapObjectKinds
{
    public static readonly IReadOnlyList<MapObjectKind> All =
    [
        new(Const.Pool.Fuel, 3, a => [RunTemplates.Fuel(a.Data.sounds.fuelSound, a.Sounds)]),
        new(Const.Pool.FinishLine, 1, _ => [RunTemplates.FinishLine()]),
        new(Const.Pool.LaserLine, 12, _ => [RunTemplates.LaserLine()]),
        new(Const.Pool.SmallAsteroid, 40, _ => AsteroidTemplates.Small()),
        new(Const.Pool.BigAsteroid, 10, _ => AsteroidTemplates.Big()),
        new(Const.Pool.LaserGate, 6, _ => [GateTemplates.LaserGate()]),
        new(Const.Pool.PowerSource, 12, _ => [GateTemplates.PowerSource()]),
        new(Const.Pool.Shield, 16, _ => [GateTemplates.Shield()]),
        new(Const.Pool.Boss, 1, _ => [EnemyTemplates.Boss()]),
        new(Const.Pool.EnemyShip, 6, _ => EnemyTemplates.Small()),
        new(Const.Pool.Projectile, 20, _ => [EnemyTemplates.Projectile()]),
    ];

    /// <summary>
    /// Adds a pool of every kind to <paramref name="pools"/> (while its object is still inactive) and
    /// returns the generators the kinds bring, for the map manager. A kind with a piece missing, or a
    /// pool name of <see cref="Const.Pool"/> no kind holds, is refused by its name.
    /// </summary>
    public static List<(string Kind, IObstacleGenerator Generator)> AddPools(IEnumerable<MapObjectKind> kinds, MapObjectKind.Assets assets, PoolManager pools)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        ArgumentNullException.ThrowIfNull(pools);
        var generators = new List<(string, IObstacleGenerator)>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var kind in kinds)
        {
            if (string.IsNullOrEmpty(kind.Pool)) throw new InvalidOperationException("A map object kind has no pool name.");
            if (!names.Add(kind.Pool)) throw new InvalidOperationException($"Two map object kinds use the pool \"{kind.Pool}\".");
            if (kind.WarmUp < 1) throw new InvalidOperationException($"The map object kind \"{kind.Pool}\" makes no copies before the run (warm-up {kind.WarmUp}).");
            var templates = kind.Templates(assets);
            if (templates.Count == 0) throw new InvalidOperationException($"The map object kind \"{kind.Pool}\" builds no template.");
            var pool = new ObjectPool { initialCount = kind.WarmUp };
            pool.templates.AddRange(templates);
            pools.pools.Add(new ObjectPoolInstance { key = kind.Pool, pool = pool });
            if (kind.Generator != null) generators.Add((kind.Pool, kind.Generator()));
            else if (!Const.Pool.Names.Contains(kind.Pool))
                throw new InvalidOperationException($"The map object kind \"{kind.Pool}\" has no generator: nothing would ever place it.");
        }
        foreach (var name in Const.Pool.Names)
            if (!names.Contains(name)) throw new InvalidOperationException($"No map object kind holds the pool \"{name}\".");
        return generators;
    }
}
