/*
 * Drives PairSortingBroadPhase and Aether's DynamicTreeBroadPhase through one seeded random script
 * of changes and compares the pairs after every step. A second test warms up a single broad phase,
 * then measures what repeated pair updates allocate on the current thread. Both take their boxes
 * from one helper and their choices from a seeded Random, so a failing run can be repeated.
 */
using nkast.Aether.Physics2D.Collision;
using Skylance.Platform.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skylance.Platform.Tests.Physics;

public class PairSortingBroadPhaseTests
{
    /// <summary>
    /// The lower corner lies in 0 to 40 on both axes and each side is 0.5 to 4.5 long, so no box is
    /// empty and many overlap. Each call takes four draws; changing their number or order changes
    /// the whole script of a seed.
    /// </summary>
    private static AABB Box(Random random)
    {
        float x = random.NextSingle() * 40f, y = random.NextSingle() * 40f;
        return new AABB(new AetherVector2(x, y), new AetherVector2(x + 0.5f + random.NextSingle() * 4f, y + 0.5f + random.NextSingle() * 4f));
    }

    /// <summary>
    /// The same adds, moves, touches and removals on this broad phase and on the library's: every step the
    /// same pairs come out in the same order (the contacts, and so the game, follow that order).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Reports_the_pairs_the_library_reports_in_its_order(int seed)
    {
        IBroadPhase ours = new PairSortingBroadPhase(), library = new DynamicTreeBroadPhase();
        var random = new Random(seed);
        var live = new List<int>();
        var ourPairs = new List<(int, int)>();
        var libraryPairs = new List<(int, int)>();
        int reported = 0;
        for (int step = 0; step < 400; step++)
        {
            for (int change = 0; change < 6; change++)
            {
                double what = random.NextDouble();
                // Under 20 live proxies every change adds, so the branches below never pick from
                // an empty list. Otherwise about 30% add, 10% remove, 5% touch and 55% move: a
                // draw of 0.42 touches.
                if (live.Count < 20 || what < 0.3)
                {
                    var box = Box(random);
                    // The box goes in by ref, so each side gets its own copy.
                    var copy = box;
                    int id = ours.AddProxy(ref box);
                    // Equal ids let one list of live proxies address both sides.
                    Assert.Equal(id, library.AddProxy(ref copy));
                    live.Add(id);
                }
                else if (what < 0.4)
                {
                    int id = live[random.Next(live.Count)];
                    live.Remove(id);
                    ours.RemoveProxy(id);
                    library.RemoveProxy(id);
                }
                else if (what < 0.45)
                {
                    int id = live[random.Next(live.Count)];
                    ours.TouchProxy(id);
                    library.TouchProxy(id);
                }
                else
                {
                    int id = live[random.Next(live.Count)];
                    var box = Box(random);
                    var copy = box;
                    var displacement = new AetherVector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
                    ours.MoveProxy(id, ref box, displacement);
                    library.MoveProxy(id, ref copy, displacement);
                }
            }
            ourPairs.Clear();
            libraryPairs.Clear();
            ours.UpdatePairs((a, b) => ourPairs.Add((a, b)));
            library.UpdatePairs((a, b) => libraryPairs.Add((a, b)));
            // Compares element by element, so a swapped order fails, even within one pair.
            Assert.Equal(libraryPairs, ourPairs);
            Assert.Equal(library.ProxyCount, ours.ProxyCount);
            reported += ourPairs.Count;
        }
        // Two empty lists would also match; this demands over 2.5 pairs per step on average.
        Assert.True(reported > 1000, $"only {reported} pairs were reported");
    }

    [Fact]
    public void Finding_pairs_allocates_nothing_once_its_buffers_are_big_enough()
    {
        var broadPhase = new PairSortingBroadPhase();
        var random = new Random(4);
        var ids = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            var box = Box(random);
            ids.Add(broadPhase.AddProxy(ref box));
        }
        int pairs = 0;
        // Created once, outside the measured rounds, so the delegate and its closure are not
        // counted.
        BroadphaseDelegate count = (_, _) => pairs++;
        broadPhase.UpdatePairs(count);
        // The least of three rounds: now and then the test runner itself allocates on this thread meanwhile.
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int step = 0; step < 100; step++)
            {
                // Touching every proxy gives the next update pairs to find although nothing moved.
                foreach (int id in ids) broadPhase.TouchProxy(id);
                broadPhase.UpdatePairs(count);
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Assert.True(pairs > 200);
    }
}
