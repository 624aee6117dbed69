/*
 * Tests the extension methods that build ranges, signs, directions, splits and weighted choices
 * out of the draws of an IRandomGenerator. Nearly all expected values follow from one scripted
 * float u, or from two where the order of draws matters. Because a source can return exactly 1,
 * the upper limit gets its own cases. Seeded C5Random loops then check properties that must hold
 * for many draws, such as lengths, gaps and sums.
 */
using Skylance.Core.Utility;
using System.Numerics;

namespace Skylance.Tests.Core.Utility;

public class RandomGeneratorExtensionsTests
{
    /// <summary>
    /// Returns the interface type, so that calls resolve to the draws built on the interface and
    /// not to methods of a concrete generator.
    /// </summary>
    private static IRandomGenerator R(params float[] draws) => new ScriptedRandom(draws);

    /// <summary>
    /// Unlike the picks from a sequence, this draw is not held below its maximum: u = 1 gives 10
    /// for Next(10).
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.95f, 9)]
    [InlineData(0.99999994f, 9)] // the largest float below 1
    [InlineData(1f, 10)]          // every source can return exactly 1
    public void Next_max_truncates_u_times_max(float u, int expected) => Assert.Equal(expected, R(u).Next(10));

    [Fact]
    public void Integer_and_float_ranges()
    {
        // The width is 8, so 0.25 * 8 = 2 is added to -5. The float draw between 2 and 12 works
        // the same way: 2 + 0.25 * 10 = 4.5.
        Assert.Equal(-3, R(0.25f).Next(-5, 3));
        Assert.Equal(-5, R(0f).Next(-5, 3));
        Assert.Equal(2.5f, R(0.25f).NextFloat(10));
        Assert.Equal(4.5f, R(0.25f).NextFloat(2, 12));
    }

    /// <summary>
    /// Values below one half give true and +1. One half itself belongs to the other side, so each
    /// side covers an equal share.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 1)]
    [InlineData(0.4999f, true, 1)]
    [InlineData(0.5f, false, -1)]
    [InlineData(1f, false, -1)]
    public void Bool_and_sign_split_at_one_half(float u, bool expectedBool, int expectedSign)
    {
        Assert.Equal(expectedBool, R(u).NextBool());
        Assert.Equal(expectedSign, R(u).NextSign());
    }

    /// <summary>
    /// The two bands from -5 to -2 and from 2 to 5 have a joint width of 6. For 0.49 the result is
    /// -5 + 0.49 * 6 = -2.06. From 0.5 on the gap of 4 is skipped as well: -5 + 3 + 4 = 2.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f)]
    [InlineData(0.49f, -2.06f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 5f)]
    public void NextFloatDual_gives_a_signed_magnitude_between_min_and_max(float u, float expected) =>
        Assert.Equal(expected, R(u).NextFloatDual(2, 5), 4);

    [Fact]
    public void NextFloatDual_never_falls_between_minus_min_and_min()
    {
        var r = new C5Random(17);
        for (int k = 0; k < 2000; k++)
        {
            float v = r.NextFloatDual(2, 5);
            // The negative band excludes -2 while the positive one includes 2, because the jump
            // happens exactly at one half.
            Assert.True(v is >= -5 and < -2 or >= 2 and <= 5, $"{v}");
        }
    }

    [Fact]
    public void Circle_and_direction_draws_use_angle_first()
    {
        // The first draw is a share of the full turn, 0.25 being 90 degrees. The second gives the
        // radius as its square root, 0.5 here, which spreads points evenly over the area instead
        // of crowding them at the centre.
        var p = R(0.25f, 0.25f).NextInsideUnitCircle();
        Assert.Equal(0, p.X, 4);
        Assert.Equal(0.5f, p.Y, 4);
        // The same draw laid into the XZ plane: half a turn at radius 1 points along negative X,
        // and Y stays 0.
        var xz = R(0.5f, 1f).NextInsideUnitCircleXZ();
        Assert.Equal(new Vector3(-1, 0, 0).X, xz.X, 4);
        Assert.Equal(0, xz.Y);
        Assert.Equal(0, xz.Z, 4);

        var d2 = R(0.25f).NextDirection2D();
        Assert.Equal(0, d2.X, 4);
        Assert.Equal(1, d2.Y, 4);

        // The second draw maps to z = 2 * 0.75 - 1 = 0.5. What is left for the horizontal part is
        // the square root of 1 - 0.25, pointing to negative X after half a turn.
        var d3 = R(0.5f, 0.75f).NextDirection3D(); // 180 degrees, z = 0.5
        Assert.Equal(-MathF.Sqrt(0.75f), d3.X, 4);
        Assert.Equal(0, d3.Y, 4);
        Assert.Equal(0.5f, d3.Z, 4);

        var r = new C5Random(8);
        for (int k = 0; k < 500; k++)
        {
            Assert.True(r.NextInsideUnitCircle().Length() <= 1.0001f);
            Assert.Equal(1, r.NextDirection2D().Length(), 4);
            Assert.Equal(1, r.NextDirection3D().Length(), 4);
        }
    }

    [Fact]
    public void NextBytes_takes_the_low_byte_of_each_integer_draw()
    {
        // Gives integer draws and no floats, so the bytes must come from the integers: 0x1234
        // keeps 0x34, -1 keeps 0xFF and 256 keeps 0.
        var r = new ScriptedRandom(Array.Empty<float>(), new[] { 0x1234, -1, 256 });
        var buffer = new byte[3];
        r.NextBytes(buffer);
        Assert.Equal(new byte[] { 0x34, 0xFF, 0 }, buffer);
    }

    [Fact]
    public void NextSplit_gives_sorted_shares_that_add_up()
    {
        // The old content, 99, must vanish, as the method clears the list before filling it. This
        // lets a caller reuse one list.
        var result = new List<float> { 99 };
        // Three shares need two cuts, at 7 and 2. Sorted they are 2 and 7, and the distances from
        // 0 to 2, 2 to 7 and 7 to 10 are the shares.
        R(0.7f, 0.2f).NextSplit(3, result, 10);
        Assert.Equal(new[] { 2f, 5f, 3f }, result.Select(v => MathF.Round(v, 4)));

        var r = new C5Random(3);
        for (int k = 0; k < 100; k++)
        {
            r.NextSplit(3, result, 10);
            Assert.Equal(3, result.Count);
            Assert.All(result, v => Assert.True(v >= 0));
            Assert.Equal(10, result.Sum(), 4);
        }

        // With one bucket or none there is nothing to cut, so the whole amount comes back as a
        // single share and no draw is made.
        foreach (int buckets in new[] { 0, 1 })
        {
            var none = new ScriptedRandom();
            none.NextSplit(buckets, result, 7);
            Assert.Equal(new[] { 7f }, result);
            Assert.Equal(0, none.FloatDraws);
        }
    }

    [Fact]
    public void CheckChance_draws_nothing_for_no_chance()
    {
        // Both values must still be there for the last two checks. The draw has to lie below the
        // chance: 0.3 succeeds against 0.31 but not against 0.3.
        var r = new ScriptedRandom(0.3f, 0.3f);
        Assert.False(r.CheckChance(0));
        Assert.False(r.CheckChance(-1));
        Assert.Equal(0, r.FloatDraws);
        Assert.True(r.CheckChance(0.31f));
        Assert.False(r.CheckChance(0.3f));
    }

    [Fact]
    public void Weighted_choices_among_two_and_three()
    {
        Assert.Equal("a", R(0.49f).NextOf2("a", "b"));
        Assert.Equal("b", R(0.5f).NextOf2("a", "b"));
        // The weights total 4: 0.24 * 4 = 0.96 is below 1 and gives "a", while 0.25 * 4 reaches 1
        // and gives "b".
        Assert.Equal("a", R(0.24f).NextOf2("a", 1f, "b", 3f));
        Assert.Equal("b", R(0.25f).NextOf2("a", 1f, "b", 3f));

        Assert.Equal("a", R(0.3f).NextOf3("a", "b", "c"));
        Assert.Equal("b", R(0.5f).NextOf3("a", "b", "c"));
        Assert.Equal("c", R(0.9f).NextOf3("a", "b", "c"));
        Assert.Equal("c", R(1f).NextOf3("a", "b", "c")); // a draw of exactly 1 stays in the last third
        // A negative draw lies outside what a generator should return, and it is used here to
        // reach the final throw of NextOf3.
        var ex = Assert.Throws<InvalidOperationException>(() => R(-0.5f).NextOf3("a", "b", "c"));
        Assert.Equal("Code that should be unreachable was reached!", ex.Message);

        // The weights total 10, so the limits are 1 and 3: the draws give 0.5 for "a", 2 for "b",
        // and 3, which already belongs to "c".
        Assert.Equal("a", R(0.05f).NextOf3("a", 1f, "b", 2f, "c", 7f));
        Assert.Equal("b", R(0.2f).NextOf3("a", 1f, "b", 2f, "c", 7f));
        Assert.Equal("c", R(0.3f).NextOf3("a", 1f, "b", 2f, "c", 7f));
    }
}
