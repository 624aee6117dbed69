using Skylance.Platform.Rendering;
using SkiaSharp;
using static Skylance.Content.Art.SkiaDraw;

namespace Skylance.Content.Art;

/// <summary>The small health bar that hangs under damaged targets: a dark frame and a white fill for tinting.</summary>
internal static class GaugeArt
{
    public const int Width = 128, Height = 24;

    public static Texture BarBack()
    {
        using var canvas = new SpriteCanvas(Width, Height);
        var c = canvas.Canvas;
        using var frame = new SKPath();
        frame.AddRoundRect(new SKRect(1, 1, Width - 1, Height - 1), 10, 10);
        Fill(c, frame, new SKColor(0x0A, 0x0C, 0x16, 0xD8));
        Stroke(c, frame, ArtPalette.SteelLight.WithAlpha(0.75f), 2f);
        return canvas.ToTexture("HealthBarBack");
    }

    /// <summary>The fill, inset to sit inside the frame when both are drawn at the same size.</summary>
    public static Texture BarFill()
    {
        using var canvas = new SpriteCanvas(Width, Height);
        var c = canvas.Canvas;
        using var fill = new SKPath();
        fill.AddRoundRect(new SKRect(5, 5, Width - 5, Height - 5), 6, 6);
        FillLinear(c, fill, new SKPoint(0, 5), new SKPoint(0, Height - 5), [ArtPalette.White, new SKColor(0xC8, 0xC8, 0xC8)]);
        return canvas.ToTexture("HealthBarFill");
    }
}
