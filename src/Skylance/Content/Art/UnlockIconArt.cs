using Skylance.Platform.Rendering;
using SkiaSharp;
using static Skylance.Content.Art.SkiaDraw;

namespace Skylance.Content.Art;

/// <summary>
/// The icons of the four kinds of unlock, for progress bars: light glyphs with no colour of their own,
/// so the bar's tint (cool while locked, gold once unlocked) is the colour they show.
/// </summary>
internal static class UnlockIconArt
{
    // Drawn with the rest of the art and kept in its cache.
    public const int Size = 128;
    private static readonly SKColor Ink = new(0xF4, 0xF8, 0xFF);
    private static readonly SKColor Shade = new(0xB8, 0xC2, 0xD4);

    /// <summary>Primary ability: a lightning bolt in a ring, something you fire.</summary>
    public static Sprite PrimaryAbility() => ArtCatalogue.Shared.Sprite("UnlockPrimaryAbility");

    private static Texture DrawPrimaryAbility() => Picture("UnlockPrimaryAbility", c =>
    {
        Ring(c);
        using var bolt = Polygon(new SKPoint(72, 22), new SKPoint(40, 70), new SKPoint(60, 70), new SKPoint(52, 106), new SKPoint(88, 56), new SKPoint(68, 56));
        Glyph(c, bolt);
    });

    /// <summary>Secondary ability: a cog, something that works by itself.</summary>
    public static Sprite SecondaryAbility() => ArtCatalogue.Shared.Sprite("UnlockSecondaryAbility");

    private static Texture DrawSecondaryAbility() => Picture("UnlockSecondaryAbility", c =>
    {
        using var cog = new SKPath();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            float a = (i / (teeth * 4f)) * MathF.PI * 2f;
            float r = (i % 4) < 2 ? 52f : 40f;
            var p = new SKPoint(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
            if (i == 0) cog.MoveTo(p);
            else cog.LineTo(p);
        }
        cog.Close();
        cog.AddCircle(64, 64, 17, SKPathDirection.CounterClockwise);
        Glyph(c, cog);
    });

    /// <summary>Ship look: a ship's outline, nose up.</summary>
    public static Sprite ShipVisual() => ArtCatalogue.Shared.Sprite("UnlockShipVisual");

    private static Texture DrawShipVisual() => Picture("UnlockShipVisual", c =>
    {
        using var ship = Mirrored(64, new SKPoint(64, 12), new SKPoint(76, 48), new SKPoint(108, 88), new SKPoint(108, 104), new SKPoint(78, 96), new SKPoint(72, 114), new SKPoint(64, 108));
        Glyph(c, ship);
    });

    /// <summary>Game mode: the sign of infinity, a run without end.</summary>
    public static Sprite GameMode() => ArtCatalogue.Shared.Sprite("UnlockGameMode");

    private static Texture DrawGameMode() => Picture("UnlockGameMode", c =>
    {
        using var path = new SKPath();
        const int steps = 64;
        for (int i = 0; i <= steps; i++)
        {
            float t = i * MathF.PI * 2f / steps;
            float d = 1f + MathF.Sin(t) * MathF.Sin(t);
            var p = new SKPoint(64 + 50 * MathF.Cos(t) / d, 64 + 46 * MathF.Sin(t) * MathF.Cos(t) / d);
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        Glow(c, path, Ink.WithAlpha(0.6f), 5f, 16f);
        Stroke(c, path, Ink, 13f);
    });

    private static void Ring(SKCanvas c)
    {
        using var ring = new SKPath();
        ring.AddCircle(64, 64, 54);
        Stroke(c, ring, Shade.WithAlpha(0.8f), 5f);
    }

    private static void Glyph(SKCanvas c, SKPath path)
    {
        var b = path.Bounds;
        Glow(c, path, Ink.WithAlpha(0.55f), 5f);
        FillLinear(c, path, new SKPoint(b.Left, b.Top), new SKPoint(b.Left, b.Bottom), [Ink, Shade]);
        Stroke(c, path, ArtPalette.SpaceDeep.WithAlpha(0.5f), 2f);
    }

    /// <summary>Draws all four, each a picture of its own name, for the art catalogue to pack and keep.</summary>
    internal static Texture[] Draw() => [DrawPrimaryAbility(), DrawSecondaryAbility(), DrawShipVisual(), DrawGameMode()];

    private static Texture Picture(string name, Action<SKCanvas> draw)
    {
        using var canvas = new SpriteCanvas(Size, Size);
        draw(canvas.Canvas);
        return canvas.ToTexture(name);
    }
}
