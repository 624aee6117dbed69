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

        private readonly long ownSeed;

        /// <param name="ownSeed">The run's main seed, from which <see cref="Own"/> streams follow without a draw from <paramref name="main"/>.</param>
        public RandomManager(IRandomGenerator main, long ownSeed = 0)
        {
            this.ownSeed = ownSeed;
            ArgumentNullException.ThrowIfNull(main);
            this.main = main;
            map = Derive(main);
            smallAsteroids = Derive(main);
            bigAsteroids = Derive(main);
            enemyShips = Derive(main);
            nonDeterministic = Derive(main);
        }

        /// <summary>
        /// A stream of its own for <paramref name="name"/> (a map object kind added in its own row), following
        /// from the run's seed and the name alone: making or using it changes no draw of the named streams.
        /// </summary>
        public IRandomGenerator Own(string name)
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            int seed = (int)((h ^ (ulong)ownSeed) % SeedRange);
            return new C5Random(seed == 0 ? ZeroSeedReplacement : seed);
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
