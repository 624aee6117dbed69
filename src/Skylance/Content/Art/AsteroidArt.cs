using Skylance.Platform.Rendering;
using static Skylance.Content.Art.PixelMath;

namespace Skylance.Content.Art;

/// <summary>
/// Asteroids as lit height fields: a lumpy outline from noise around a circle, a dome with bumps
/// and craters, shaded from the upper left with a cool rim light from below.
/// </summary>
internal static class AsteroidArt
{
    public const int SmallSize = 96, BigSize = 192;
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.6f, 0.55f, 0.6f));

    /// <summary>The picture's name, by which the catalogue finds its sprite.</summary>
    public static string NameOf(bool big, int variant, bool fractured = false) =>
        (big ? "AsteroidBig" : "AsteroidSmall") + (fractured ? "Fractured" : "") + variant;

    public static Texture Draw(bool big, int variant, bool fractured = false)
    {
        int size = big ? BigSize : SmallSize;
        int seed = (big ? 1000 : 2000) + variant * 97;
        var rng = new Random(seed);
        float radius = size * 0.46f;
        float lumpiness = big ? 0.28f : 0.3f;
        var craters = new (float X, float Y, float R)[big ? 7 : 4];
        for (int i = 0; i < craters.Length; i++)
        {
            float a = rng.NextSingle() * MathF.Tau, d = rng.NextSingle() * 0.6f;
            craters[i] = (MathF.Cos(a) * d, MathF.Sin(a) * d, 0.06f + rng.NextSingle() * rng.NextSingle() * 0.22f);
        }
        // Small ones are cool slate, big ones warm brown; variants shift the tone a little.
        Vector3 dark = big ? new(0.18f, 0.13f, 0.11f) : new(0.13f, 0.14f, 0.17f);
        Vector3 light = big ? new(0.55f, 0.45f, 0.37f) : new(0.52f, 0.55f, 0.60f);
        light *= 0.9f + variant * 0.07f;
        float c = size * 0.5f;
        var cracks = fractured ? Cracks(new Random(seed + 7)) : [];

        float Outline(float angle) =>
            1f - lumpiness + lumpiness * 2f * Noise.Fbm(MathF.Cos(angle) * 1.6f + 10f, MathF.Sin(angle) * 1.6f + 10f, Noise.NoWrap, Noise.NoWrap, 3, seed);

        float Height(float u, float v)
        {
            float h = (Noise.Fbm(u * 5f + 3f, v * 5f, Noise.NoWrap, Noise.NoWrap, 4, seed + 1) - 0.5f) * 0.35f;
            foreach (var cr in craters)
            {
                float k = MathF.Sqrt(Sq(u - cr.X) + Sq(v - cr.Y)) / cr.R;
                if (k < 1.4f) h += k < 1f ? -0.5f * cr.R * (1f - k * k) : 0.2f * cr.R * MathF.Max(0f, 1f - MathF.Abs(k - 1.1f) / 0.3f);
            }
            return h;
        }

        var image = new PixelImage(size, size).Fill((x, y) =>
        {
            float u = (x + 0.5f - c) / radius, v = (c - y - 0.5f) / radius;
            float d = MathF.Sqrt(u * u + v * v);
            float edge = Outline(MathF.Atan2(v, u));
            float coverage = Math.Clamp((edge - d) * radius + 0.5f, 0f, 1f);
            if (coverage <= 0f) return Vector4.Zero;
            float e = 1.5f / radius;
            float h = Height(u, v);
            // The rock's overall roundness plus the bumps' slopes.
            float q = Math.Min(d / edge, 0.98f);
            var dome = new Vector3(u / edge, v / edge, MathF.Sqrt(1f - q * q));
            var bumps = new Vector3((h - Height(u + e, v)) / e, (h - Height(u, v + e)) / e, 0f) * 0.3f;
            var n = Vector3.Normalize(dome + bumps);
            float lambert = MathF.Max(0f, Vector3.Dot(n, Light));
            float tone = Noise.Fbm(u * 3f, v * 3f, Noise.NoWrap, Noise.NoWrap, 3, seed + 2);
            var albedo = Vector3.Lerp(dark, light, 0.35f + tone * 0.65f);
            float rim = MathF.Pow(Math.Clamp(d / edge, 0f, 1f), 6f) * Smooth(-0.2f, 0.6f, -(u * Light.X + v * Light.Y) / MathF.Max(d, 1e-3f));
            var rgb = albedo * (0.08f + 1.15f * lambert) + new Vector3(0.25f, 0.45f, 0.6f) * rim * 0.35f;
            if (cracks.Length > 0) rgb = Crack(rgb, u, v, cracks, seed);
            return new Vector4(rgb, coverage);
        });
        return image.ToTexture(NameOf(big, variant, fractured));
    }

    private static readonly Vector2 Impact = new(0.18f, 0.22f);

    /// <summary>Directions and reaches of the cracks around the impact point.</summary>
    private static (float Angle, float Reach)[] Cracks(Random rng)
    {
        var result = new (float, float)[6];
        for (int i = 0; i < result.Length; i++)
            result[i] = (i * MathF.Tau / result.Length + (rng.NextSingle() - 0.5f) * 0.8f, 0.55f + rng.NextSingle() * 0.75f);
        return result;
    }

    /// <summary>Darkens the rock along the cracks and lets the hot core glow in their middle.</summary>
    private static Vector3 Crack(Vector3 rgb, float u, float v, (float Angle, float Reach)[] cracks, int seed)
    {
        var d = new Vector2(u, v) - Impact;
        float r = d.Length();
        float angle = MathF.Atan2(d.Y, d.X);
        float best = 1f;
        foreach (var (a, reach) in cracks)
        {
            if (r > reach) continue;
            // The crack wanders as it runs out, and thins towards its end.
            float wobble = (Noise.Fbm(r * 6f + a * 3f, a * 5f, Noise.NoWrap, Noise.NoWrap, 3, seed + 5) - 0.5f) * 0.9f;
            float delta = MathF.Abs(MathF.IEEERemainder(angle - a - wobble, MathF.Tau));
            float width = 0.03f * (1.2f - r / reach);
            best = MathF.Min(best, delta * r / MathF.Max(width, 0.004f));
        }
        best = MathF.Min(best, r / 0.07f); // the shattered spot at the impact
        float core = MathF.Exp(-best * best * 2.5f);
        float shadow = MathF.Exp(-best * best * 0.35f);
        var hot = Vector3.Lerp(new Vector3(1f, 0.35f, 0.08f), new Vector3(1f, 0.85f, 0.45f), core);
        return Vector3.Lerp(rgb * (1f - 0.55f * shadow), hot, core);
    }
}
