/*
 * Renders the catalogue's art into PNG bytes for viewing by eye, in two layouts. RenderPng fits
 * each sprite into a grid cell and, when no name filter is given, adds the sky atlas above and a
 * strip of its panels at the right; RenderSkySeamsPng shows only the joins between panels. Both
 * draw on a SpriteCanvas, read it back and encode it, and both take upright panels from
 * PanelImage. Nothing is kept between calls.
 */
using System.Runtime.InteropServices;
using Skylance.Platform.Rendering;
using SkiaSharp;

namespace Skylance.Content.Art;

/// <summary>
/// One picture of every sprite on a checkered ground, labelled, with the sky's panels stacked
/// upright in their scrolling order beside them: for looking at the art as a whole.
/// </summary>
internal static class ArtContactSheet
{
    private const int Cell = 200, Columns = 8, Label = 18, StripScale = 4;

    public static byte[] RenderPng(ArtCatalogue art, IReadOnlyList<(string Name, Texture Texture)>? extra = null, string? nameFilter = null)
    {
        // The first entry is the sky atlas, which Picture would reject with an exception because
        // it has no place in the catalogue's lookup. DrawSky shows it instead.
        var items = art.All.Skip(1).Select(e => (e.Name, Tex: art.Picture(e.Sprite))).ToList();
        if (extra != null) items.AddRange(extra.Select(e => (e.Name, Tex: e.Texture)));
        if (!string.IsNullOrEmpty(nameFilter))
        {
            var words = nameFilter.Split('|', StringSplitOptions.RemoveEmptyEntries);
            // A name stays if it contains any of the words, whatever the case; extras are filtered
            // too. A filter of only "|" gives no words and so empties the list.
            items.RemoveAll(e => !words.Any(w => e.Name.Contains(w, StringComparison.OrdinalIgnoreCase)));
        }
        bool sky = string.IsNullOrEmpty(nameFilter);
        int columns = sky ? Columns : Math.Clamp(items.Count, 1, Columns);
        // Rounds up, so 17 items in 8 columns take (17 + 7) / 8 = 3 rows.
        int rows = (items.Count + columns - 1) / columns;
        int atlasW = columns * Cell, atlasH = sky ? atlasW * art.SkyAtlas.Height / art.SkyAtlas.Width : 0;
        // The 5 must match the length of the order array in DrawSky, or the strip is cut off or
        // leaves a gap.
        int stripW = sky ? SkyArt.PanelWidth / StripScale : 0, stripH = sky ? SkyArt.PanelHeight / StripScale * 5 : 0;
        // The 30 is three gaps of 10: left of the grid, before the strip and after it. The taller
        // of grid and strip sets the height.
        int width = atlasW + stripW + 30, height = Math.Max(atlasH + 20 + rows * (Cell + Label) + 20, stripH + 20);

        using var canvas = new SpriteCanvas(width, height);
        var c = canvas.Canvas;
        c.Clear(new SKColor(0x20, 0x22, 0x2A));
        using var typeface = LoadTypeface();
        using var font = typeface != null ? new SKFont(typeface, 13) : null;
        using var textPaint = new SKPaint { Color = SKColors.White, IsAntialias = true };

        if (sky) DrawSky(c, art, atlasW, atlasH, stripW, font, textPaint);
        for (int i = 0; i < items.Count; i++)
        {
            var (name, tex) = items[i];
            float x = 10 + i % columns * Cell, y = atlasH + 20 + i / columns * (Cell + Label);
            Checker(c, new SKRect(x + 2, y + 2, x + Cell - 2, y + Cell - 2));
            // Shrinks to fit but never enlarges: a 256 px picture is drawn at 192 / 256 = 0.75, a
            // 48 px one at its own size.
            float scale = MathF.Min(1f, (Cell - 8f) / MathF.Max(tex.Width, tex.Height));
            float w = tex.Width * scale, h = tex.Height * scale;
            Draw(c, tex, new SKRect(x + (Cell - w) / 2, y + (Cell - h) / 2, x + (Cell + w) / 2, y + (Cell + h) / 2));
            if (font != null) c.DrawText($"{name} {tex.Width}x{tex.Height}", x + 4, y + Cell + 13, font, textPaint);
        }
        using var image = SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), canvas.ReadPixels());
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void DrawSky(SKCanvas c, ArtCatalogue art, int atlasW, int atlasH, int stripW, SKFont? font, SKPaint textPaint)
    {
        Draw(c, art.SkyAtlas, new SKRect(10, 10, 10 + atlasW, 10 + atlasH));
        // The upright panels from top to bottom: 0 (again), 3, 2, 1, 0; the sky scrolls down through them.
        int[] order = [0, 3, 2, 1, 0];
        float sx = atlasW + 20, ph = SkyArt.PanelHeight / (float)StripScale;
        for (int i = 0; i < order.Length; i++)
        {
            // Panel 0 stands at both ends so that the strip also shows the join where the sky
            // wraps round.
            using var panel = PanelImage(art.SkyAtlas, order[i]);
            c.DrawImage(panel, new SKRect(sx, 10 + i * ph, sx + stripW, 10 + (i + 1) * ph), new SKSamplingOptions(SKFilterMode.Linear));
            if (font != null) c.DrawText(order[i].ToString(), sx + 4, 10 + i * ph + 16, font, textPaint);
        }
    }

    /// <summary>The four joins at full size: rows around each seam, panel p below and panel p + 1 above.</summary>
    public static byte[] RenderSkySeamsPng(Texture atlas, int rows = 120)
    {
        int w = SkyArt.PanelWidth, h = SkyArt.PanelHeight;
        using var canvas = new SpriteCanvas(w * 4 + 30, rows * 2);
        var c = canvas.Canvas;
        c.Clear(new SKColor(0x20, 0x22, 0x2A));
        for (int p = 0; p < 4; p++)
        {
            using var lower = PanelImage(atlas, p);
            // The remainder wraps the last pair, so panel 3 gets panel 0 above it.
            using var upper = PanelImage(atlas, (p + 1) % 4);
            float x = p * (w + 10);
            // The upper panel's bottom rows end at y = rows, exactly where the lower panel's top
            // rows begin. This needs rows to be no more than the panel height.
            c.DrawImage(upper, new SKRect(0, h - rows, w, h), new SKRect(x, 0, x + w, rows));
            c.DrawImage(lower, new SKRect(0, 0, w, rows), new SKRect(x, rows, x + w, rows * 2));
        }
        using var image = SKImage.FromPixelCopy(new SKImageInfo(canvas.Width, canvas.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), canvas.ReadPixels());
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static SKImage PanelImage(Texture atlas, int panel)
    {
        var pixels = new uint[SkyArt.PanelWidth * SkyArt.PanelHeight];
        for (int y = 0; y < SkyArt.PanelHeight; y++)
            for (int x = 0; x < SkyArt.PanelWidth; x++)
                pixels[y * SkyArt.PanelWidth + x] = SkyArt.PanelPixel(atlas, panel, x, y);
        // On a little-endian machine each uint's lowest byte comes first, which Rgba8888 reads as
        // red.
        var bytes = MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray();
        return SKImage.FromPixelCopy(new SKImageInfo(SkyArt.PanelWidth, SkyArt.PanelHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul), bytes);
    }

    private static void Draw(SKCanvas c, Texture tex, SKRect dest)
    {
        // Needs the texture's pixels still in memory, so render before they are freed after
        // upload.
        using var image = SKImage.FromPixelCopy(new SKImageInfo(tex.Width, tex.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), tex.Pixels);
        c.DrawImage(image, new SKRect(0, 0, tex.Width, tex.Height), dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), null);
    }

    private static void Checker(SKCanvas c, SKRect r)
    {
        using var dark = new SKPaint { Color = new SKColor(0x30, 0x33, 0x3D) };
        using var light = new SKPaint { Color = new SKColor(0x3C, 0x40, 0x4C) };
        c.DrawRect(r, dark);
        for (float y = r.Top; y < r.Bottom; y += 16)
            for (float x = r.Left + ((int)((y - r.Top) / 16) % 2) * 16; x < r.Right; x += 32)
                c.DrawRect(new SKRect(x, y, MathF.Min(x + 16, r.Right), MathF.Min(y + 16, r.Bottom)), light);
    }

    /// <summary>
    /// Returns null when neither font file exists; callers then leave out the labels.
    /// </summary>
    private static SKTypeface? LoadTypeface()
    {
        foreach (var path in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" })
            if (File.Exists(path)) return SKTypeface.FromFile(path);
        return null;
    }
}
