using Skylance.Platform.Audio;

namespace Skylance.Content.Audio;

/// <summary>
/// Programme loudness and true peak of interleaved samples, as broadcast meters measure them:
/// K-weighting (a high shelf for the head, a high pass below the bass), the mean square of 400 ms
/// blocks every 100 ms, an absolute gate at -70 LUFS and a relative one 10 LU below the gated mean.
/// Channels are summed with weight 1 (a mono clip is measured as the one channel it has). A clip
/// shorter than one block is measured as a single block of its own length.
/// </summary>
public static class Loudness
{
    private const double AbsoluteGate = -70.0, RelativeGate = -10.0;

    /// <summary>Integrated loudness in LUFS of interleaved samples; negative infinity for silence.</summary>
    public static double Integrated(float[] interleaved, int channels, int rate) => Integrated(Planar(interleaved, channels), rate);

    /// <summary>Integrated loudness in LUFS of one array per channel; negative infinity for silence.</summary>
    public static double Integrated(IReadOnlyList<float[]> channels, int rate)
    {
        int frames = channels[0].Length;
        if (frames == 0) return double.NegativeInfinity;
        // K-weighted energy of each 100 ms step, summed over the channels.
        int step = Math.Max(1, rate / 10);
        int steps = (frames + step - 1) / step;
        var energy = new double[steps];
        var weighted = new float[frames];
        foreach (var channel in channels)
        {
            channel.AsSpan(0, frames).CopyTo(weighted);
            KWeight(weighted, rate);
            for (int i = 0; i < frames; i++) energy[i / step] += (double)weighted[i] * weighted[i];
        }

        var blocks = new List<double>();
        if (frames < 4 * step)
        {
            double sum = 0;
            foreach (double e in energy) sum += e;
            blocks.Add(sum / frames);
        }
        else
            for (int b = 0; b + 4 <= steps && (b + 4) * step <= frames; b++)
                blocks.Add((energy[b] + energy[b + 1] + energy[b + 2] + energy[b + 3]) / (4.0 * step));

        double absolute = 0; int kept = 0;
        foreach (double z in blocks)
            if (ToLufs(z) > AbsoluteGate) { absolute += z; kept++; }
        if (kept == 0) return double.NegativeInfinity;
        double threshold = ToLufs(absolute / kept) + RelativeGate;
        double gated = 0; int count = 0;
        foreach (double z in blocks)
        {
            double l = ToLufs(z);
            if (l > AbsoluteGate && l > threshold) { gated += z; count++; }
        }
        return ToLufs(gated / count);
    }

    /// <summary>True peak in dBTP of interleaved samples: the largest magnitude of each channel oversampled four times.</summary>
    public static double TruePeak(float[] interleaved, int channels) => TruePeak(Planar(interleaved, channels));

    /// <summary>True peak in dBTP of one array per channel.</summary>
    public static double TruePeak(IReadOnlyList<float[]> channels)
    {
        int frames = channels[0].Length;
        const int stretch = 1 << 16;
        int stretches = (frames + stretch - 1) / stretch;
        // Long tracks: stretches side by side (each reads the samples around its edges, so none is missed).
        var peaks = new float[stretches * channels.Count];
        Parallel.For(0, peaks.Length, k =>
        {
            int from = k / channels.Count * stretch;
            peaks[k] = TruePeak(channels[k % channels.Count], from, Math.Min(frames, from + stretch));
        });
        float peak = 0f;
        foreach (float p in peaks) peak = MathF.Max(peak, p);
        return peak > 0f ? 20.0 * Math.Log10(peak) : double.NegativeInfinity;
    }

    /// <summary>The largest magnitude of <paramref name="x"/> at [from, to) and at the points after each sample.</summary>
    private static float TruePeak(float[] x, int from, int to)
    {
        float peak = 0f;
        int half = Interpolator.Taps / 2;
        for (int i = from; i < to; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(x[i]));
            // The three points between sample i and i + 1.
            for (int phase = 1; phase < Interpolator.Phases; phase++)
            {
                float y = 0f;
                var taps = Interpolator.Coefficients[phase];
                for (int k = 0; k < taps.Length; k++)
                {
                    int j = i + k - half + 1;
                    if (j >= 0 && j < x.Length) y += taps[k] * x[j];
                }
                peak = MathF.Max(peak, MathF.Abs(y));
            }
        }
        return peak;
    }

    private static float[][] Planar(float[] interleaved, int channels)
    {
        if (channels == 1) return [interleaved];
        int frames = interleaved.Length / channels;
        var planar = new float[channels][];
        for (int c = 0; c < channels; c++)
        {
            planar[c] = new float[frames];
            for (int i = 0; i < frames; i++) planar[c][i] = interleaved[i * channels + c];
        }
        return planar;
    }

    /// <summary>Mean of the samples (all channels together): the offset from zero a clip carries.</summary>
    public static double DcOffset(ReadOnlySpan<float> interleaved)
    {
        double sum = 0;
        foreach (float x in interleaved) sum += x;
        return interleaved.Length > 0 ? sum / interleaved.Length : 0;
    }

    private static double ToLufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10.0 * Math.Log10(meanSquare) : double.NegativeInfinity;

    /// <summary>Applies both K-weighting stages in place.</summary>
    private static void KWeight(float[] x, int rate)
    {
        KWeighting.HeadShelf(rate).Run(x);
        KWeighting.HighPass(rate).Run(x);
    }
}
