using Skylance.Platform.Rendering;
using SkiaSharp;
using static Skylance.Content.Art.PixelMath;
using static Skylance.Content.Art.SkiaDraw;

namespace Skylance.Content.Art;

/// <summary>Laser gates and their power sources, shield arcs, enemy shots, fuel and the finish line.</summary>
internal static class HazardArt
{
    /// <summary>
    /// The gate's beam lying along x, even along its length so it can be stretched across the field:
    /// a white-hot core in a red glow (a warm tint turns it orange).
    /// </summary>
    public static Texture GateBeam()
    {
        const int w = 64, h = 48;
        var red = ArtPalette.LaserRed.ToVector();
        // The formula never reads x, so all columns are equal and stretching the beam along x
        // can't distort it.
        var image = new PixelImage(w, h).Fill((x, y) =>
        {
            float v = MathF.Abs((y + 0.5f) / h * 2f - 1f);
            // Solid up to v = 0.06 and gone at 0.14, which is about 1.4 and 3.4 pixels from the
            // centre line of a 48-pixel picture.
            float core = 1f - Smooth(0.06f, 0.14f, v);
            float inner = MathF.Exp(-v * v * 40f);
            float glow = (MathF.Exp(-v * v * 3f) * 0.6f + MathF.Exp(-v * v * 12f) * 0.3f) * (1f - Smooth(0.75f, 1f, v));
            // Colour and opacity are worked out apart: the blend here only moves red towards white
            // near the core, and the next line sets the alpha. Both sums pass 1 in the middle, so
            // both are clamped.
            var col = Vector4.Lerp(red, Vector4.One, Math.Clamp(core + inner * 0.5f, 0f, 1f));
            return WithAlpha(col, Math.Clamp(core + inner * 0.8f + glow, 0f, 1f));
        });
        return image.ToTexture("LaserGateBeam", TextureWrap.Repeat);
    }

    /// <summary>The emitter at the beam's left end, lens facing right; the right end is the same picture flipped.</summary>
    public static Texture GateEmitter()
    {
        const int s = 96;
        using var canvas = new SpriteCanvas(s, s);
        var c = canvas.Canvas;
        using var body = new SKPath();
        // The emitter is laid out evenly about y = 48, the height of the lens: 20 pairs with 76,
        // and the fins' 6 with 90. Move one side and the other must follow.
        body.AddRoundRect(new SKRect(8, 20, 62, 76), 10, 10);
        FillLinear(c, body, new SKPoint(0, 20), new SKPoint(0, 76),
            [ArtPalette.SteelLight, ArtPalette.Steel, ArtPalette.SteelDark]);
        Stroke(c, body, new SKColor(0x0E, 0x10, 0x18), 2f);
        using var fins = SkiaDraw.Polygon(new SKPoint(14, 20), new SKPoint(24, 6), new SKPoint(40, 6), new SKPoint(48, 20));
        FillLinear(c, fins, new SKPoint(0, 6), new SKPoint(0, 20), [ArtPalette.Steel, ArtPalette.SteelDark]);
        using var finsLow = SkiaDraw.Polygon(new SKPoint(14, 76), new SKPoint(24, 90), new SKPoint(40, 90), new SKPoint(48, 76));
        FillLinear(c, finsLow, new SKPoint(0, 76), new SKPoint(0, 90), [ArtPalette.SteelDark, ArtPalette.Steel]);
        using var nozzle = new SKPath();
        // The nozzle starts at x = 56, inside the body that ends at 62, and is painted later so
        // that it hides the body's edge.
        nozzle.AddRoundRect(new SKRect(56, 34, 78, 62), 6, 6);
        FillLinear(c, nozzle, new SKPoint(0, 34), new SKPoint(0, 62), [ArtPalette.Steel, ArtPalette.SteelDark]);
        Stroke(c, nozzle, new SKColor(0x0E, 0x10, 0x18), 2f);
        // A radius of 18 around x = 78 reaches exactly the right border at 96; a larger one would
        // be cut off.
        GlowDot(c, new SKPoint(78, 48), 18, ArtPalette.LaserRed.WithAlpha(0.9f));
        Circle(c, new SKPoint(76, 48), 7, ArtPalette.Mix(ArtPalette.LaserRed, ArtPalette.White, 0.5f));
        Circle(c, new SKPoint(76, 48), 3.5f, ArtPalette.White);
        ShipArt.ColoredLights(c, ArtPalette.LaserHot, 7f, new SKPoint(22, 48), new SKPoint(36, 48));
        return canvas.ToTexture("LaserGateEmitter");
    }

    /// <summary>The power source: an armoured hexagon around a pulsing red core.</summary>
    public static Texture PowerSource()
    {
        const int s = 128;
        var center = new SKPoint(s / 2f, s / 2f);
        using var canvas = new SpriteCanvas(s, s);
        var c = canvas.Canvas;
        GlowDot(c, center, 62, ArtPalette.LaserRed.WithAlpha(0.45f));
        using var hex = Regular(center, 46, 6, 0f);
        FillLinear(c, hex, new SKPoint(30, 14), new SKPoint(98, 114), [ArtPalette.SteelLight, ArtPalette.Steel, ArtPalette.SteelDark]);
        Stroke(c, hex, new SKColor(0x0E, 0x10, 0x18), 2.5f);
        using var inner = Regular(center, 34, 6, 0f);
        Fill(c, inner, ArtPalette.SteelDark);
        Stroke(c, inner, ArtPalette.Steel.Shade(1.3f), 1.5f);
        // The rivets stand at 30, 90, 150 degrees and so on, at radius 40, halfway between the
        // sizes 34 and 46 given to the two hexagons.
        for (int i = 0; i < 6; i++)
        {
            float a = (i * 60f + 30f) * MathF.PI / 180f;
            Circle(c, new SKPoint(center.X + MathF.Cos(a) * 40f, center.Y + MathF.Sin(a) * 40f), 2.6f, ArtPalette.SteelDark);
        }
        GlowDot(c, center, 30, ArtPalette.LaserRed);
        // The gradient's centre lies up and left of the core's, so the core looks like a lit ball.
        // The far side of the circle is about 24 from that point, past the gradient's 20, and
        // Clamp keeps the darkest red there.
        using var coreShader = SKShader.CreateRadialGradient(new SKPoint(center.X - 4, center.Y - 5), 20,
            [ArtPalette.White, ArtPalette.Mix(ArtPalette.LaserRed, ArtPalette.White, 0.4f), ArtPalette.LaserRed, ArtPalette.LaserRed.Shade(0.5f)],
            [0f, 0.25f, 0.7f, 1f], SKShaderTileMode.Clamp);
        using var corePaint = new SKPaint { Shader = coreShader, IsAntialias = true };
        c.DrawCircle(center, 18, corePaint);
        return canvas.ToTexture("PowerSource");
    }

    /// <summary>A whole shield ring, two world units across at 128 pixels per unit (a scale of the radius gives the size); the arc mask cuts it.</summary>
    public static Texture ShieldRing()
    {
        const int s = 256;
        // Both are fractions of half the picture, which is 128 pixels: the line runs at a radius
        // of about 110 pixels. Keeping it at 0.86 leaves room for the glow before the border, so
        // the visible line lies inside the nominal radius of 1.
        const float ringR = 0.86f, thick = 0.035f;
        var cyan = ArtPalette.Cyan.ToVector();
        var image = new PixelImage(s, s).Fill((x, y) =>
        {
            float u = (x + 0.5f) / s * 2f - 1f, v = (y + 0.5f) / s * 2f - 1f;
            float d = MathF.Sqrt(u * u + v * v);
            float edge = 1f - Smooth(thick * 0.5f, thick, MathF.Abs(d - ringR));
            // This bell falls off on both sides of the line, inwards as well as outwards.
            float outer = MathF.Exp(-Sq((d - ringR) / 0.07f)) * 0.7f;
            // The test on d is needed because the ramp stays at its full value beyond ringR and
            // would tint everything outside the ring. Inside it starts at 0.56, so the middle
            // stays clear.
            float inner = d < ringR ? Smooth(ringR - 0.3f, ringR, d) * 0.3f : 0f;
            float hexes = d < ringR ? HexLines(u * 9f, v * 9f) * Smooth(ringR - 0.25f, ringR, d) * 0.35f : 0f;
            // The edge takes precedence over the glow, and the last factor brings everything to
            // zero at d = 1, which also empties the corners.
            float a = Math.Clamp(edge + outer * (1f - edge) + inner + hexes, 0f, 1f) * (1f - Smooth(0.96f, 1f, d));
            var col = Vector4.Lerp(cyan, Vector4.One, edge * 0.8f);
            return WithAlpha(col, a);
        });
        return image.ToTexture("ShieldRing");
    }

    /// <summary>
    /// An enemy shot: a white-hot core in a spiked red shell with a dark edge. The spikes are its cue
    /// beside colour: seen without red and green, the round green-lit fuel pick-up has a smooth ring.
    /// </summary>
    public static Texture EnemyProjectile()
    {
        const int s = 48;
        using var canvas = new SpriteCanvas(s, s);
        var c = canvas.Canvas;
        var p = new SKPoint(s / 2f, s / 2f);
        GlowDot(c, p, 16, ArtPalette.LaserRed.WithAlpha(0.5f));
        using var spikes = SkiaDraw.Star(p, 22f, 12f, 8);
        FillRadial(c, spikes, p, 22f, [ArtPalette.LaserHot, ArtPalette.LaserRed, ArtPalette.EnemyDark]);
        Stroke(c, spikes, ArtPalette.EnemyDark, 1.6f);
        Circle(c, p, 9f, ArtPalette.Mix(ArtPalette.LaserHot, ArtPalette.White, 0.5f));
        Circle(c, p, 5f, ArtPalette.White);
        return canvas.ToTexture("EnemyProjectile");
    }

    /// <summary>The fuel pick-up's frame: a canister ring with charge marks, green-lit.</summary>
    public static Texture FuelFrame()
    {
        const int s = 128;
        var center = new SKPoint(s / 2f, s / 2f);
        using var canvas = new SpriteCanvas(s, s);
        var c = canvas.Canvas;
        GlowDot(c, center, 62, ArtPalette.FuelGreen.WithAlpha(0.4f));
        using var ring = new SKPath();
        ring.AddCircle(center.X, center.Y, 44);
        Glow(c, ring, ArtPalette.FuelGreen.WithAlpha(0.9f), 4f, 6f);
        // The narrow bright stroke lies on the wide dark one and leaves 3 pixels of dark green on
        // either side.
        Stroke(c, ring, ArtPalette.FuelDeep, 9f);
        Stroke(c, ring, ArtPalette.FuelGreen, 3f);
        for (int i = 0; i < 6; i++)
        {
            c.Save();
            // Each tab is drawn upright at the top and the canvas is turned about the centre. Save
            // and Restore keep the turns from adding up and leave the canvas straight for the
            // disc.
            c.RotateDegrees(i * 60f, center.X, center.Y);
            using var tab = new SKPath();
            tab.AddRoundRect(new SKRect(center.X - 7, center.Y - 56, center.X + 7, center.Y - 38), 3, 3);
            FillLinear(c, tab, new SKPoint(0, center.Y - 56), new SKPoint(0, center.Y - 38), [ArtPalette.SteelLight, ArtPalette.SteelDark]);
            Stroke(c, tab, new SKColor(0x0E, 0x10, 0x18), 1.5f);
            c.Restore();
        }
        using var disc = new SKPath();
        disc.AddCircle(center.X, center.Y, 36);
        // The disc stays translucent, at 0.55 to 0.75 opacity, and its radius of 36 ends just
        // short of the tabs, which start at 38.
        FillRadial(c, disc, center, 36, [ArtPalette.FuelDeep.WithAlpha(0.55f), ArtPalette.FuelDeep.Shade(0.4f).WithAlpha(0.75f)]);
        return canvas.ToTexture("FuelFrame");
    }

    /// <summary>The spinning core of a fuel pick-up: a four-pointed energy crystal.</summary>
    public static Texture FuelCore()
    {
        const int s = 64;
        var center = new SKPoint(s / 2f, s / 2f);
        using var canvas = new SpriteCanvas(s, s);
        var c = canvas.Canvas;
        GlowDot(c, center, 30, ArtPalette.FuelGreen.WithAlpha(0.8f));
        using var star = SkiaDraw.Star(center, 26, 8, 4);
        FillRadial(c, star, center, 26, [ArtPalette.White, ArtPalette.FuelGreen, ArtPalette.FuelDeep]);
        // A start angle of -45 degrees puts the small star's points on the diagonals.
        using var small = SkiaDraw.Star(center, 14, 6, 4, -45f);
        FillRadial(c, small, center, 14, [ArtPalette.White, ArtPalette.FuelGreen.WithAlpha(0.8f)]);
        return canvas.ToTexture("FuelCore");
    }

    /// <summary>The finish line: a chequered band between two gold glows, tiling along x.</summary>
    public static Texture FinishLine()
    {
        // The width holds 8 squares. The count must stay even, or two squares of the same shade
        // would meet where the texture repeats.
        const int w = 128, h = 64, square = 16;
        var gold = ArtPalette.Gold.ToVector();
        var image = new PixelImage(w, h).Fill((x, y) =>
        {
            float v = (y + 0.5f) / h * 2f - 1f;
            float band = 1f - Smooth(0.44f, 0.5f, MathF.Abs(v));
            // The band covers y = 16 to 47, two rows of squares. Adding one square keeps the
            // division from going negative there: y = 16 gives row 0 and y = 32 row 1, so at x = 0
            // the first is light and the second dark. Rows outside have a band of 0, so their
            // shade doesn't matter.
            bool light = ((x / square) + (y - h / 2 + square) / square) % 2 == 0;
            var check = light ? new Vector4(0.96f, 0.97f, 1f, 0.95f) : new Vector4(0.08f, 0.1f, 0.2f, 0.8f);
            // The glow peaks at 0.5, just where the band ends, so each edge of the chequers gets a
            // gold rim.
            float glow = MathF.Exp(-Sq((MathF.Abs(v) - 0.5f) / 0.12f)) * (1f - Smooth(0.85f, 1f, MathF.Abs(v)));
            var rim = WithAlpha(Vector4.Lerp(gold, Vector4.One, glow * 0.5f), glow);
            // The square's own opacity is multiplied in, since light and dark squares differ: 0.95
            // against 0.8.
            return Over(WithAlpha(check, check.W * band), rim);
        });
        return image.ToTexture("FinishLine", TextureWrap.Repeat);
    }

    /// <summary>Thin lines of a hexagonal grid (1 on a line, 0 in a cell).</summary>
    private static float HexLines(float x, float y)
    {
        // Distance to the nearest hexagon edge in a pointy-top grid.
        const float sqrt3 = 1.7320508f;
        var p = new Vector2(x, y);
        // Hexagon centres form two rectangular lattices, the second shifted by half a cell each
        // way. a and b are the offsets to the centre of the cell in each, and the shorter one
        // belongs to the nearest hexagon. For (0, 0), a has a squared length of 3 and b of 0, so b
        // wins.
        var a = new Vector2(Mod(p.X, sqrt3), Mod(p.Y, 3f)) - new Vector2(sqrt3 / 2f, 1.5f);
        var b = new Vector2(Mod(p.X + sqrt3 / 2f, sqrt3), Mod(p.Y + 1.5f, 3f)) - new Vector2(sqrt3 / 2f, 1.5f);
        var g = a.LengthSquared() < b.LengthSquared() ? a : b;
        // A hexagon is symmetric about both axes, so one quadrant is enough.
        g = Vector2.Abs(g);
        float edge = MathF.Max(g.X * 0.866f + g.Y * 0.5f, g.Y);
        return Smooth(0.82f, 0.97f, edge);
    }

    /// <summary>
    /// Unlike the % operator, this stays from 0 up to m for negative v: Mod(-1, 3) is 2, where %
    /// gives -1. The shield's coordinates run from -9 to 9, so the grid would break at the axes
    /// without it.
    /// </summary>
    private static float Mod(float v, float m) => v - m * MathF.Floor(v / m);
}
