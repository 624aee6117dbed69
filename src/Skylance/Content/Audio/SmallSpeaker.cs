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
            foreach (double q in SectionQ) HighPass(rate, q).Run(heard[c]);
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

    /// <summary>A second-order high pass by the bilinear transform (the same biquad form as K-weighting's).</summary>
    private static KWeighting HighPass(int rate, double q)
    {
        double k = Math.Tan(Math.PI * CornerHz / rate), a0 = 1.0 + k / q + k * k;
        double b0 = 1.0 / a0;
        return new KWeighting(b0, -2.0 * b0, b0, 2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
    }
}
