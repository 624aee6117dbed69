/*
 * Each public method draws one menu graphic as Skia paths on its own SpriteCanvas and returns the
 * pixels as a new named texture, so nothing is kept between calls. The methods share only the size
 * constants and the drawing helpers imported from SkiaDraw. Within a method the order of calls is
 * the stacking order: shadows and glows go down first, then fills, then outlines and highlights.
 * The canvas is disposed on return, after ToTexture has read its pixels into an array.
 */
using Skylance.Platform.Rendering;
using SkiaSharp;
using static Skylance.Content.Art.SkiaDraw;

namespace Skylance.Content.Art;

/// <summary>
/// Menu pieces: the nine-slice panel and button (border <see cref="SliceBorder"/> pixels on every
/// side), the toggle's two states and the small symbols (lock, back arrow, star).
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// The border must contain the whole rounded corner, or stretching the middle slices would
    /// distort the curve. With a shape inset by 4, the corner ends at 4 + 24 = 28, inside the 32
    /// pixel border; the middle slice is 96 - 2 * 32 = 32 pixels wide.
    /// </summary>
    public const int SliceSize = 96, SliceBorder = 32, Corner = 24;

    public static Texture Panel()
    {
        using var canvas = new SpriteCanvas(SliceSize, SliceSize);
        var c = canvas.Canvas;
        // The 4 pixel inset leaves room in the texture for the outer half of the 2.5 pixel outline
        // and for the glow.
        var rect = new SKRect(4, 4, SliceSize - 4, SliceSize - 4);
        using var path = new SKPath();
        path.AddRoundRect(rect, Corner, Corner);
        Glow(c, path, ArtPalette.UiEdge.WithAlpha(0.35f), 2.5f, 3f);
        FillLinear(c, path, new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
            [ArtPalette.UiPanelTop.WithAlpha(0.96f), ArtPalette.UiPanel.WithAlpha(0.94f)]);
        Stroke(c, path, ArtPalette.UiEdge.WithAlpha(0.85f), 2.5f);
        using var inner = new SKPath();
        var innerRect = rect;
        // A negative inflate shrinks the copy from 4..92 to 9..87. Taking the same 5 off the
        // radius keeps both corner arcs concentric, so the gap between the lines stays even.
        innerRect.Inflate(-5, -5);
        inner.AddRoundRect(innerRect, Corner - 5, Corner - 5);
        Stroke(c, inner, ArtPalette.UiEdge.WithAlpha(0.18f), 1.5f);
        return canvas.ToTexture("UiPanel");
    }

    public static Texture Button()
    {
        using var canvas = new SpriteCanvas(SliceSize, SliceSize);
        var c = canvas.Canvas;
        // The bottom inset is 8 rather than 4 because the shadow sits 4 lower and so ends at 92.
        // The face's lower corners start at 88 - 24 = 64, exactly on the slice border, so a larger
        // inset or radius would push the curve into the stretched middle.
        var rect = new SKRect(4, 4, SliceSize - 4, SliceSize - 8);
        using var shadow = new SKPath();
        shadow.AddRoundRect(new SKRect(rect.Left, rect.Top + 4, rect.Right, rect.Bottom + 4), Corner, Corner);
        Fill(c, shadow, new SKColor(0x04, 0x20, 0x30, 0xC0));
        using var path = new SKPath();
        path.AddRoundRect(rect, Corner, Corner);
        FillLinear(c, path, new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
            [ArtPalette.UiButtonTop, ArtPalette.UiButton, ArtPalette.UiButton.Shade(0.75f)], [0f, 0.55f, 1f]);
        c.Save();
        c.ClipPath(path, antialias: true);
        using var shine = new SKPath();
        shine.AddRoundRect(new SKRect(rect.Left + 4, rect.Top + 3, rect.Right - 4, rect.MidY - 4), Corner - 6, Corner - 6);
        FillLinear(c, shine, new SKPoint(0, rect.Top), new SKPoint(0, rect.MidY), [new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 10)]);
        // The clip must be lifted before the outline is stroked, or the half of the line outside
        // the face would be cut off.
        c.Restore();
        Stroke(c, path, ArtPalette.UiEdge.Shade(1.3f), 2.5f);
        return canvas.ToTexture("UiButton");
    }

    public static Texture Toggle(bool on)
    {
        const int w = 160, h = 80;
        using var canvas = new SpriteCanvas(w, h);
        var c = canvas.Canvas;
        var rect = new SKRect(6, 10, w - 6, h - 10);
        using var track = new SKPath();
        track.AddRoundRect(rect, rect.Height / 2, rect.Height / 2);
        var fill = on ? ArtPalette.FuelDeep : ArtPalette.UiOff;
        if (on) Glow(c, track, ArtPalette.FuelGreen.WithAlpha(0.5f), 4f);
        FillLinear(c, track, new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [fill.Shade(0.6f), fill, fill.Shade(1.15f)]);
        Stroke(c, track, on ? ArtPalette.FuelGreen : ArtPalette.UiOff.Shade(1.4f), 2.5f);
        // The knob centre lies half the track's height from its end, matching the round cap: x is
        // 154 - 30 = 124 when on and 6 + 30 = 36 when off.
        var knob = new SKPoint(on ? rect.Right - rect.Height / 2 : rect.Left + rect.Height / 2, h / 2f);
        Circle(c, new SKPoint(knob.X, knob.Y + 2.5f), 25, new SKColor(0, 0, 0, 90));
        using var knobPath = new SKPath();
        knobPath.AddCircle(knob.X, knob.Y, 24);
        // Moving the gradient's centre up and left puts the highlight there; radius 34 nearly
        // reaches the far rim, about 10.6 + 24 = 34.6 away.
        FillRadial(c, knobPath, new SKPoint(knob.X - 7, knob.Y - 8), 34, [ArtPalette.White, ArtPalette.SteelLight, ArtPalette.Steel]);
        Stroke(c, knobPath, new SKColor(0x10, 0x14, 0x20, 0xB0), 1.5f);
        return canvas.ToTexture(on ? "UiToggleOn" : "UiToggleOff");
    }

    public static Texture Lock()
    {
        const int s = 96;
        using var canvas = new SpriteCanvas(s, s);
        var c = canvas.Canvas;
        using var shackle = new SKPath();
        shackle.AddArc(new SKRect(28, 12, 68, 52), 180, 180);
        shackle.LineTo(68, 46);
        // The arc runs from (28, 32) over the top to (68, 32), where the right leg continues it.
        // The left leg needs its own contour, and both legs end at 46, 4 pixels below the body's
        // top edge, so the body drawn later covers their flat ends.
        shackle.MoveTo(28, 32);
        shackle.LineTo(28, 46);
        Stroke(c, shackle, ArtPalette.SteelDark, 11f, SKStrokeCap.Butt);
        // The narrower light stroke over the 11 pixel dark one leaves a rim of 2.25 pixels on each
        // side.
        Stroke(c, shackle, ArtPalette.SteelLight, 6.5f, SKStrokeCap.Butt);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(18, 42, 78, 88), 9, 9);
        Glow(c, body, ArtPalette.Gold.WithAlpha(0.4f), 4f);
        FillLinear(c, body, new SKPoint(0, 42), new SKPoint(0, 88), [ArtPalette.Gold, ArtPalette.GoldDeep]);
        Stroke(c, body, ArtPalette.GoldDeep.Shade(0.55f), 2f);
        Circle(c, new SKPoint(48, 60), 6.5f, ArtPalette.GoldDeep.Shade(0.4f));
        using var slot = SkiaDraw.Polygon(new SKPoint(45, 62), new SKPoint(51, 62), new SKPoint(53, 76), new SKPoint(43, 76));
        Fill(c, slot, ArtPalette.GoldDeep.Shade(0.4f));
        return canvas.ToTexture("UiLock");
    }

    public static Texture BackArrow()
    {
        const int s = 96;
        using var canvas = new SpriteCanvas(s, s);
        var c = canvas.Canvas;
        using var arrow = new SKPath();
        arrow.MoveTo(76, 48);
        arrow.LineTo(24, 48);
        // The head is a second open contour with its tip at x = 22, just past the shaft's end at
        // 24, so the shape has to be stroked rather than filled.
        arrow.MoveTo(44, 26);
        arrow.LineTo(22, 48);
        arrow.LineTo(44, 70);
        Glow(c, arrow, ArtPalette.UiEdge.WithAlpha(0.7f), 5f, 12f);
        Stroke(c, arrow, ArtPalette.White, 10f);
        return canvas.ToTexture("UiBack");
    }

    public static Texture Star()
    {
        const int s = 96;
        using var canvas = new SpriteCanvas(s, s);
        var c = canvas.Canvas;
        var center = new SKPoint(48, 50);
        using var star = SkiaDraw.Star(center, 40, 17, 5);
        Glow(c, star, ArtPalette.Gold.WithAlpha(0.75f), 6f);
        FillLinear(c, star, new SKPoint(30, 12), new SKPoint(66, 88), [ArtPalette.Gold.Shade(1.4f), ArtPalette.Gold, ArtPalette.GoldDeep]);
        Stroke(c, star, ArtPalette.GoldDeep.Shade(0.7f), 2f);
        using var shine = SkiaDraw.Star(new SKPoint(44, 44), 14, 6, 5);
        Fill(c, shine, new SKColor(255, 255, 255, 90));
        return canvas.ToTexture("UiStar");
    }
}
