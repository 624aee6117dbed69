namespace Skylance.Content.Audio;

/// <summary>
/// A laptop or phone speaker as a filter: a fourth-order Butterworth high pass at 200 Hz (two biquads),
/// below which such a speaker gives next to nothing. What a sound loses through it, in LU, says how much
/// of it is left where most players hear it.
/// </summary>
public static class SmallSpeaker
{
    public const double CornerHz = 200.0;

    /// <summary>The Q of the two second-order sections of a fourth-order Butterworth filter.</summary>
    private static readonly double[] SectionQ = [0.54119610014619690, 1.3065629648763766];

    /// <summary>One array per channel as the small speaker plays it (new arrays; the input is left as it is).</summary>
    public static float[][] Play(IReadOnlyList<float[]> channels, int rate)
    {
        var heard = new float[channels.Count][];
        for (int c = 0; c < channels.Count; c++)
        {
            heard[c] = (float[])channels[c].Clone();
            foreach (double q in SectionQ) Pass(rate, q, CornerHz, high: true).Run(heard[c]);
        }
        return heard;
    }

    /// <summary>Full-range loudness minus the loudness through the small speaker, in LU (0 for silence).</summary>
    public static double LoudnessLoss(IReadOnlyList<float[]> channels, int rate)
    {
        double full = Loudness.Integrated(channels, rate);
        if (double.IsNegativeInfinity(full)) return 0;
        return full - Loudness.Integrated(Play(channels, rate), rate);
    }

    /// <summary>
    /// How far the presence band (1 to 5 kHz, where small speakers are loudest and the ear most keen)
    /// sits under the whole sound, in LU: the full loudness minus that of the band alone.
    /// </summary>
    public static double PresenceGap(IReadOnlyList<float[]> channels, int rate)
    {
        double full = Loudness.Integrated(channels, rate);
        if (double.IsNegativeInfinity(full)) return 0;
        var band = new float[channels.Count][];
        for (int c = 0; c < channels.Count; c++)
        {
            band[c] = (float[])channels[c].Clone();
            foreach (double q in SectionQ) Pass(rate, q, PresenceLowHz, high: true).Run(band[c]);
            foreach (double q in SectionQ) Pass(rate, q, PresenceHighHz, high: false).Run(band[c]);
        }
        return full - Loudness.Integrated(band, rate);
    }

    public const double PresenceLowHz = 1000.0, PresenceHighHz = 5000.0;

    /// <summary>A second-order high or low pass by the bilinear transform (the same biquad form as K-weighting's).</summary>
    private static KWeighting Pass(int rate, double q, double corner, bool high)
    {
        double k = Math.Tan(Math.PI * corner / rate), a0 = 1.0 + k / q + k * k;
        double a1 = 2.0 * (k * k - 1.0) / a0, a2 = (1.0 - k / q + k * k) / a0;
        if (high) return new KWeighting(1.0 / a0, -2.0 / a0, 1.0 / a0, a1, a2);
        double b = k * k / a0;
        return new KWeighting(b, 2.0 * b, b, a1, a2);
    }
}
