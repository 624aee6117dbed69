namespace Skylance.Content.Art;

/// <summary>
/// Value noise on an integer lattice that can wrap with a period, so a picture made from it tiles.
/// Coordinates are in lattice cells of the first octave; each further octave doubles the frequency
/// and the period, keeping the wrap.
/// </summary>
internal static class Noise
{
    /// <summary>A period so large that nothing wraps within a picture.</summary>
    public const int NoWrap = 1 << 20;

    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = Fade(fx), sy = Fade(fy);
        int ax = Wrap(x0, periodX), bx = Wrap(x0 + 1, periodX);
        int ay = Wrap(y0, periodY), by = Wrap(y0 + 1, periodY);
        float a = Hash(ax, ay, seed), b = Hash(bx, ay, seed);
        float c = Hash(ax, by, seed), d = Hash(bx, by, seed);
        return Lerp(Lerp(a, b, sx), Lerp(c, d, sx), sy);
    }

    /// <summary>
    /// Gradient noise around 0.5 (roughly 0.15 to 0.85): smoother than value noise, without its
    /// blocky lattice, for large soft areas such as the nebulae.
    /// </summary>
    public static float Gradient(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = Fade(fx), sy = Fade(fy);
        int ax = Wrap(x0, periodX), bx = Wrap(x0 + 1, periodX);
        int ay = Wrap(y0, periodY), by = Wrap(y0 + 1, periodY);
        float a = Dot(ax, ay, fx, fy, seed), b = Dot(bx, ay, fx - 1f, fy, seed);
        float c = Dot(ax, by, fx, fy - 1f, seed), d = Dot(bx, by, fx - 1f, fy - 1f, seed);
        return 0.5f + Lerp(Lerp(a, b, sx), Lerp(c, d, sx), sy) * 0.75f;
    }

    private static readonly (float X, float Y)[] Directions = MakeDirections();

    private static (float, float)[] MakeDirections()
    {
        var d = new (float, float)[256];
        for (int i = 0; i < d.Length; i++) d[i] = (MathF.Cos(i * MathF.Tau / 256f), MathF.Sin(i * MathF.Tau / 256f));
        return d;
    }

    private static float Dot(int ix, int iy, float dx, float dy, int seed)
    {
        var g = Directions[(int)(Hash(ix, iy, seed) * 255.99f)];
        return g.X * dx + g.Y * dy;
    }

    /// <summary>Fractal sum in [0, 1] of <paramref name="octaves"/> octaves.</summary>
    public static float Fbm(float x, float y, int periodX, int periodY, int octaves, int seed, float gain = 0.5f)
        => Fractal(x, y, periodX, periodY, octaves, seed, gain, gradient: false);

    /// <summary>Fractal sum of gradient noise: soft clouds without lattice blocks.</summary>
    public static float GradientFbm(float x, float y, int periodX, int periodY, int octaves, int seed, float gain = 0.5f)
        => Fractal(x, y, periodX, periodY, octaves, seed, gain, gradient: true);

    private static float Fractal(float x, float y, int periodX, int periodY, int octaves, int seed, float gain, bool gradient)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            int s = seed + o * 7919;
            sum += (gradient ? Gradient(x, y, periodX, periodY, s) : Value(x, y, periodX, periodY, s)) * amp;
            norm += amp;
            amp *= gain;
            x *= 2f; y *= 2f;
            if (periodX < NoWrap) periodX *= 2;
            if (periodY < NoWrap) periodY *= 2;
        }
        return sum / norm;
    }

    /// <summary>Ridged fractal: bright thin filaments where the noise crosses its middle.</summary>
    public static float Ridged(float x, float y, int periodX, int periodY, int octaves, int seed)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            float n = 1f - MathF.Abs(Value(x, y, periodX, periodY, seed + o * 7919) * 2f - 1f);
            sum += n * n * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2f; y *= 2f;
            if (periodX < NoWrap) periodX *= 2;
            if (periodY < NoWrap) periodY *= 2;
        }
        return sum / norm;
    }

    private static int Wrap(int v, int period) => ((v % period) + period) % period;
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
