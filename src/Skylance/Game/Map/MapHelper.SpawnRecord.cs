namespace Skylance.Game.Map;

public static partial class MapHelper
{
    /// <summary>What was placed: the built-in kinds' names; a kind added in its own row names itself.</summary>
    public static class SpawnKind
    {
        public const string Asteroid = nameof(Asteroid);
        public const string Comet = nameof(Comet);
        public const string LargeAsteroid = nameof(LargeAsteroid);
        public const string Fuel = nameof(Fuel);
        public const string FinishLine = nameof(FinishLine);
        public const string LaserGate = nameof(LaserGate);
        public const string PowerSource = nameof(PowerSource);
        public const string Shield = nameof(Shield);
        public const string Boss = nameof(Boss);
        public const string EnemyShip = nameof(EnemyShip);
    }

    /// <summary>
    /// One placed map object: its kind, its pool and where it was placed (an enemy ship: its slot's
    /// offset; a shield: its target's position).
    /// </summary>
    public readonly record struct SpawnRecord(string kind, string pool, Vector3 position);
}
