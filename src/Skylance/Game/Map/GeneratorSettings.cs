namespace Skylance.Game.Map;

/// <summary>
/// Every parameter map generation reads for one level or endless segment. Built complete by
/// <see cref="GeneratorSettingsProvider"/>; afterwards only the bursts' start flags change. An endless
/// run builds each segment's into the settings the one before last used (see <see cref="Reset"/>),
/// so a new segment allocates nothing.
/// </summary>
public sealed partial class GeneratorSettings
{
    public sealed class Fuel
    {
        /// <summary>Seconds of flight between fuel pick-ups.</summary>
        public Range timeBetweenSpawns;

        public Fuel() => Reset();

        /// <summary>Back to the values a new one has.</summary>
        internal void Reset()
        {
            timeBetweenSpawns = new(0);
        }
    }

    /// <summary>Small asteroids. Speeds in world units per second.</summary>
    public sealed class Asteroids
    {
        public bool spawnSmall;
        /// <summary>Seconds between two spawns.</summary>
        public Range interval;
        public float frontWeight;
        public Range frontNormalSpeed;
        public float frontFastChance;
        public Range frontFastBonusSpeed;
        public float sideWeight;
        public Range sideNormalSpeed;
        public float sideFastChance;
        public Range sideFastBonusSpeed;
        public float backWeight;
        /// <summary>Added to the ship's own speed.</summary>
        public Range backSpeed;

        public Asteroids() => Reset();

        /// <summary>Back to the values a new one has.</summary>
        internal void Reset()
        {
            spawnSmall = false;
            interval = new(0);
            frontWeight = 0;
            frontNormalSpeed = new(0);
            frontFastChance = 0;
            frontFastBonusSpeed = new(0);
            sideWeight = 0;
            sideNormalSpeed = new(0);
            sideFastChance = 0;
            sideFastBonusSpeed = new(0);
            backWeight = 0;
            backSpeed = new(0);
        }
    }

    public sealed class BigAsteroids
    {
        public bool spawn;
        /// <summary>Seconds between two spawns.</summary>
        public Range interval;
        public float frontWeight;
        public float sideWeight;
        public Range sideSpeed;

        public BigAsteroids() => Reset();

        /// <summary>Back to the values a new one has.</summary>
        internal void Reset()
        {
            spawn = false;
            interval = new(0);
            frontWeight = 0;
            sideWeight = 0;
            sideSpeed = new(0);
        }
    }

    public sealed class LaserGates
    {
        public bool enabled;
        /// <summary>Weight of the laser gate part against empty space.</summary>
        public float spawnWeight;
        /// <summary>Probability of a gate with two power sources.</summary>
        public float dualChance;
        /// <summary>Seconds of flight between a gate's power sources and its laser line.</summary>
        public Range secondsToReact;
        public Range secondsToReactDual;
        /// <summary>Probability that a power source is shielded.</summary>
        public float shieldChance;
        /// <summary>Probability that such a shield is the fixed half-circle kind.</summary>
        public float staticShieldChance;

        public LaserGates() => Reset();

        /// <summary>Back to the values a new one has.</summary>
        internal void Reset()
        {
            enabled = false;
            spawnWeight = 0;
            dualChance = 0;
            secondsToReact = new(0);
            secondsToReactDual = new(0);
            shieldChance = 0;
            staticShieldChance = 0.5f;
        }
    }

    public sealed class EnemyShips
    {
        public bool enabled;
        /// <summary>Ship slots per group; may be a fraction, which the map manager floors.</summary>
        public Range count;
        /// <summary>Health of a small ship.</summary>
        public Range health;
        public float shieldChance;
        /// <summary>Most shielded small ships per group.</summary>
        public int maxSmallShields;
        public float bigShipChance;
        public Range bigShipHealth;
        public float bigShipShieldChance;
        /// <summary>World units of generated map between a group's destruction and the next group.</summary>
        public Range distanceAfterPreviousGroupDestroyed;
        /// <summary>Cannons a ship may use.</summary>
        public int shipCannons;

        public EnemyShips() => Reset();

        /// <summary>Back to the values a new one has.</summary>
        internal void Reset()
        {
            enabled = false;
            count = new(0);
            health = new(0);
            shieldChance = 0;
            maxSmallShields = 0;
            bigShipChance = 0;
            bigShipHealth = new(0);
            bigShipShieldChance = 0;
            distanceAfterPreviousGroupDestroyed = new(0);
            shipCannons = 1;
        }
    }

    public readonly Fuel fuel = new();
    public readonly Asteroids asteroids = new();
    public readonly BigAsteroids bigAsteroids = new();
    public readonly LaserGates laserGates = new();
    public readonly EnemyShips enemyShips = new();
    public readonly List<Burst> bursts = new(5);
    /// <summary>Every burst these settings have held, for the next build to use again.</summary>
    private readonly List<Burst> madeBursts = new(5);

    /// <summary>Back to the values new settings have, to be built again.</summary>
    internal void Reset()
    {
        fuel.Reset();
        asteroids.Reset();
        bigAsteroids.Reset();
        laserGates.Reset();
        enemyShips.Reset();
        bursts.Clear();
    }

    /// <summary>A burst as a new one is, added to <see cref="bursts"/>: one made for an earlier build when there is one.</summary>
    internal Burst AddBurst()
    {
        if (madeBursts.Count == bursts.Count) madeBursts.Add(new Burst());
        var burst = madeBursts[bursts.Count];
        burst.Reset();
        bursts.Add(burst);
        return burst;
    }
}
