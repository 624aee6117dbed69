using System.Collections;
using Skylance.Core.Coroutines;

namespace Skylance.Game.Map;

public sealed partial class MapManager
{
    /// <summary>Burst routines that ended, to run the next bursts.</summary>
    private readonly Stack<BurstRoutine> idleBursts = new(4);

    /// <summary>
    /// A burst's asteroids one by one; once started it runs to its end, even past the finish line. It
    /// copies what it needs from the burst (whose settings are built again two segments on), and goes
    /// back to the map manager's idle ones when the scheduler lets it go, so a burst allocates nothing.
    /// </summary>
    private sealed class BurstRoutine(MapManager map) : IEnumerator<Wait>
    {
        private AsteroidSpawnType type;
        private int count, spawned;
        private GeneratorSettings.Range interval;
        private bool idle;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public BurstRoutine Start(GeneratorSettings.Burst burst)
        {
            type = burst.asteroidType;
            count = burst.count;
            interval = burst.interval;
            spawned = 0;
            idle = false;
            return this;
        }

        public bool MoveNext()
        {
            if (spawned >= count) return false;
            map.SpawnAsteroid(type);
            spawned++;
            Current = Wait.Seconds(interval.GetValue());
            return true;
        }

        public void Reset() => spawned = 0;

        /// <summary>The scheduler is done with it: ended, or stopped with its scene.</summary>
        public void Dispose()
        {
            if (idle) return;
            idle = true;
            map.idleBursts.Push(this);
        }
    }
}
