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

    /// <summary>Integrated loudness in LUFS; negative infinity for silence.</summary>
    public static double Integrated(ReadOnlySpan<float> interleaved, int channels, int rate)
    {
        int frames = interleaved.Length / channels;
        if (frames == 0) return double.NegativeInfinity;
        // K-weighted energy of each 100 ms step, summed over the channels.
        int step = Math.Max(1, rate / 10);
        int steps = (frames + step - 1) / step;
        var energy = new double[steps];
        var weighted = new float[frames];
        for (int c = 0; c < channels; c++)
        {
            for (int i = 0; i < frames; i++) weighted[i] = interleaved[i * channels + c];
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

    /// <summary>True peak in dBTP: the largest magnitude of the signal oversampled four times (each channel).</summary>
    public static double TruePeak(float[] interleaved, int channels)
    {
        int frames = interleaved.Length / channels;
        const int stretch = 1 << 16;
        int stretches = (frames + stretch - 1) / stretch;
        float peak = 0f;
        if (stretches * channels <= 2)
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, TruePeak(interleaved, channels, c, 0, frames));
        else
        {
            // Long tracks: stretches side by side (each reads the samples around its edges, so none is missed).
            var peaks = new float[stretches * channels];
            Parallel.For(0, peaks.Length, k =>
            {
                int c = k % channels, from = k / channels * stretch;
                peaks[k] = TruePeak(interleaved, channels, c, from, Math.Min(frames, from + stretch));
            });
            foreach (float p in peaks) peak = MathF.Max(peak, p);
        }
        return peak > 0f ? 20.0 * Math.Log10(peak) : double.NegativeInfinity;
    }

    /// <summary>The largest magnitude of channel <paramref name="c"/> at frames [from, to) and the points after each.</summary>
    private static float TruePeak(ReadOnlySpan<float> interleaved, int channels, int c, int from, int to)
    {
        float peak = 0f;
        int frames = interleaved.Length / channels;
        int half = Interpolator.Taps / 2;
        for (int i = from; i < to; i++)
        {
            float x = interleaved[i * channels + c];
            peak = MathF.Max(peak, MathF.Abs(x));
            // The three points between sample i and i + 1.
            for (int phase = 1; phase < Interpolator.Phases; phase++)
            {
                float y = 0f;
                var taps = Interpolator.Coefficients[phase];
                for (int k = 0; k < taps.Length; k++)
                {
                    int j = i + k - half + 1;
                    if (j >= 0 && j < frames) y += taps[k] * interleaved[j * channels + c];
                }
                peak = MathF.Max(peak, MathF.Abs(y));
            }
        }
        return peak;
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
