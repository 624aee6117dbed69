/*
 * Tests the extension methods that pick a random element from a sequence, evenly or by a chance
 * function, and the one that shuffles a list. Scripted draws make each pick predictable, in
 * particular at the limits 0 and 1. Random throws when nothing can be chosen, while
 * RandomOrDefault returns the given value, though a missing chance function is an error for both
 * once the sequence has elements.
 */
using Skylance.Core.Utility;

namespace Skylance.Tests.Core.Utility;

public class RandomElementExtensionsTests
{
    private static readonly int[] Items = { 10, 20, 30, 40 };

    [Theory]
    [InlineData(0f, 10)]
    [InlineData(0.5f, 30)]
    [InlineData(0.99f, 40)]
    [InlineData(1f, 40)] // a draw of exactly 1 must not run past the end
    public void Random_picks_index_u_times_count(float u, int expected)
    {
        // The index is the truncated product of draw and count: 0.99 * 4 = 3.96 gives index 3, and
        // a draw of 1 would give 4 and is held to 3. The array, the lazy sequence and the list
        // must all agree.
        Assert.Equal(expected, Items.Random(new ScriptedRandom(u)));
        Assert.Equal(expected, Items.Select(x => x).Random(new ScriptedRandom(u))); // a plain sequence
        Assert.Equal(expected, Items.ToList().RandomOrDefault(new ScriptedRandom(u), -1));
    }

    [Fact]
    public void Empty_or_missing_sequences()
    {
        // Has no scripted values, and the count at the end confirms that an empty sequence is
        // noticed before a draw is made.
        var r = new ScriptedRandom();
        Assert.Equal("The enumerable contains no elements.", Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().Random(r)).Message);
        // A null sequence is treated like an empty one and gives InvalidOperationException, not
        // ArgumentNullException.
        Assert.Throws<InvalidOperationException>(() => ((int[]?)null).Random(r));
        Assert.Equal(-1, Array.Empty<int>().RandomOrDefault(r, -1));
        Assert.Equal("The enumerable contains no elements.",
            Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().Random(r, _ => 1f)).Message);
        Assert.Equal(-1, Array.Empty<int>().RandomOrDefault(r, _ => 1f, -1));
        // Emptiness is reported before a missing chance function.
        Assert.Equal("The enumerable contains no elements.",
            Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().Random(r, null!)).Message);
        Assert.Equal(-1, Array.Empty<int>().RandomOrDefault(r, null!, -1));
        Assert.Equal(0, r.FloatDraws);
    }

    [Fact]
    public void Weighted_random_walks_the_running_sum_and_calls_the_chance_twice()
    {
        int calls = 0;
        // Counts its calls, since the method asks for each chance once to build the total and
        // again while looking for the pick. A chance function must therefore give the same answer
        // both times.
        float Chance(int x) { calls++; return x == 20 ? 0 : x / 10f; } // weights 1, 0, 3, 4 of 8

        Assert.Equal(10, Items.Random(new ScriptedRandom(0.1f), Chance)); // 0.8 < 1
        // The pick value is 0.125 * 8 = 1. The running sum is 1 after 10 and still 1 after 20,
        // whose weight is 0, so 30 is the first to exceed it.
        Assert.Equal(30, Items.Random(new ScriptedRandom(0.125f), Chance)); // 1 is not above 1
        Assert.Equal(40, Items.Random(new ScriptedRandom(0.6f), Chance));
        Assert.Equal(40, Items.Random(new ScriptedRandom(1f), Chance)); // nothing exceeds 8: the last one
        // Each of the four picks costs four calls for the total, plus 1, 3, 4 and 4 calls up to
        // the chosen element, 28 in all.
        Assert.Equal(5 + 7 + 8 + 8, calls); // a whole first walk, then the second up to the pick

        Assert.Equal("The given chance function is null.",
            Assert.Throws<ArgumentException>(() => Items.Random(new ScriptedRandom(), null!)).Message);
        Assert.Equal("The given chance function is null.",
            Assert.Throws<ArgumentException>(() => Items.RandomOrDefault(new ScriptedRandom(), null!, 0)).Message);
        // With a total of 0 the call fails before drawing, as the random source given here holds
        // no values.
        Assert.Equal("No element with a chance other than 0.",
            Assert.Throws<InvalidOperationException>(() => Items.Random(new ScriptedRandom(), _ => 0f)).Message);
        Assert.Equal(-1, Items.RandomOrDefault(new ScriptedRandom(), _ => 0f, -1));
    }

    [Fact]
    public void Shuffle_swaps_from_the_back()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        // n = 4: k = 0 -> swap 0 and 3; n = 3: k = 2 (itself); n = 2: k = 1 (a draw of 1 stays in range).
        var r = new ScriptedRandom(0f, 0.9f, 1f);
        // Four elements need three draws, because the front one has nothing left to swap with. The
        // first swap already gives 4, 2, 3, 1, and the other two leave each element where it is.
        list.Shuffle(r);
        Assert.Equal(new[] { 4, 2, 3, 1 }, list);
        Assert.Equal(3, r.FloatDraws);

        var big = Enumerable.Range(0, 50).ToList();
        big.Shuffle(new C5Random(4));
        // Sorting the result must give back the input, so no element was lost or doubled. The next
        // check relies on the fixed seed, since a shuffle may in principle return the original
        // order.
        Assert.Equal(Enumerable.Range(0, 50), big.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), big);
    }
}
