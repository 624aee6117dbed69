/*
 * Paints each ability icon on its own square canvas, from a soft glow at the back to white details
 * at the front. Most main shapes go through Glyph, which gives them the same glow, gradient and
 * rim; Bolt and PlusBadge add the marks that the two per-shot icons use. Helpers draw on the
 * caller's canvas and leave paths for the caller to dispose. The methods don't depend on each
 * other and can be called in any order.
 */
using Skylance.Platform.Rendering;
using SkiaSharp;
using static Skylance.Content.Art.SkiaDraw;

namespace Skylance.Content.Art;

/// <summary>The ability icons, each a bright glowing glyph in its own colour on a transparent ground.</summary>
internal static class IconArt
{
    /// <summary>
    /// Center and the literal coordinates below assume 128 pixels; changing this value alone moves
    /// the canvas border but not the drawings.
    /// </summary>
    public const int Size = 128;
    private static readonly SKPoint Center = new(64, 64);

    public static Texture Shield()
    {
        using var canvas = new SpriteCanvas(Size, Size);
        var c = canvas.Canvas;
        using var path = new SKPath();
        // The outline runs clockwise from the top point, and its left half repeats the right one
        // in reverse with x taken from 128, such as 108 and 20.
        path.MoveTo(64, 14);
        path.CubicTo(80, 24, 96, 26, 108, 26);
        path.CubicTo(108, 70, 92, 100, 64, 116);
        path.CubicTo(36, 100, 20, 70, 20, 26);
        path.CubicTo(32, 26, 48, 24, 64, 14);
        path.Close();
        Glyph(c, path, ArtPalette.Cyan, ArtPalette.CyanDeep);
        using var inner = SkiaDraw.Polygon(new SKPoint(64, 34), new SKPoint(90, 44), new SKPoint(84, 78), new SKPoint(64, 94), new SKPoint(44, 78), new SKPoint(38, 44));
        Stroke(c, inner, ArtPalette.White.WithAlpha(0.75f), 3f);
        return canvas.ToTexture("IconShield");
    }

    public static Texture SlowTime()
    {
        using var canvas = new SpriteCanvas(Size, Size);
        var c = canvas.Canvas;
        using var glass = new SKPath();
        // The glass is symmetric both ways about (64, 64), with a waist 8 pixels wide between x =
        // 60 and 68.
        glass.MoveTo(34, 18); glass.LineTo(94, 18);
        glass.CubicTo(94, 46, 70, 56, 68, 64);
        glass.CubicTo(70, 72, 94, 82, 94, 110);
        glass.LineTo(34, 110);
        glass.CubicTo(34, 82, 58, 72, 60, 64);
        glass.CubicTo(58, 56, 34, 46, 34, 18);
        glass.Close();
        Glyph(c, glass, ArtPalette.Violet, ArtPalette.NebulaViolet);
        using var sandTop = SkiaDraw.Polygon(new SKPoint(46, 34), new SKPoint(82, 34), new SKPoint(64, 56));
        Fill(c, sandTop, ArtPalette.Gold);
        using var sandLow = SkiaDraw.Polygon(new SKPoint(64, 80), new SKPoint(86, 102), new SKPoint(42, 102));
        Fill(c, sandLow, ArtPalette.Gold);
        // The stream links the upper sand, whose tip is at y = 56, to the heap that peaks at 80.
        Line(c, new SKPoint(64, 58), new SKPoint(64, 82), ArtPalette.Gold, 2.5f);
        // The end bars come last: 6 pixels thick at y = 16 and 112, they cover the rim of the
        // glass at 18 and 110.
        Line(c, new SKPoint(26, 16), new SKPoint(102, 16), ArtPalette.White, 6f);
        Line(c, new SKPoint(26, 112), new SKPoint(102, 112), ArtPalette.White, 6f);
        return canvas.ToTexture("IconSlowTime");
    }

    public static Texture Volley()
    {
        using var canvas = new SpriteCanvas(Size, Size);
        var c = canvas.Canvas;
        GlowDot(c, Center, 60, ArtPalette.LaserHot.WithAlpha(0.45f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Rays run from radius 24 to 56. The star in the middle reaches 22, so it doesn't
            // touch them, and 8 pixels remain outside for their glow.
            var from = new SKPoint(Center.X + MathF.Cos(a) * 24f, Center.Y + MathF.Sin(a) * 24f);
            var to = new SKPoint(Center.X + MathF.Cos(a) * 56f, Center.Y + MathF.Sin(a) * 56f);
            using var ray = new SKPath();
            ray.MoveTo(from); ray.LineTo(to);
            Glow(c, ray, ArtPalette.LaserHot, 4f, 8f);
            Stroke(c, ray, ArtPalette.Mix(ArtPalette.LaserHot, ArtPalette.White, 0.6f), 4.5f);
        }
        using var star = SkiaDraw.Star(Center, 22, 9, 4, -45f);
        Glyph(c, star, ArtPalette.Gold, ArtPalette.LaserHot);
        return canvas.ToTexture("IconVolley");
    }

    public static Texture Turret()
    {
        using var canvas = new SpriteCanvas(Size, Size);
        var c = canvas.Canvas;
        var teal = ArtPalette.NebulaTeal;
        // Twin barrels aimed up and to the right, over a round mount.
        c.Save();
        // With y pointing down, a positive angle turns clockwise, so barrels drawn upright lean to
        // the right. The muzzles at y = 8 end up around (104, 23), and each barrel's gradient and
        // glow turn with it.
        c.RotateDegrees(40f, 64, 70);
        foreach (float dx in new[] { -9f, 9f })
        {
            using var barrel = new SKPath();
            barrel.AddRoundRect(new SKRect(64 + dx - 5, 8, 64 + dx + 5, 66), 3, 3);
            Glyph(c, barrel, teal.Shade(1.4f), teal);
            GlowDot(c, new SKPoint(64 + dx, 8), 11, ArtPalette.Cyan);
        }
        // The mount, rivets and dome need the straight canvas again. The mount is painted over the
        // barrels so that it hides their lower ends.
        c.Restore();
        using var mount = new SKPath();
        mount.AddCircle(64, 78, 36);
        Glyph(c, mount, teal.Shade(1.2f), ArtPalette.SpaceTeal.Shade(2.5f));
        for (int i = 0; i < 6; i++)
        {
            float a = (i * 60f + 30f) * MathF.PI / 180f;
            // Radius 28 places the rivets between the dome at 18 and the mount's rim at 36.
            Circle(c, new SKPoint(64 + MathF.Cos(a) * 28f, 78 + MathF.Sin(a) * 28f), 3f, ArtPalette.White.WithAlpha(0.8f));
        }
        using var dome = new SKPath();
        dome.AddCircle(64, 78, 18);
        // The gradient's centre is 6 pixels up and left of the dome's, which puts the highlight
        // there.
        FillRadial(c, dome, new SKPoint(58, 72), 24, [ArtPalette.White, ArtPalette.Cyan, ArtPalette.CyanDeep]);
        Stroke(c, dome, ArtPalette.White.WithAlpha(0.8f), 2f);
        return canvas.ToTexture("IconTurret");
    }

    public static Texture FuelPerShot()
    {
        using var canvas = new SpriteCanvas(Size, Size);
        var c = canvas.Canvas;
        using var drop = new SKPath();
        // The drop is symmetric about x = 60, not 64, which leaves more room for the badge at the
        // upper right.
        drop.MoveTo(60, 10);
        drop.CubicTo(72, 34, 96, 56, 96, 80);
        drop.CubicTo(96, 100, 80, 116, 60, 116);
        drop.CubicTo(40, 116, 24, 100, 24, 80);
        drop.CubicTo(24, 56, 48, 34, 60, 10);
        drop.Close();
        Glyph(c, drop, ArtPalette.FuelGreen, ArtPalette.FuelDeep);
        Bolt(c, new SKPoint(60, 82), 0.75f);
        PlusBadge(c, new SKPoint(102, 30));
        return canvas.ToTexture("IconFuelPerShot");
    }

    public static Texture RechargePerShot()
    {
        using var canvas = new SpriteCanvas(Size, Size);
        var c = canvas.Canvas;
        using var arc = new SKPath();
        // The arc starts at -60 degrees and sweeps 290 clockwise to 230, leaving a gap of 70
        // degrees near the top. The box from 18 to 110 gives it a radius of 46.
        arc.AddArc(new SKRect(18, 18, 110, 110), -60, 290);
        Glow(c, arc, ArtPalette.Gold.WithAlpha(0.8f), 5f, 12f);
        Stroke(c, arc, ArtPalette.Gold, 10f);
        float a = -60f * MathF.PI / 180f;
        // The arrowhead sits on the arc's start, about (87, 24). The angle and the 46 must match
        // the arc above, or the head comes loose from it.
        var tip = new SKPoint(64 + MathF.Cos(a) * 46, 64 + MathF.Sin(a) * 46);
        using var head = SkiaDraw.Polygon(new SKPoint(tip.X - 16, tip.Y - 10), new SKPoint(tip.X + 12, tip.Y - 14), new SKPoint(tip.X + 2, tip.Y + 14));
        Fill(c, head, ArtPalette.Gold);
        Bolt(c, Center, 1f);
        return canvas.ToTexture("IconRechargePerShot");
    }

    /// <summary>A filled shape with a glow, a light-to-deep gradient and a bright rim.</summary>
    private static void Glyph(SKCanvas c, SKPath path, SKColor light, SKColor deep)
    {
        // The gradient runs from corner to corner of the path's bounds, so a shape of any size
        // gets the full range from light at the upper left to deep at the lower right.
        var b = path.Bounds;
        Glow(c, path, light.WithAlpha(0.7f), 6f);
        FillLinear(c, path, new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), [light.Shade(1.35f), light, deep]);
        // The rim goes on last, since half its width lies over the fill.
        Stroke(c, path, ArtPalette.White.WithAlpha(0.85f), 3f);
    }

    private static void Bolt(SKCanvas c, SKPoint center, float scale)
    {
        // Points are offsets from the centre, so the bolt is 68 pixels high at scale 1 and 51 at
        // 0.75. The glow and outline widths don't scale.
        SKPoint P(float x, float y) => new(center.X + x * scale, center.Y + y * scale);
        using var bolt = SkiaDraw.Polygon(P(6, -34), P(-18, 4), P(-2, 4), P(-8, 34), P(18, -6), P(2, -6));
        Glow(c, bolt, ArtPalette.White.WithAlpha(0.8f), 4f);
        Fill(c, bolt, ArtPalette.White);
        Stroke(c, bolt, ArtPalette.GoldDeep, 2f);
    }

    private static void PlusBadge(SKCanvas c, SKPoint p)
    {
        Circle(c, p, 16, ArtPalette.White);
        // The smaller disc leaves a white rim 3 pixels wide.
        Circle(c, p, 13, ArtPalette.FuelDeep);
        Line(c, new SKPoint(p.X - 7, p.Y), new SKPoint(p.X + 7, p.Y), ArtPalette.White, 4f);
        Line(c, new SKPoint(p.X, p.Y - 7), new SKPoint(p.X, p.Y + 7), ArtPalette.White, 4f);
    }
}
