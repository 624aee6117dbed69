/*
 * Pins down the exact output of C5Random, so that a change to the arithmetic cannot silently alter
 * seeded sequences. Known values fix the raw steps, and the other draws are then checked against
 * those steps by running two generators with the same seed side by side. Such a comparison holds
 * just as long as both consume the same number of steps, so the number of steps per draw is part
 * of what is tested. The remaining tests cover rounding to 1, extreme ranges and rejected
 * arguments.
 */
using Skylance.Core.Utility;

namespace Skylance.Tests.Core.Utility;

public class C5RandomTests
{
    // Lag table of seed 1, worked out apart from the generator: three xorshift rounds per word, Q[15] = 1 ^ 0.
    private static uint[] TableOfSeed1() =>
    [
        270369, 67634689, 2647435461, 307599695, 2398689233, 745495504, 632435482, 435756210,
        2005365029, 2916098932, 2657092299, 1495045943, 3031976842, 82049198, 87470069, 1,
    ];

    // Twenty steps from a second, plainly written implementation of the generator. Past the sixteenth
    // step the lag table's last word is in use, which is where the seed's high half is folded in.
    [Theory]
    [InlineData(1L, new uint[] { 3255321407, 1924387719, 958299261, 388739485, 1260143701, 644033062, 1645903200, 3994703089, 121171773, 1991148856, 301491593, 3382834722, 3630349422, 144634934, 3967393528, 3797846574, 1258936906, 2081079924, 2453380006, 3113479315 })]
    [InlineData(123456789012L, new uint[] { 1667129284, 1355808299, 418916791, 2517491573, 947877833, 1230703737, 2689156510, 326040007, 1417274308, 3374925741, 410054913, 1070071307, 1961361689, 1106056737, 4275171821, 352170816, 3007967190, 899542837, 1388742055, 2793771238 })]
    [InlineData(-5L, new uint[] { 2146282988, 2818127844, 590272380, 1746307824, 678088090, 2827521127, 4103877896, 164633606, 742571753, 301630467, 1728216917, 1283648006, 10471758, 1611583868, 3944405737, 1865788541, 2230549732, 338351908, 2505809706, 1191176094 })]
    public void Steps_match_reference_values(long seed, uint[] expected)
    {
        var r = new C5Random(seed);
        // Next() returns a signed int, so the bits are reinterpreted as uint to compare them with
        // the reference values. The cast is unchecked because about half of all steps are negative
        // as int.
        foreach (var value in expected) Assert.Equal(value, unchecked((uint)r.Next()));
    }

    [Fact]
    public void Seed_1_builds_the_documented_table_and_starts_at_index_0()
    {
        var table = TableOfSeed1();
        Assert.Equal(270369u, table[0]);

        var fromSeed = new C5Random(1);
        var fromTable = new C5Random(table);
        table[0] = 0; // the table is copied, not kept
        // Forty steps go more than twice round the sixteen-word table, so each word is used,
        // including those already rewritten. A kept reference to the changed table would show up
        // as a difference.
        for (int k = 0; k < 40; k++) Assert.Equal(fromSeed.Next(), fromTable.Next());
    }

    [Fact]
    public void Same_seed_gives_same_sequences_of_every_draw()
    {
        var a = new C5Random(987654321);
        var b = new C5Random(987654321);
        var bytesA = new byte[7];
        var bytesB = new byte[7];
        // Mixes the kinds of draw in one loop, so that a draw taking a varying number of steps, or
        // keeping hidden state, would put the two generators out of line.
        for (int k = 0; k < 20; k++)
        {
            Assert.Equal(a.NextFloat(), b.NextFloat());
            Assert.Equal(a.Next(1000), b.Next(1000));
            Assert.Equal(a.Next(-50, 50), b.Next(-50, 50));
            a.NextBytes(bytesA);
            b.NextBytes(bytesB);
            Assert.Equal(bytesA, bytesB);
        }
        // Neighbouring seeds must already differ in their first draw.
        Assert.NotEqual(new C5Random(987654321).NextDouble(), new C5Random(987654322).NextDouble());
    }

    [Fact]
    public void Derived_draws_are_scaled_steps()
    {
        // steps supplies the raw values and draws the scaled ones. Both start from seed 1 and must
        // advance together, so the order of the lines below cannot be changed on one side alone.
        var steps = new C5Random(1);
        var draws = new C5Random(1);
        // This is 2 to the power of -32, which maps an unsigned step onto the range from 0 up to,
        // but not including, 1 in double precision.
        const double unit = 1.0 / 4294967296.0;

        uint s = (uint)steps.Next();
        Assert.Equal(s * unit, draws.NextDouble());
        s = (uint)steps.Next();
        Assert.Equal((float)(s * unit), draws.NextFloat());
        s = (uint)steps.Next();
        Assert.Equal((int)(s * unit * 37), draws.Next(37));
        s = (uint)steps.Next();
        // The width is 20 - (-10) = 30. The scaled part is truncated before the minimum is added,
        // so negative results are not rounded towards zero.
        Assert.Equal(-10 + (int)(s * unit * 30), draws.Next(-10, 20));

        var bytes = new byte[3];
        draws.NextBytes(bytes);
        // Each byte costs one whole step and keeps its lowest eight bits, so three bytes advance
        // the generator by three steps.
        for (int k = 0; k < 3; k++) Assert.Equal((byte)steps.Next(), bytes[k]);
    }

    [Fact]
    public void Largest_steps_round_to_exactly_one_as_float()
    {
        // This table's first step is 4294967293, past 4294967168 where float rounding reaches 1.
        var table = new uint[16];
        table[0] = 287785505;
        var r = new C5Random(table);
        // A new generator is built from the same table for each check, so all four look at this
        // same first step.
        Assert.Equal(4294967293u, (uint)new C5Random(table).Next());
        Assert.Equal(1f, r.NextFloat());
        // Through the interface the draw goes by way of the float, which is 1 here, so 1 * 10
        // gives 10, the excluded maximum. Callers indexing with such a draw have to allow for
        // that.
        Assert.Equal(10, ((IRandomGenerator)new C5Random(table)).Next(10));
        // In double precision the step gives about 0.9999999993, and ten times that truncates to
        // 9.
        Assert.Equal(9, new C5Random(table).Next(10)); // the instance draw stays in double precision
    }

    [Fact]
    public void Full_int_range_does_not_overflow()
    {
        var r = new C5Random(42);
        for (int k = 0; k < 100; k++)
        {
            // The width of this range is 4294967295, which does not fit into an int, so it has to
            // be computed in a wider type. The maximum itself stays excluded.
            int v = r.Next(int.MinValue, int.MaxValue);
            Assert.InRange(v, int.MinValue, int.MaxValue - 1);
        }
        // An empty range is allowed and gives its minimum, and a maximum of 0 gives 0. Just a
        // minimum above the maximum or a negative maximum is refused.
        Assert.Equal(5, r.Next(5, 5));
        Assert.Equal(0, r.Next(0));
    }

    [Fact]
    public void Argument_errors_carry_their_messages()
    {
        // The messages are exactly these texts, with no parameter name appended.
        Assert.Equal("Seed must be non-zero", Assert.Throws<ArgumentException>(() => new C5Random(0)).Message);
        Assert.Equal("Q must have length 16, was 15", Assert.Throws<ArgumentException>(() => new C5Random(new uint[15])).Message);
        var r = new C5Random(3);
        Assert.Equal("max must be non-negative", Assert.Throws<ArgumentException>(() => r.Next(-1)).Message);
        Assert.Equal("min must be less than or equal to max", Assert.Throws<ArgumentException>(() => r.Next(2, 1)).Message);
    }

    [Fact]
    public void Clock_seeded_generators_work_and_stay_in_unit_range()
    {
        var r = new C5Random();
        // The upper bound is included because NextFloat can round up to exactly 1. The seed
        // differs between runs, so just the range can be checked.
        for (int k = 0; k < 1000; k++) Assert.InRange(r.NextFloat(), 0f, 1f);
    }
}
