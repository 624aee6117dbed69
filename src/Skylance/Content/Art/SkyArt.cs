using Skylance.Platform.Rendering;
using SkiaSharp;

namespace Skylance.Content.Art;

/// <summary>
/// The scrolling sky: four portrait panels cut from one tall picture that wraps top to bottom, so
/// panel 0, 1, 2, 3 stacked upward (and 3 followed by 0 again) form one endless view. Each panel's
/// top row continues into the next panel's bottom row.
///
/// The panels sit in a 2 x 2 atlas the way the sky mesh reads it (panel 0 top-left, 1 top-right,
/// 2 bottom-left, 3 bottom-right; texture v grows upward, row 0 is the top). The mesh scrolls along
/// its own x axis, so the sky object is mounted turned 90 degrees counter-clockwise (its x axis
/// pointing up the screen): each panel is therefore stored turned 90 degrees clockwise, the upright
/// picture's top toward the cell's right edge and its left toward the cell's top edge.
/// </summary>
internal static class SkyArt
{
    /// <summary>Upright panel size in pixels (9:16, the window's shape).</summary>
    public const int PanelWidth = 540, PanelHeight = 960;
    public const int StripHeight = PanelHeight * 4;
    private const int NebulaScale = 4;

    public const string AtlasName = "Sky";

    public static Texture DrawAtlas()
    {
        var strip = DrawStrip();
        return ToAtlas(strip);
    }

    /// <summary>Straight RGBA of the upright strip, row 0 at its top: panel 3 at the top, panel 0 at the bottom.</summary>
    public static byte[] DrawStrip()
    {
        using var canvas = new SpriteCanvas(PanelWidth, StripHeight);
        var nebula = DrawNebula();
        using (var img = nebula.ToSkImage())
        using (var shader = img.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Repeat,
                   new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), SKMatrix.CreateScale(NebulaScale, NebulaScale)))
        using (var paint = new SKPaint { Shader = shader })
        {
            canvas.Canvas.DrawRect(0, 0, PanelWidth, StripHeight, paint);
        }
        DrawStars(canvas.Canvas, new Random(1729));
        var pixels = canvas.ReadPixels();
        Dither(pixels);
        return pixels;
    }

    /// <summary>
    /// Breaks the dark gradients' 8-bit steps into fine grain (a level up or down at random), which
    /// would otherwise show as blocks. The grain repeats with the strip, so the wrap stays seamless.
    /// </summary>
    private static void Dither(byte[] pixels)
    {
        Parallel.For(0, StripHeight, y =>
        {
            int row = y * PanelWidth * 4;
            for (int x = 0; x < PanelWidth; x++)
            {
                float n = Noise.Hash(x, y, 4242) + Noise.Hash(x, y, 4243) - 1f; // triangular in (-1, 1)
                int d = (int)MathF.Round(n * 1.5f);
                if (d == 0) continue;
                int i = row + x * 4;
                for (int ch = 0; ch < 3; ch++) pixels[i + ch] = (byte)Math.Clamp(pixels[i + ch] + d, 0, 255);
            }
        });
    }

    /// <summary>Rotates the four panels of the strip into the atlas cells.</summary>
    public static Texture ToAtlas(byte[] strip)
    {
        int cellW = PanelHeight, cellH = PanelWidth;
        int atlasW = cellW * 2, atlasH = cellH * 2;
        var atlas = new byte[atlasW * atlasH * 4];
        var src = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(strip.AsSpan());
        var dst = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(atlas.AsSpan());
        for (int panel = 0; panel < 4; panel++)
        {
            var (cellX, cellY) = CellOrigin(panel);
            int stripTop = StripHeight - (panel + 1) * PanelHeight;
            for (int py = 0; py < PanelHeight; py++)
            {
                int srcRow = (stripTop + py) * PanelWidth;
                int cx = cellX + PanelHeight - 1 - py;
                for (int px = 0; px < PanelWidth; px++)
                    dst[(cellY + px) * atlasW + cx] = src[srcRow + px];
            }
        }
        return new Texture(atlasW, atlasH, atlas) { Name = AtlasName };
    }

    /// <summary>Top-left pixel of a panel's cell in the atlas.</summary>
    public static (int X, int Y) CellOrigin(int panel) => ((panel % 2) * PanelHeight, (panel / 2) * PanelWidth);

    /// <summary>Reads pixel (x, y) of an upright panel (y = 0 at its top) back out of the atlas.</summary>
    public static uint PanelPixel(Texture atlas, int panel, int x, int y)
    {
        var (cellX, cellY) = CellOrigin(panel);
        int i = ((cellY + x) * atlas.Width + cellX + PanelHeight - 1 - y) * 4;
        var p = atlas.Pixels;
        return (uint)(p[i] | p[i + 1] << 8 | p[i + 2] << 16 | p[i + 3] << 24);
    }

    private static PixelImage DrawNebula()
    {
        int w = PanelWidth / NebulaScale, h = StripHeight / NebulaScale;
        const float cell = 160f / NebulaScale; // lattice cell: 160 strip pixels
        int periodY = (int)(h / cell);
        Vector4[] keys =
        [
            ArtPalette.SpaceNavy.ToVector(), ArtPalette.SpaceIndigo.ToVector(),
            ArtPalette.SpaceTeal.ToVector(), new SKColor(0x1A, 0x0E, 0x2E).ToVector(),
        ];
        Vector4 teal = ArtPalette.NebulaTeal.ToVector(), violet = ArtPalette.NebulaViolet.ToVector(), magenta = ArtPalette.NebulaMagenta.ToVector();
        var image = new PixelImage(w, h);
        return image.Fill((x, y) =>
        {
            float t = (float)y / h * 4f; // one key colour per panel, wrapping
            int k = (int)t;
            float f = t - k;
            f = f * f * (3f - 2f * f);
            var baseColor = Vector4.Lerp(keys[k % 4], keys[(k + 1) % 4], f);

            float nx = x / cell, ny = y / cell;
            float broad = Noise.GradientFbm(nx / 3f, ny / 3f, Noise.NoWrap, periodY / 3, 3, 11);
            baseColor *= 0.75f + broad * 0.5f;

            float warpX = Noise.GradientFbm(nx + 3.1f, ny, Noise.NoWrap, periodY, 3, 21) - 0.5f;
            float warpY = Noise.GradientFbm(nx, ny + 7.7f, Noise.NoWrap, periodY, 3, 31) - 0.5f;
            float n = Noise.GradientFbm(nx + warpX * 2.5f, ny + warpY * 2.5f, Noise.NoWrap, periodY, 5, 41);
            float envelope = Smooth(0.38f, 0.68f, Noise.GradientFbm(nx / 4f, ny / 4f, Noise.NoWrap, periodY / 4, 3, 51));
            float cloud = Smooth(0.42f, 0.80f, n) * envelope;
            float filaments = Noise.Ridged(nx * 1.5f + warpX * 3f, ny * 1.5f + warpY * 3f, Noise.NoWrap, periodY * 3 / 2, 4, 61);
            float hue = Noise.GradientFbm(nx / 2f, ny / 2f, Noise.NoWrap, periodY / 2, 2, 71);
            var tint = hue < 0.5f
                ? Vector4.Lerp(teal, violet, Smooth(0.3f, 0.5f, hue))
                : Vector4.Lerp(violet, magenta, Smooth(0.5f, 0.72f, hue));
            float dust = Smooth(0.55f, 0.85f, Noise.GradientFbm(nx * 2f + 9f, ny * 2f, Noise.NoWrap, periodY * 2, 3, 81)) * envelope;

            var c = baseColor + tint * (cloud * 0.34f + MathF.Pow(filaments, 3f) * cloud * 0.42f);
            c *= 1f - dust * 0.45f;
            c.W = 1f;
            return c;
        });
    }

    private static void DrawStars(SKCanvas canvas, Random rng)
    {
        SKColor[] tints = [ArtPalette.StarWhite, ArtPalette.StarBlue, ArtPalette.StarWarm];
        // Far dust of stars: many, tiny, faint.
        for (int i = 0; i < 2800; i++)
        {
            var (x, y) = (rng.NextSingle() * PanelWidth, rng.NextSingle() * StripHeight);
            var c = tints[rng.Next(tints.Length)].WithAlpha(0.25f + rng.NextSingle() * 0.6f);
            float r = 0.5f + rng.NextSingle() * 0.6f;
            Wrapped(y, 4f, yy => SkiaDraw.Circle(canvas, new SKPoint(x, yy), r, c));
        }
        // Middle stars with a halo.
        for (int i = 0; i < 260; i++)
        {
            var (x, y) = (rng.NextSingle() * PanelWidth, rng.NextSingle() * StripHeight);
            var c = tints[rng.Next(tints.Length)];
            float r = 1.1f + rng.NextSingle() * 0.9f;
            Wrapped(y, 12f, yy =>
            {
                SkiaDraw.GlowDot(canvas, new SKPoint(x, yy), r * 5f, c.WithAlpha(0.22f));
                SkiaDraw.Circle(canvas, new SKPoint(x, yy), r, c.WithAlpha(0.95f));
            });
        }
        // A few bright stars with diffraction spikes.
        for (int i = 0; i < 22; i++)
        {
            var (x, y) = (16 + rng.NextSingle() * (PanelWidth - 32), rng.NextSingle() * StripHeight);
            var c = tints[rng.Next(tints.Length)];
            float r = 1.8f + rng.NextSingle() * 1.2f, spike = 14f + rng.NextSingle() * 22f;
            Wrapped(y, spike + 4f, yy =>
            {
                var p = new SKPoint(x, yy);
                SkiaDraw.GlowDot(canvas, p, r * 9f, c.WithAlpha(0.35f));
                Spike(canvas, p, spike, 1.2f, c);
                Spike(canvas, p, spike * 0.45f, 0.9f, c, 45f);
                SkiaDraw.Circle(canvas, p, r, ArtPalette.White);
            });
        }
    }

    private static void Spike(SKCanvas canvas, SKPoint p, float length, float width, SKColor c, float angle = 0f)
    {
        canvas.Save();
        canvas.Translate(p);
        canvas.RotateDegrees(angle);
        foreach (var (dx, dy) in new[] { (1f, 0f), (0f, 1f) })
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(-length * dx, -length * dy), new SKPoint(length * dx, length * dy),
                [c.WithAlpha(0f), c.WithAlpha(0.9f), c.WithAlpha(0f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true, StrokeWidth = width, Style = SKPaintStyle.Stroke };
            canvas.DrawLine(-length * dx, -length * dy, length * dx, length * dy, paint);
        }
        canvas.Restore();
    }

    /// <summary>Draws at y and, near either end of the strip, again one strip away so it wraps.</summary>
    private static void Wrapped(float y, float margin, Action<float> draw)
    {
        draw(y);
        if (y < margin) draw(y + StripHeight);
        if (y > StripHeight - margin) draw(y - StripHeight);
    }

    private static float Smooth(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
