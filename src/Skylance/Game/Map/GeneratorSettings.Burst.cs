namespace Skylance.Game.Map;

public sealed partial class GeneratorSettings
{
    /// <summary>A scheduled run of small asteroids that all come from one side.</summary>
    public sealed class Burst
    {
        public AsteroidSpawnType asteroidType;
        /// <summary>World y the player's ship must pass for the burst to start.</summary>
        public float startY;
        /// <summary>Asteroids in the burst; 0 or less spawns nothing.</summary>
        public int count;
        /// <summary>Seconds between two asteroids of the burst.</summary>
        public Range interval;
        /// <summary>Set by the map manager when it starts the burst, so that it runs once.</summary>
        public bool hasStarted;

        public Burst() => Reset();

        /// <summary>Back to the values a new one has.</summary>
        internal void Reset()
        {
            asteroidType = default;
            startY = 0;
            count = 0;
            interval = new(0);
            hasStarted = false;
        }
    }
}
