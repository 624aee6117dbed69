using Skylance.Platform.Rendering;

namespace Skylance.Content.Art;

/// <summary>
/// Packs pictures onto atlas pages, so that sprites of different pictures go out in one draw. Rows
/// of pictures sorted by height fill pages of <see cref="PageWidth"/>; a page grows only as tall as
/// its rows. Each picture's edge pixels are repeated into a <see cref="Gutter"/> around it, so that
/// smoothing reads what a texture of its own would give, and pictures start on multiples of four
/// pixels so the first two smaller levels never mix two pictures.
/// </summary>
internal static class ArtAtlas
{
    public const int PageWidth = 2048, MaxPageHeight = 2048, Gutter = 2, Align = 4;

    /// <summary>
    /// Lays out <paramref name="pictures"/>: those for which <paramref name="standsAlone"/> holds (and
    /// any too big for a page) keep their own texture; the rest share pages.
    /// </summary>
    public static ArtSheet Pack(IReadOnlyList<Texture> pictures, IReadOnlyList<Vector2[]> engines, Func<Texture, bool> standsAlone)
    {
        var textures = new List<Texture>();
        var places = new ArtPlace[pictures.Count];
        var packed = new List<int>();
        for (int i = 0; i < pictures.Count; i++)
        {
            var t = pictures[i];
            if (standsAlone(t) || Cell(t.Width) > PageWidth || Cell(t.Height) > MaxPageHeight)
            {
                places[i] = new ArtPlace(t.Name, textures.Count, new RectF(0, 0, t.Width, t.Height));
                textures.Add(t);
            }
            else packed.Add(i);
        }
        // Tallest first, then wider, then drawing order: the same pictures always give the same pages.
        packed.Sort((a, b) =>
        {
            int c = pictures[b].Height.CompareTo(pictures[a].Height);
            if (c == 0) c = pictures[b].Width.CompareTo(pictures[a].Width);
            return c != 0 ? c : a.CompareTo(b);
        });

        var spots = new (int Page, int X, int Y)[pictures.Count];
        var pageHeights = new List<int>();
        int x = 0, y = 0, rowHeight = 0;
        foreach (int i in packed)
        {
            int w = Cell(pictures[i].Width), h = Cell(pictures[i].Height);
            if (x + w > PageWidth) { y += rowHeight; x = 0; rowHeight = 0; }
            if (pageHeights.Count == 0 || y + h > MaxPageHeight)
            {
                pageHeights.Add(0);
                x = y = rowHeight = 0;
            }
            spots[i] = (pageHeights.Count - 1, x, y);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
            pageHeights[^1] = Math.Max(pageHeights[^1], y + h);
        }

        int firstPage = textures.Count;
        for (int p = 0; p < pageHeights.Count; p++)
            textures.Add(new Texture(PageWidth, pageHeights[p]) { Name = $"ArtPage{p}" });
        foreach (int i in packed)
        {
            var (page, px, py) = spots[i];
            var texture = textures[firstPage + page];
            Blit(pictures[i], texture, px + Gutter, py + Gutter);
            places[i] = new ArtPlace(pictures[i].Name, firstPage + page, new RectF(px + Gutter, py + Gutter, pictures[i].Width, pictures[i].Height));
        }
        return new ArtSheet(textures, places, engines);
    }

    /// <summary>A picture's footprint: itself and its gutter, rounded up to the alignment.</summary>
    private static int Cell(int size) => (size + 2 * Gutter + Align - 1) / Align * Align;

    /// <summary>Copies the picture to (x0, y0) of the page and repeats its edge pixels into the gutter.</summary>
    private static void Blit(Texture picture, Texture page, int x0, int y0)
    {
        int w = picture.Width, h = picture.Height, stride = page.Width * 4;
        var src = picture.Pixels;
        var dst = page.Pixels;
        for (int y = -Gutter; y < h + Gutter; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            int row = (y0 + y) * stride;
            Array.Copy(src, sy * w * 4, dst, row + x0 * 4, w * 4);
            for (int g = 1; g <= Gutter; g++)
            {
                Array.Copy(src, sy * w * 4, dst, row + (x0 - g) * 4, 4);
                Array.Copy(src, (sy * w + w - 1) * 4, dst, row + (x0 + w - 1 + g) * 4, 4);
            }
        }
    }
}
