namespace Skylance.Platform.Audio;

/// <summary>
/// A four-times oversampling filter for true-peak metering and limiting: a windowed sinc split into four phases,
/// phase p giving the point p/4 of the way from one sample to the next.
/// </summary>
public static class Interpolator
{
    public const int Phases = 4, Taps = 16;

    public static float[][] Coefficients { get; } = Build();

    private static float[][] Build()
    {
        var phases = new float[Phases][];
        for (int p = 0; p < Phases; p++)
        {
            var taps = new float[Taps];
            double sum = 0;
            for (int k = 0; k < Taps; k++)
            {
                // Tap k weighs sample i + k - Taps/2 + 1 for the point i + p/4.
                double x = k - Taps / 2 + 1 - p / (double)Phases;
                double sinc = x == 0 ? 1.0 : Math.Sin(Math.PI * x) / (Math.PI * x);
                double u = (x + Taps / 2.0) / Taps; // 0..1 across the window
                double window = 0.42 - 0.5 * Math.Cos(2 * Math.PI * u) + 0.08 * Math.Cos(4 * Math.PI * u);
                taps[k] = (float)(sinc * window);
                sum += taps[k];
            }
            for (int k = 0; k < Taps; k++) taps[k] = (float)(taps[k] / sum);
            phases[p] = taps;
        }
        return phases;
    }
}
