namespace Skylance.Platform.Audio;

/// <summary>
/// A look-ahead true-peak limiter for the master output: interleaved frames go in, the same frames come
/// out a few milliseconds later, untouched while the signal stays under the ceiling and turned down
/// just enough, and smoothly, where it would go over. The peak it keeps under is the true one: each
/// sample and the three points between it and its neighbours (four times oversampled), so that the
/// signal a converter rebuilds from the samples does not go over either.
/// How: the gain each frame needs is the smallest over the look-ahead window, let back up over the
/// release time and averaged over the window again; a gain averaged over frames that each need no
/// more than it never exceeds what the frame leaving the delay needs, so no peak gets through.
/// Allocates nothing per call; one instance per output, called from the sound thread alone.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>Half the interpolator's taps: the frames it reads beyond the point it estimates.</summary>
    private const int HalfTaps = Interpolator.Taps / 2;

    private readonly int channels, window, size, mask;
    private readonly float ceiling, release;
    private readonly float[] history;
    private readonly float[] needed;
    private readonly float[] smoothed;
    private readonly float[] lastBetween;
    private long frame;
    private float released = 1f;
    private double sum;

    /// <param name="channels">Interleaved channels per frame (linked: they share one gain).</param>
    /// <param name="rate">Frames per second.</param>
    /// <param name="ceilingDb">The true peak the output keeps under, in dBTP.</param>
    /// <param name="lookAheadSeconds">How far ahead peaks are seen, which is also the delay added.</param>
    /// <param name="releaseSeconds">Time constant of the gain coming back up.</param>
    public PeakLimiter(int channels, int rate, float ceilingDb = -1.5f, float lookAheadSeconds = 0.002f, float releaseSeconds = 0.08f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rate, 1);
        this.channels = channels;
        window = Math.Max(1, (int)(lookAheadSeconds * rate));
        size = 1;
        while (size < window + 2 * HalfTaps + 2) size <<= 1;
        mask = size - 1;
        ceiling = MathF.Pow(10f, ceilingDb / 20f);
        release = 1f - MathF.Exp(-1f / (releaseSeconds * rate));
        history = new float[size * channels];
        needed = new float[size];
        smoothed = new float[size];
        Array.Fill(needed, 1f);
        Array.Fill(smoothed, 1f);
        sum = window;
        lastBetween = new float[channels];
    }

    /// <summary>Frames of delay between a frame going in and coming out.</summary>
    public int Latency => HalfTaps + window - 1;

    /// <summary>The gain applied to the frame that came out last (1 when nothing was turned down).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits <paramref name="interleaved"/> in place (whole frames); what comes out is <see cref="Latency"/> frames late.</summary>
    public void Process(Span<float> interleaved)
    {
        int frames = interleaved.Length / channels;
        for (int f = 0; f < frames; f++)
        {
            var io = interleaved.Slice(f * channels, channels);
            int slot = (int)(frame & mask);
            io.CopyTo(history.AsSpan(slot * channels, channels));

            // The frame whose peak is now known: HalfTaps behind the newest.
            long judged = frame - HalfTaps;
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                float x = MathF.Abs(At(judged, c)), after = BetweenPeak(judged, c);
                peak = MathF.Max(peak, MathF.Max(x, MathF.Max(after, lastBetween[c])));
                lastBetween[c] = after;
            }
            needed[(int)(judged & mask)] = peak > ceiling ? ceiling / peak : 1f;

            float least = 1f;
            for (int k = 0; k < window; k++) least = MathF.Min(least, needed[(int)((judged - k) & mask)]);
            released = least < released ? least : released + (least - released) * release;
            int s = (int)(judged & mask);
            sum += released - smoothed[(int)((judged - window) & mask)];
            smoothed[s] = released;
            // A running sum drifts: start it afresh from the window now and then.
            if ((frame & 4095) == 0)
            {
                sum = 0;
                for (int k = 0; k < window; k++) sum += smoothed[(int)((judged - k) & mask)];
            }
            float gain = MathF.Min(1f, (float)(sum / window));
            Gain = gain;

            long leaving = judged - (window - 1);
            for (int c = 0; c < channels; c++) io[c] = At(leaving, c) * gain;
            frame++;
        }
    }

    private float At(long index, int channel) => index < 0 ? 0f : history[(int)(index & mask) * channels + channel];

    /// <summary>The largest magnitude of the three points between frame <paramref name="index"/> and the next.</summary>
    private float BetweenPeak(long index, int channel)
    {
        float peak = 0f;
        for (int phase = 1; phase < Interpolator.Phases; phase++)
        {
            var taps = Interpolator.Coefficients[phase];
            float y = 0f;
            for (int k = 0; k < taps.Length; k++) y += taps[k] * At(index - HalfTaps + 1 + k, channel);
            peak = MathF.Max(peak, MathF.Abs(y));
        }
        return peak;
    }
}
