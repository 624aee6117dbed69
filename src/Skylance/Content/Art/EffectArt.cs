/*
 * Builds the light effects in two ways: the flame and the soft glow are vector shapes on a
 * SpriteCanvas, the beam and the particles are formulas run for each pixel through PixelImage. The
 * particle formulas turn a pixel's centre into coordinates from -1 to 1 and derive opacity from
 * the distance to the middle. Their form lives in the alpha channel, over white or light grey.
 * Every method returns a new texture and keeps nothing, so calls may come in any order.
 */
using Skylance.Platform.Rendering;
using SkiaSharp;
using static Skylance.Content.Art.PixelMath;
using static Skylance.Content.Art.SkiaDraw;

namespace Skylance.Content.Art;

/// <summary>Light and particles: engine flames and glows, the tileable beam for lines, particle shapes.</summary>
internal static class EffectArt
{
    /// <summary>A flame hanging down from its top edge: white-hot at the nozzle, cooling to <paramref name="outer"/>.</summary>
    public static Texture EngineFlame(string name, SKColor inner, SKColor outer)
    {
        const int w = 48, h = 112;
        using var canvas = new SpriteCanvas(w, h);
        var c = canvas.Canvas;
        using var plume = new SKPath();
        plume.MoveTo(w / 2f - 11f, 4f);
        plume.CubicTo(w / 2f - 14f, 40f, w / 2f - 4f, 80f, w / 2f, h - 6f);
        plume.CubicTo(w / 2f + 4f, 80f, w / 2f + 14f, 40f, w / 2f + 11f, 4f);
        plume.Close();
        Glow(c, plume, outer.WithAlpha(0.75f), 6f);
        // The stops are measured from y = 0 to the tip at y = 106, so the inner colour is reached
        // near y = 19 and the outer one near y = 58, where the white core drawn next also ends.
        FillLinear(c, plume, new SKPoint(w / 2f, 0), new SKPoint(w / 2f, h - 6f),
            [ArtPalette.White, inner, outer.WithAlpha(0.7f), outer.WithAlpha(0f)], [0f, 0.18f, 0.55f, 1f]);
        using var core = new SKPath();
        core.MoveTo(w / 2f - 5f, 4f);
        core.CubicTo(w / 2f - 6f, 24f, w / 2f - 2f, 44f, w / 2f, 58f);
        core.CubicTo(w / 2f + 2f, 44f, w / 2f + 6f, 24f, w / 2f + 5f, 4f);
        core.Close();
        FillLinear(c, core, new SKPoint(w / 2f, 0), new SKPoint(w / 2f, 58f), [ArtPalette.White, ArtPalette.White.WithAlpha(0f)]);
        return canvas.ToTexture(name);
    }

    public static Texture SoftGlow(string name, int size, SKColor color)
    {
        using var canvas = new SpriteCanvas(size, size);
        GlowDot(canvas.Canvas, new SKPoint(size / 2f, size / 2f), size / 2f, color, 0.05f);
        return canvas.ToTexture(name);
    }

    /// <summary>
    /// A beam lying along x, white so a line's colour tints it: a hard core inside a wide soft glow,
    /// with a faint ripple whose whole cycles fit the length, so it tiles when scrolled.
    /// </summary>
    public static Texture Beam(string name, int length, int width, float coreFraction)
    {
        var image = new PixelImage(length, width).Fill((x, y) =>
        {
            float v = MathF.Abs((y + 0.5f) / width * 2f - 1f);
            float u = (x + 0.5f) / length;
            // Sines of 2 and 7 whole cycles have the same value at u = 0 and u = 1, so the ends
            // join. The ripple stays between 0.76 and 1; a fractional cycle count would show a
            // seam.
            float ripple = 0.88f + 0.08f * MathF.Sin(u * MathF.Tau * 2f) + 0.04f * MathF.Sin(u * MathF.Tau * 7f + 1.3f);
            float core = 1f - Smooth(coreFraction * 0.6f, coreFraction, v);
            float glow = (MathF.Exp(-v * v * 3.5f) * 0.55f + MathF.Exp(-v * v * 14f) * 0.35f) * ripple;
            // The glow only fills what the core leaves open, so the ripple doesn't show where the
            // core is solid. The last factor fades the beam out towards its long edges, from v =
            // 0.85 on.
            float a = Math.Clamp(core + glow * (1f - core), 0f, 1f) * (1f - Smooth(0.85f, 1f, v));
            float white = 0.75f + 0.25f * core;
            return new Vector4(white, white, white, a);
        });
        return image.ToTexture(name, TextureWrap.Repeat);
    }

    public static Texture ParticleDot()
    {
        const int s = 32;
        var image = new PixelImage(s, s).Fill((x, y) =>
        {
            float d = MathF.Sqrt(Sq((x + 0.5f) / s * 2f - 1f) + Sq((y + 0.5f) / s * 2f - 1f));
            // The clamp must come before the power: in the corners d exceeds 1, and a negative
            // base with a fractional exponent gives NaN. Halfway out, 0.5 to the 1.6 is about
            // 0.33.
            float a = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 1.6f);
            return new Vector4(1f, 1f, 1f, a);
        });
        return image.ToTexture("ParticleDot");
    }

    public static Texture ParticleSpark()
    {
        const int w = 64, h = 16;
        var image = new PixelImage(w, h).Fill((x, y) =>
        {
            float u = (x + 0.5f) / w * 2f - 1f, v = (y + 0.5f) / h * 2f - 1f;
            float d = MathF.Sqrt(u * u + v * v * 1.0f);
            // The factor 4 on v ends the streak at v = 0.5, 4 pixels from the centre line, while
            // along u it thins out to almost nothing at the ends. The hot spot added next lifts
            // the middle above 1, hence the final clamp.
            float body = Math.Clamp(1f - MathF.Sqrt(u * u * 0.9f + v * v * 4f), 0f, 1f);
            float a = MathF.Pow(body, 1.2f) + MathF.Exp(-d * d * 30f) * 0.5f;
            return new Vector4(1f, 1f, 1f, Math.Clamp(a, 0f, 1f));
        });
        return image.ToTexture("ParticleSpark");
    }

    public static Texture ParticleSmoke()
    {
        const int s = 64;
        var image = new PixelImage(s, s).Fill((x, y) =>
        {
            float u = (x + 0.5f) / s * 2f - 1f, v = (y + 0.5f) / s * 2f - 1f;
            float d = MathF.Sqrt(u * u + v * v);
            float n = Noise.Fbm(x / 14f, y / 14f, Noise.NoWrap, Noise.NoWrap, 4, 901);
            // Noise shifts the outline: where n is 0 the puff ends at d of about 0.91, and higher
            // n carries it further out, which makes the edge ragged.
            float a = Math.Clamp(1f - d * (1.1f - n * 0.5f), 0f, 1f);
            a = Smooth(0f, 0.7f, a) * (0.35f + 0.65f * n) * 0.85f;
            float g = 0.8f + 0.2f * n;
            return new Vector4(g, g, g, a);
        });
        return image.ToTexture("ParticleSmoke");
    }

    public static Texture ParticleRing()
    {
        const int s = 64;
        var image = new PixelImage(s, s).Fill((x, y) =>
        {
            float d = MathF.Sqrt(Sq((x + 0.5f) / s * 2f - 1f) + Sq((y + 0.5f) / s * 2f - 1f));
            // A wide and a narrow bell share the radius 0.8. Their peak of 1.5 is clamped to a
            // solid line, and at d = 1 under 0.01 is left, so the border doesn't cut the glow.
            float a = MathF.Exp(-Sq((d - 0.8f) / 0.09f)) + MathF.Exp(-Sq((d - 0.8f) / 0.03f)) * 0.5f;
            return new Vector4(1f, 1f, 1f, Math.Clamp(a, 0f, 1f));
        });
        return image.ToTexture("ParticleRing");
    }
}
