using Skylance.Content.Audio;
using Skylance.Platform.Audio;

namespace Skylance.Tests.Content.Audio;

public class PeakLimiterTests
{
    private const int Rate = 48000;

    /// <summary>Stereo, interleaved: a quiet bed with bursts of a loud tone at <paramref name="burstHz"/> (the worst case for points between samples near a quarter of the rate).</summary>
    private static float[] BedWithBursts(float bed, float burst, double burstHz)
    {
        var rng = new Random(7);
        int frames = Rate * 2;
        var s = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)Rate;
            bool loud = (i / (Rate / 8)) % 3 == 1;
            float x = bed * (float)Math.Sin(2 * Math.PI * 220 * t) + (float)(rng.NextDouble() - 0.5) * bed * 0.2f;
            if (loud) x += burst * (float)Math.Sin(2 * Math.PI * burstHz * t + 0.785);
            s[2 * i] = x;
            s[2 * i + 1] = -x * 0.9f;
        }
        return s;
    }

    private static float[] Limited(float[] input, int chunk, out PeakLimiter limiter)
    {
        limiter = new PeakLimiter(2, Rate);
        var output = (float[])input.Clone();
        // The sound thread hands over buffers of any size, down to a few frames.
        for (int at = 0; at < output.Length; at += chunk * 2)
            limiter.Process(output.AsSpan(at, Math.Min(chunk * 2, output.Length - at)));
        return output;
    }

    [Theory]
    [InlineData(1.6f, 11999.0, 480)]
    [InlineData(3f, 1000.0, 17)]
    [InlineData(1.05f, 60.0, 4096)]
    public void Bursts_over_the_ceiling_come_out_under_it_in_true_peak(float burst, double burstHz, int chunk)
    {
        var input = BedWithBursts(0.2f, burst, burstHz);
        Assert.True(Loudness.TruePeak(input, 2) > 0, "the fixture goes over full scale");
        var output = Limited(input, chunk, out _);
        double peak = Loudness.TruePeak(output, 2);
        Assert.True(peak <= -1.4, $"true peak {peak:F2} dBTP");
    }

    [Fact]
    public void Below_the_ceiling_the_signal_only_comes_out_later()
    {
        var input = BedWithBursts(0.3f, 0.4f, 3000);
        Assert.True(Loudness.TruePeak(input, 2) < -2, "the fixture stays under the ceiling");
        var output = Limited(input, 256, out var limiter);
        int delay = limiter.Latency * 2;
        Assert.InRange(limiter.Latency, 48, 240); // a few milliseconds
        for (int i = delay; i < input.Length; i++) Assert.Equal(input[i - delay], output[i]);
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void After_a_burst_the_gain_comes_back_smoothly_and_fully()
    {
        int frames = Rate;
        var input = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            float a = i >= Rate / 10 && i < Rate / 5 ? 2f : 0.5f;
            input[2 * i] = input[2 * i + 1] = a * MathF.Sin(2 * MathF.PI * 440 * i / Rate);
        }
        var output = Limited(input, 512, out var limiter);
        Assert.Equal(1f, limiter.Gain, 3);
        // No step anywhere bigger than the loud tone's own steepest one: the gain glides, it does not jump.
        float steepest = 0f;
        for (int i = 2; i < output.Length; i += 2) steepest = MathF.Max(steepest, MathF.Abs(output[i] - output[i - 2]));
        Assert.True(steepest < 0.06f, $"a step of {steepest:F3}");
    }
}
