using Skylance.Platform.Rendering;
using SkiaSharp;
using static Skylance.Content.Art.SkiaDraw;

namespace Skylance.Content.Art;

/// <summary>
/// The game's own icon: the first hull climbing out of a violet glow on a rounded square of deep space,
/// its engines lit, a few stars about. Drawn as shapes on a 1024-unit square, so every size is crisp.
/// </summary>
internal static class AppIconArt
{
    private const float Units = 1024f;

    /// <summary>The sizes given to the window, from which the window system picks (title bar, task switcher).</summary>
    public static readonly IReadOnlyList<int> WindowSizes = [16, 32, 48, 64, 128];

    public static string NameOf(int size) => $"AppIcon{size}";

    /// <summary>The icon as a picture named by its size (<see cref="NameOf"/>).</summary>
    public static Texture Picture(int size) => new(size, size, Draw(size)) { Name = NameOf(size) };

    /// <summary>Straight-alpha RGBA pixels of the icon, <paramref name="size"/> pixels square, row 0 at the top.</summary>
    public static byte[] Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        using var canvas = new SpriteCanvas(size, size);
        var c = canvas.Canvas;
        c.Scale(size / Units);
        Ground(c, size);
        Ship(c);
        return canvas.ReadPixels();
    }

    private static void Ground(SKCanvas c, int size)
    {
        // Small icons get a fuller square: their corners would otherwise waste the few pixels there are.
        float inset = size <= 32 ? 16f : 56f, corner = size <= 32 ? 150f : 200f;
        using var square = new SKPath();
        square.AddRoundRect(new SKRect(inset, inset, Units - inset, Units - inset), corner, corner);
        FillLinear(c, square, new SKPoint(0, inset), new SKPoint(0, Units - inset), [ArtPalette.SpaceIndigo, ArtPalette.SpaceNavy, ArtPalette.SpaceDeep]);
        c.Save();
        c.ClipPath(square, antialias: true);
        GlowDot(c, new SKPoint(512, 600), 440, ArtPalette.NebulaViolet.WithAlpha(0.55f));
        GlowDot(c, new SKPoint(300, 300), 260, ArtPalette.NebulaTeal.WithAlpha(0.22f));
        if (size > 32)
        {
            (float X, float Y, float R)[] stars = [(210, 190, 9), (820, 250, 12), (760, 700, 7), (170, 640, 8), (620, 150, 6), (300, 860, 7), (880, 880, 9)];
            foreach (var (x, y, r) in stars) GlowDot(c, new SKPoint(x, y), r * 3f, ArtPalette.StarWhite, 0.3f);
        }
        c.Restore();
        Stroke(c, square, ArtPalette.UiEdge.WithAlpha(0.7f), size <= 32 ? 36f : 14f);
    }

    private static void Ship(SKCanvas c)
    {
        // The hull is 128 x 160; at 4.6 it fills most of the square's height, nose up.
        const float scale = 4.6f, width = 128f * scale, height = 160f * scale;
        float left = (Units - width) / 2f, top = (Units - height) / 2f - 20f;
        // Engine flames below the two nozzles (hull units 56 and 72 across, 150 down).
        foreach (float x in new[] { 56f, 72f })
        {
            var exit = new SKPoint(left + x * scale, top + 152f * scale);
            using var flame = Polygon(new SKPoint(exit.X - 26, exit.Y), new SKPoint(exit.X + 26, exit.Y), new SKPoint(exit.X, exit.Y + 150));
            Glow(c, flame, ArtPalette.LaserHot, 24f);
            Fill(c, flame, ArtPalette.Gold);
        }
        c.Save();
        c.Translate(left, top);
        c.Scale(scale);
        ShipArt.DrawShapes(c, ShipArt.Names[0]);
        c.Restore();
    }
}
