namespace Skylance.Game.Data;

/// <summary>The fixed numbers several subsystems share.</summary>
public static class Const
{
    public static class Layer
    {
        public static readonly LayerInfo Player = new("Player");
        public static readonly LayerInfo Obstacle = new("Obstacle");
        public static readonly LayerInfo Clickable = new("Clickable");
    }

    /// <summary>Levels whose completion unlocks the endless modes.</summary>
    public static class Unlock
    {
        public const int EndlessMode = 24;
        public const int ExtremeMode = 50;
    }

    /// <summary>Names of the object pools; each value is the pool's name.</summary>
    public static class Pool
    {
        public const string SmallAsteroid = "SmallAsteroid";
        public const string BigAsteroid = "BigAsteroid";
        public const string Fuel = "Fuel";
        public const string FinishLine = "FinishLine";
        public const string LaserGate = "LaserGate";
        public const string PowerSource = "PowerSource";
        public const string Shield = "Shield";
        public const string Boss = "Boss";
        public const string Projectile = "Projectile";
        public const string LaserLine = "LaserLine";
        public const string EnemyShip = "EnemyShip";

        /// <summary>Every name above: the game scene checks that a map object kind holds each.</summary>
        public static readonly IReadOnlyList<string> Names =
            [SmallAsteroid, BigAsteroid, Fuel, FinishLine, LaserGate, PowerSource, Shield, Boss, Projectile, LaserLine, EnemyShip];
    }

    /// <summary>
    /// The first level at which each obstacle feature may appear in level mode (the endless modes
    /// have all of them); checked through <see cref="GameState.IsObstacleUnlocked"/>.
    /// </summary>
    public static class ObstacleLevel
    {
        public const int AsteroidFront = 1;
        public const int AsteroidSide = 1;
        public const int AsteroidBack = 2;
        public const int AsteroidFast = 4;
        public const int AsteroidBursts = 14;
        public const int BigAsteroidFront = 5;
        public const int BigAsteroidSide = 12;
        public const int LaserBack = 3;
        public const int LaserShield = 7;
        public const int LaserDual = 20;
        public const int SmallEnemyNormal = 10;
        public const int SmallEnemyShielded = 16;
        public const int BigEnemyNormal = 17;
        public const int BigEnemyShielded = 23;

        // A whole obstacle kind appears with its earliest variant.
        public static readonly int Asteroid = Math.Min(AsteroidFront, Math.Min(AsteroidSide, AsteroidBack));
        public static readonly int BigAsteroid = Math.Min(BigAsteroidFront, BigAsteroidSide);
        public static readonly int Laser = LaserBack;
        public static readonly int SmallEnemy = SmallEnemyNormal;
        public static readonly int BigEnemy = BigEnemyNormal;
        public static readonly int Enemy = Math.Min(SmallEnemy, BigEnemy);
    }

    public static class General
    {
        /// <summary>World units the camera sits above the player's ship.</summary>
        public const float CameraOffsetY = 4;
        /// <summary>World units behind the player after which map objects go back to their pools.</summary>
        public const float PoolReturnDistance = 70;
    }

    public static class Fuel
    {
        public const float Max = 15;
        /// <summary>What one pick-up holds: as many seconds of flight.</summary>
        public const float PickUpLoad = 10;
        /// <summary>Below this the fuel bar shows <see cref="ColorLow"/>.</summary>
        public const float Threshold = 4;
        public static readonly Color ColorHigh = Color.FromBytes(0x99, 0xFD, 0x87);
        public static readonly Color ColorLow = Color.FromBytes(0xFD, 0x99, 0x87);
    }
}
