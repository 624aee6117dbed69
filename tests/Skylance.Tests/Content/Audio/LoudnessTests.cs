using Skylance.Content.Audio;

namespace Skylance.Tests.Content.Audio;

public class LoudnessTests
{
    private const int Rate = 48000;

    /// <summary>A sine of <paramref name="amplitude"/> on every channel, interleaved.</summary>
    private static float[] Sine(double frequency, double amplitude, double seconds, int channels, double phase = 0)
    {
        int frames = (int)(seconds * Rate);
        var s = new float[frames * channels];
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++)
                s[i * channels + c] = (float)(amplitude * Math.Sin(2 * Math.PI * frequency * i / Rate + phase));
        return s;
    }

    [Theory]
    // A 1 kHz sine has mean square a²/2 per channel; K-weighting lifts 1 kHz by the 0.691 dB the
    // formula takes off, so each channel reads 20·log10(a) - 3.01 and two channels 3.01 more.
    [InlineData(0.1, 2, -20.0)]
    [InlineData(0.1, 1, -23.01)]
    [InlineData(0.5, 2, -6.02)]
    public void A_1_kHz_sine_reads_its_power_in_LUFS(double amplitude, int channels, double expected)
    {
        Assert.Equal(expected, Loudness.Integrated(Sine(1000, amplitude, 5, channels), channels, Rate), 1);
    }

    [Fact]
    public void Quiet_stretches_are_gated_out()
    {
        // 10 s at -20 LUFS, then 10 s either silent (under the absolute gate) or at -60 LUFS (under the
        // relative one, which sits 10 LU below the mean of what passes the absolute gate). Ungated, the
        // halves would average to about -23.
        var loud = Sine(1000, 0.1, 10, 2);
        foreach (double quiet in new[] { 0.0, 0.001 })
        {
            var s = loud.Concat(Sine(1000, quiet, 10, 2)).ToArray();
            Assert.Equal(-20.0, Loudness.Integrated(s, 2, Rate), 0.15);
        }
        Assert.Equal(double.NegativeInfinity, Loudness.Integrated(new float[Rate], 1, Rate));
    }

    [Fact]
    public void The_first_K_weighting_stage_matches_the_published_48_kHz_coefficients()
    {
        var shelf = KWeighting.HeadShelf(48000);
        Assert.Equal(1.53512485958697, shelf.B0, 4);
        Assert.Equal(-2.69169618940638, shelf.B1, 4);
        Assert.Equal(1.19839281085285, shelf.B2, 4);
        Assert.Equal(-1.69065929318241, shelf.A1, 4);
        Assert.Equal(0.73248077421585, shelf.A2, 4);
        var highPass = KWeighting.HighPass(48000);
        Assert.Equal(-1.99004745483398, highPass.A1, 4);
        Assert.Equal(0.99007225036621, highPass.A2, 4);
        Assert.Equal(-2.0, highPass.B1 / highPass.B0, 6);
        Assert.Equal(1.0, highPass.B2 / highPass.B0, 6);
    }

    [Fact]
    public void True_peak_finds_the_crest_between_samples()
    {
        // A quarter of the sample rate, 45° off: every sample is at ±0.707 of the sine's 0.5 crest,
        // which falls between them. Sample peak -9.03 dB, true peak -6.02 dB.
        var s = Sine(Rate / 4.0, 0.5, 1, 1, Math.PI / 4);
        Assert.Equal(-9.03, 20 * Math.Log10(s.Max(MathF.Abs)), 2);
        Assert.Equal(-6.02, Loudness.TruePeak(s, 1), 0.2);
        // A stretch longer than one slice (read side by side) must not miss its peak at a slice's edge.
        var longer = new float[2 * 300_000];
        longer[2 * 65_536 + 1] = 0.9f;
        Assert.Equal(20 * Math.Log10(0.9), Loudness.TruePeak(longer, 2), 0.01);
    }
}
