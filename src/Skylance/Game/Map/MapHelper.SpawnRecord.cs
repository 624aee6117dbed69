namespace Skylance.Game.Map;

public static partial class MapHelper
{
    /// <summary>What was placed.</summary>
    public enum SpawnKind
    {
        Asteroid,
        Comet,
        LargeAsteroid,
        Fuel,
        FinishLine,
        LaserGate,
        PowerSource,
        Shield,
        Boss,
        EnemyShip,
    }

    /// <summary>
    /// One placed map object: its kind, its pool and where it was placed (an enemy ship: its slot's
    /// offset; a shield: its target's position).
    /// </summary>
    public readonly record struct SpawnRecord(SpawnKind kind, string pool, Vector3 position);
}
