using Skylance.Core.Utility;

namespace Skylance.Game.Data;

public sealed partial class GameState
{
    /// <summary>
    /// The run's random streams. Each sub-stream is a generator of its own seeded from the main one,
    /// so the whole run follows from the main seed and no stream depends on how much another is used.
    /// </summary>
    public sealed class RandomManager
    {
        /// <summary>Sub-stream seeds are drawn from [0, 100000000].</summary>
        public const int SeedRange = 100000000;

        /// <summary>
        /// Stands in for a drawn seed of 0, which the generator rejects. It lies outside the range
        /// seeds are drawn from, so the stream it gives never repeats another drawn seed's stream,
        /// and taking it costs no extra draw from the main stream.
        /// </summary>
        public const int ZeroSeedReplacement = SeedRange + 1;

        public readonly IRandomGenerator main;
        public readonly IRandomGenerator map;
        public readonly IRandomGenerator smallAsteroids;
        public readonly IRandomGenerator bigAsteroids;
        public readonly IRandomGenerator enemyShips;
        public readonly IRandomGenerator nonDeterministic;

        public RandomManager(IRandomGenerator main)
        {
            ArgumentNullException.ThrowIfNull(main);
            this.main = main;
            map = Derive(main);
            smallAsteroids = Derive(main);
            bigAsteroids = Derive(main);
            enemyShips = Derive(main);
            nonDeterministic = Derive(main);
        }

        /// <summary>The seed the next sub-stream gets from <paramref name="main"/> (one draw).</summary>
        public static int NextSeed(IRandomGenerator main)
        {
            int seed = RandomGeneratorExtensions.Next(main, SeedRange);
            return seed == 0 ? ZeroSeedReplacement : seed;
        }

        private static C5Random Derive(IRandomGenerator main) => new(NextSeed(main));
    }
}
