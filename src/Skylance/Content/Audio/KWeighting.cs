namespace Skylance.Content.Audio;

/// <summary>
/// The two stages of K-weighting as biquads at any sample rate: a +4 dB shelf above about 1.7 kHz
/// (the head's effect) and a high pass at about 38 Hz. At 48 kHz they match the published coefficients.
/// </summary>
internal readonly struct KWeighting(double b0, double b1, double b2, double a1, double a2)
{
    public double B0 { get; } = b0;
    public double B1 { get; } = b1;
    public double B2 { get; } = b2;
    public double A1 { get; } = a1;
    public double A2 { get; } = a2;

    /// <summary>The shelf by the bilinear transform: gain Vh above the corner, Vb (about its square root) at it.</summary>
    public static KWeighting HeadShelf(int rate)
    {
        const double gainDb = 3.999843853973347, q = 0.7071752369554196, corner = 1681.974450955533;
        double k = Math.Tan(Math.PI * corner / rate), vh = Math.Pow(10.0, gainDb / 20.0), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1.0 + k / q + k * k;
        return new KWeighting((vh + vb * k / q + k * k) / a0, 2.0 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
    }

    /// <summary>The second-order high pass, numerator 1, -2, 1 as published.</summary>
    public static KWeighting HighPass(int rate)
    {
        const double q = 0.5003270373238773, corner = 38.13547087602444;
        double k = Math.Tan(Math.PI * corner / rate), a0 = 1.0 + k / q + k * k;
        return new KWeighting(1.0, -2.0, 1.0, 2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
    }

    /// <summary>Filters <paramref name="x"/> in place, starting from rest.</summary>
    public void Run(float[] x)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = x[i];
            double y = B0 * v + B1 * x1 + B2 * x2 - A1 * y1 - A2 * y2;
            x2 = x1; x1 = v;
            y2 = y1; y1 = y;
            x[i] = (float)y;
        }
    }
}
