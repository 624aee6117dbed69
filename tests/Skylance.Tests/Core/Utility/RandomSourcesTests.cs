/*
 * Checks the two generator wrappers by seeding a twin source alike and comparing draws one for
 * one, so a wrapper that takes an extra draw or swaps the order of draws fails.
 */
using Skylance.Core.Utility;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Core.Utility;

public class RandomSourcesTests
{
    [Fact]
    public void Standard_generator_wraps_the_platform_generator()
    {
        var expected = new System.Random(11);
        var r = new StandardRandomGenerator(new System.Random(11));
        Assert.Equal(expected.Next(), r.Next());
        Assert.Equal((float)expected.NextDouble(), r.NextFloat());

        var unseeded = new StandardRandomGenerator();
        // Without a seed there is nothing to compare with, so only the range is checked.
        for (int k = 0; k < 200; k++)
        {
            Assert.True(unseeded.Next() >= 0);
            Assert.InRange(unseeded.NextFloat(), 0f, 1f);
        }
    }

    [Fact]
    public void Engine_generator_joins_two_16_bit_draws_high_half_first()
    {
        using var host = new HeadlessHost();
        EngineRandom.InitState(5);
        int a = EngineRandom.Range(0, 65536);
        int b = EngineRandom.Range(0, 65536);
        float value = EngineRandom.Value;

        // Seeding with 5 again rewinds the shared engine state, so r replays the draws that went
        // into a, b and value.
        EngineRandom.InitState(5);
        var r = new EngineRandomGenerator();
        Assert.Equal((a << 16) + b, r.Next());
        Assert.Equal(value, r.NextFloat());
    }
}
