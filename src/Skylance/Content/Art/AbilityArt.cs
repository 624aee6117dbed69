using Skylance.Platform.Rendering;
using SkiaSharp;
using static Skylance.Content.Art.PixelMath;
using static Skylance.Content.Art.SkiaDraw;

namespace Skylance.Content.Art;

/// <summary>What the abilities show on the ship: the shield bubble, the slowed-time ring, the turret's shot pips, the empty-slot icon.</summary>
internal static class AbilityArt
{
    /// <summary>
    /// A glassy bubble: nearly clear in the middle so the ship shows through, brightening towards a
    /// crisp rim, with a faint hexagonal mesh and a highlight at the upper left.
    /// </summary>
    public static Texture ShieldBubble()
    {
        const int s = 256;
        const float rim = 0.9f;
        var cyan = ArtPalette.Cyan.ToVector();
        var white = Vector4.One;
        var image = new PixelImage(s, s).Fill((x, y) =>
        {
            float u = (x + 0.5f) / s * 2f - 1f, v = (y + 0.5f) / s * 2f - 1f;
            float d = MathF.Sqrt(u * u + v * v);
            float edge = MathF.Exp(-Sq((d - rim) / 0.025f));
            float halo = MathF.Exp(-Sq((d - rim) / 0.08f)) * 0.55f;
            float inside = d < rim ? MathF.Pow(d / rim, 4f) * 0.45f + 0.06f : 0f;
            float mesh = d < rim ? Hex(u * 7f, v * 7f) * Smooth(0.2f, rim, d) * 0.22f : 0f;
            float shine = d < rim ? MathF.Exp(-(Sq((u + 0.42f) / 0.22f) + Sq((v + 0.5f) / 0.12f))) * 0.5f : 0f;
            float a = Math.Clamp(edge + halo * (1f - edge) + inside + mesh + shine, 0f, 1f) * (1f - Smooth(0.97f, 1f, d));
            var col = Vector4.Lerp(cyan, white, Math.Clamp(edge * 0.7f + shine, 0f, 1f));
            return WithAlpha(col, a);
        });
        return image.ToTexture("ShieldBubble");
    }

    /// <summary>A violet clock face ring: twelve ticks, four long, inside a soft glow.</summary>
    public static Texture TimeRing()
    {
        const int s = 256;
        var center = new SKPoint(s / 2f, s / 2f);
        using var canvas = new SpriteCanvas(s, s);
        var c = canvas.Canvas;
        using var ring = new SKPath();
        ring.AddCircle(center.X, center.Y, 108);
        Glow(c, ring, ArtPalette.Violet.WithAlpha(0.9f), 8f, 10f);
        Stroke(c, ring, ArtPalette.Violet.WithAlpha(0.85f), 5f);
        using var inner = new SKPath();
        inner.AddCircle(center.X, center.Y, 96);
        Stroke(c, inner, ArtPalette.NebulaViolet.WithAlpha(0.5f), 2f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            float inside = i % 3 == 0 ? 80f : 90f;
            var from = new SKPoint(center.X + MathF.Cos(a) * inside, center.Y + MathF.Sin(a) * inside);
            var to = new SKPoint(center.X + MathF.Cos(a) * 104f, center.Y + MathF.Sin(a) * 104f);
            Line(c, from, to, i % 3 == 0 ? ArtPalette.White.WithAlpha(0.9f) : ArtPalette.Violet, i % 3 == 0 ? 5f : 3f);
        }
        return canvas.ToTexture("TimeRing");
    }

    /// <summary>One loaded turret shot: a small white-hot diamond in a teal glow, white enough to tint.</summary>
    public static Texture ShotPip()
    {
        const int s = 48;
        var center = new SKPoint(s / 2f, s / 2f);
        using var canvas = new SpriteCanvas(s, s);
        var c = canvas.Canvas;
        GlowDot(c, center, 22, ArtPalette.NebulaTeal.WithAlpha(0.8f));
        using var diamond = Polygon(new SKPoint(24, 8), new SKPoint(36, 24), new SKPoint(24, 40), new SKPoint(12, 24));
        Glow(c, diamond, ArtPalette.Cyan, 3f);
        Fill(c, diamond, ArtPalette.Mix(ArtPalette.Cyan, ArtPalette.White, 0.7f));
        return canvas.ToTexture("ShotPip");
    }

    /// <summary>The empty slot's icon: a ring crossed out, white so its colour tints it.</summary>
    public static Texture IconNone()
    {
        const int s = IconArt.Size;
        using var canvas = new SpriteCanvas(s, s);
        var c = canvas.Canvas;
        using var ring = new SKPath();
        ring.AddCircle(64, 64, 40);
        using var slash = new SKPath();
        slash.MoveTo(36, 92);
        slash.LineTo(92, 36);
        Glow(c, ring, ArtPalette.White.WithAlpha(0.5f), 5f, 10f);
        Stroke(c, ring, ArtPalette.White, 9f);
        Stroke(c, slash, ArtPalette.White, 9f);
        return canvas.ToTexture("IconNone");
    }

    /// <summary>Thin lines of a hexagonal grid: 1 on a line, 0 inside a cell.</summary>
    private static float Hex(float x, float y)
    {
        const float sqrt3 = 1.7320508f;
        var a = new Vector2(Mod(x, sqrt3), Mod(y, 3f)) - new Vector2(sqrt3 / 2f, 1.5f);
        var b = new Vector2(Mod(x + sqrt3 / 2f, sqrt3), Mod(y + 1.5f, 3f)) - new Vector2(sqrt3 / 2f, 1.5f);
        var g = Vector2.Abs(a.LengthSquared() < b.LengthSquared() ? a : b);
        return Smooth(0.84f, 0.97f, MathF.Max(g.X * 0.866f + g.Y * 0.5f, g.Y));
    }

    private static float Mod(float v, float m) => v - m * MathF.Floor(v / m);
}
