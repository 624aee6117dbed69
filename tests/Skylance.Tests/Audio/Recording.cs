/*
 * Turns a WAV recording into three parallel arrays, Rms, Peak and HighRms, with one value for each
 * 0.05 s window, so that tests can ask when something was heard. Read does all the signal work in
 * one pass and the private constructor only stores its arrays. Callers turn seconds into indexes
 * with Window, then query the arrays through Max, MeanRms and LoudRuns, or print them with
 * Describe.
 */
using Skylance.Proof;

namespace Skylance.Tests.Audio;

/// <summary>
/// A 16-bit PCM WAV recording cut into short windows of loudness: RMS and peak of both channels, and the
/// RMS of what lies above <see cref="HighBandHz"/> (where a click is strong and calm music is not).
/// </summary>
internal sealed class Recording
{
    public const float WindowSeconds = 0.05f;
    public const float HighBandHz = 3500f;

    private Recording(float[] rms, float[] peak, float[] highRms)
    {
        Rms = rms;
        Peak = peak;
        HighRms = highRms;
    }

    public float[] Rms { get; }
    public float[] Peak { get; }
    public float[] HighRms { get; }

    /// <summary>
    /// Rounds towards zero, and 0.05f is slightly more than 0.05, so 0.3 s gives index 5, not 6.
    /// </summary>
    public static int Window(double seconds) => (int)(seconds / WindowSeconds);

    public static Recording Read(string path)
    {
        var (samples, rate) = WavFile.Read(path);
        int channels = samples.Length, frames = samples[0].Length;
        // At 48000 Hz a window is 2400 frames. The division below drops an unfinished last window,
        // so a recording shorter than one window gives empty arrays.
        int window = (int)(rate * WindowSeconds);
        int count = frames / window;
        var rms = new float[count];
        var peak = new float[count];
        var high = new float[count];
        // One filter per channel, kept across windows: each carries its past samples, so it must
        // see its channel in time order without a restart.
        var filters = new HighPass[channels];
        for (int c = 0; c < channels; c++) filters[c] = new HighPass(HighBandHz, rate);
        for (int w = 0; w < count; w++)
        {
            double sum = 0, highSum = 0;
            float max = 0f;
            for (int f = w * window; f < (w + 1) * window; f++)
                for (int c = 0; c < channels; c++)
                {
                    float x = samples[c][f];
                    sum += x * x;
                    max = MathF.Max(max, MathF.Abs(x));
                    float h = filters[c].Process(x);
                    highSum += h * h;
                }
            // Both channels share one mean: a steady 0.5 in one of two channels, with the other
            // silent, gives about 0.354.
            rms[w] = (float)Math.Sqrt(sum / (window * channels));
            high[w] = (float)Math.Sqrt(highSum / (window * channels));
            peak[w] = max;
        }
        return new Recording(rms, peak, high);
    }

    /// <summary>Every sample of the recording, one array per channel.</summary>
    public static float[][] Samples(string path) => WavFile.Read(path).Channels;

    /// <summary>Runs of windows louder than <paramref name="threshold"/>: (first window, length), gaps shorter than two windows bridged.</summary>
    public List<(int start, int length)> LoudRuns(float threshold)
    {
        var runs = new List<(int, int)>();
        int start = -1, lastLoud = -10;
        for (int w = 0; w < Rms.Length; w++)
        {
            if (Rms[w] <= threshold) continue;
            // A difference of 2 means one quiet window between loud ones. Loud windows 3, 4, 6 and
            // 9 give the runs (3, 4) and (9, 1).
            if (start >= 0 && w - lastLoud <= 2) { lastLoud = w; continue; }
            if (start >= 0) runs.Add((start, lastLoud - start + 1));
            start = w;
            lastLoud = w;
        }
        if (start >= 0) runs.Add((start, lastLoud - start + 1));
        return runs;
    }

    /// <summary>
    /// The end is exclusive and the range is clamped to the array; an empty range gives 0.
    /// </summary>
    public static float Max(float[] values, int start, int end)
    {
        float max = 0f;
        for (int w = Math.Max(0, start); w < Math.Min(values.Length, end); w++) max = MathF.Max(max, values[w]);
        return max;
    }

    /// <summary>
    /// Takes a length, not an end, and does not clamp. Squares are averaged, so windows of 0.1 and
    /// 0.3 give 0.224, not 0.2; a length of 0 gives NaN.
    /// </summary>
    public float MeanRms(int start, int length)
    {
        double sum = 0;
        for (int w = start; w < start + length; w++) sum += Rms[w] * Rms[w];
        return (float)Math.Sqrt(sum / length);
    }

    public string Describe()
    {
        var sb = new System.Text.StringBuilder();
        for (int w = 0; w < Rms.Length; w += 4) sb.Append($"{w * WindowSeconds:0.0}s:{Rms[w]:0.000} ");
        return sb.ToString();
    }

    /// <summary>Second-order high-pass (RBJ biquad).</summary>
    private sealed class HighPass
    {
        private readonly double b0, b1, b2, a1, a2;
        private double x1, x2, y1, y2;

        public HighPass(double cutoff, int rate)
        {
            double w = 2 * Math.PI * cutoff / rate, alpha = Math.Sin(w) / (2 * 0.707), cos = Math.Cos(w), a0 = 1 + alpha;
            // Every coefficient is already divided by a0, so Process needs no division.
            b0 = (1 + cos) / 2 / a0;
            b1 = -(1 + cos) / a0;
            b2 = (1 + cos) / 2 / a0;
            a1 = -2 * cos / a0;
            a2 = (1 - alpha) / a0;
        }

        public float Process(float x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            // The older values move first, or x2 and y2 would receive the new sample.
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return (float)y;
        }
    }
}
