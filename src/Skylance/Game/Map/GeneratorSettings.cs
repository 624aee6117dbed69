namespace Skylance.Game.Map;

/// <summary>
/// Every parameter map generation reads for one level or endless segment. Built complete by
/// <see cref="GeneratorSettingsProvider"/>; afterwards only the bursts' start flags change.
/// </summary>
public sealed partial class GeneratorSettings
{
    public sealed class Fuel
    {
        /// <summary>Seconds of flight between fuel pick-ups.</summary>
        public Range timeBetweenSpawns = new(0);
    }

    /// <summary>Small asteroids. Speeds in world units per second.</summary>
    public sealed class Asteroids
    {
        public bool spawnSmall;
        /// <summary>Seconds between two spawns.</summary>
        public Range interval = new(0);
        public float frontWeight;
        public Range frontNormalSpeed = new(0);
        public float frontFastChance;
        public Range frontFastBonusSpeed = new(0);
        public float sideWeight;
        public Range sideNormalSpeed = new(0);
        public float sideFastChance;
        public Range sideFastBonusSpeed = new(0);
        public float backWeight;
        /// <summary>Added to the ship's own speed.</summary>
        public Range backSpeed = new(0);
    }

    public sealed class BigAsteroids
    {
        public bool spawn;
        /// <summary>Seconds between two spawns.</summary>
        public Range interval = new(0);
        public float frontWeight;
        public float sideWeight;
        public Range sideSpeed = new(0);
    }

    public sealed class LaserGates
    {
        public bool enabled;
        /// <summary>Weight of the laser gate part against empty space.</summary>
        public float spawnWeight;
        /// <summary>Probability of a gate with two power sources.</summary>
        public float dualChance;
        /// <summary>Seconds of flight between a gate's power sources and its laser line.</summary>
        public Range secondsToReact = new(0);
        public Range secondsToReactDual = new(0);
        /// <summary>Probability that a power source is shielded.</summary>
        public float shieldChance;
        /// <summary>Probability that such a shield is the fixed half-circle kind.</summary>
        public float staticShieldChance = 0.5f;
    }

    public sealed class EnemyShips
    {
        public bool enabled;
        /// <summary>Ship slots per group; may be a fraction, which the map manager floors.</summary>
        public Range count = new(0);
        /// <summary>Health of a small ship.</summary>
        public Range health = new(0);
        public float shieldChance;
        /// <summary>Most shielded small ships per group.</summary>
        public int maxSmallShields;
        public float bigShipChance;
        public Range bigShipHealth = new(0);
        public float bigShipShieldChance;
        /// <summary>World units of generated map between a group's destruction and the next group.</summary>
        public Range distanceAfterPreviousGroupDestroyed = new(0);
        /// <summary>Cannons a ship may use.</summary>
        public int shipCannons = 1;
    }

    public readonly Fuel fuel = new();
    public readonly Asteroids asteroids = new();
    public readonly BigAsteroids bigAsteroids = new();
    public readonly LaserGates laserGates = new();
    public readonly EnemyShips enemyShips = new();
    public readonly List<Burst> bursts = new(5);
}
