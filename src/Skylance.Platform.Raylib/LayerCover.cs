using Raylib_cs;

namespace Skylance.Platform.Raylib;

/// <summary>
/// Where a picture with coverage (a UI layer) has pixels, as rectangles of whole squares of
/// <see cref="Cell"/> pixels: those whose every pixel is opaque, which can be laid over without
/// blending, and those partly covered. Empty squares are left out. Each row's runs of squares of a
/// kind are joined to the rectangle above them when it spans the same squares, so that a panel
/// becomes a few tall rectangles; no two rectangles overlap.
/// </summary>
internal sealed class LayerCover
{
    public const int Cell = 8;

    // Per square: bit 1 some pixel has coverage, bit 2 some pixel is not opaque.
    private const byte Covered = 1, Translucent = 2;

    private byte[] cells = [];
    private Rectangle[] opaque = new Rectangle[64], blended = new Rectangle[64];
    private int opaqueCount, blendedCount;

    public ReadOnlySpan<Rectangle> Opaque => opaque.AsSpan(0, opaqueCount);
    public ReadOnlySpan<Rectangle> Blended => blended.AsSpan(0, blendedCount);

    /// <summary>
    /// Finds the rectangles of an RGBA picture, its rows from the top, or from the bottom when
    /// <paramref name="bottomUp"/> (as a GPU texture is read back); rectangles count rows from the top.
    /// </summary>
    public void Find(ReadOnlySpan<byte> rgba, int width, int height, bool bottomUp)
    {
        int cellsX = (width + Cell - 1) / Cell, cellsY = (height + Cell - 1) / Cell;
        if (cells.Length < cellsX * cellsY) cells = new byte[cellsX * cellsY];
        var grid = cells.AsSpan(0, cellsX * cellsY);
        grid.Clear();
        for (int row = 0; row < height; row++)
        {
            int y = bottomUp ? height - 1 - row : row;
            var cellRow = grid.Slice(y / Cell * cellsX, cellsX);
            var line = rgba.Slice(row * width * 4, width * 4);
            for (int x = 0; x < width; x++)
            {
                byte a = line[x * 4 + 3];
                if (a != 0) cellRow[x / Cell] |= Covered;
                if (a != 255) cellRow[x / Cell] |= Translucent;
            }
        }
        opaqueCount = blendedCount = 0;
        for (int cy = 0; cy < cellsY; cy++)
        {
            var cellRow = grid.Slice(cy * cellsX, cellsX);
            for (int x = 0; x < cellsX;)
            {
                byte kind = cellRow[x];
                if ((kind & Covered) == 0) { x++; continue; }
                int start = x;
                while (x < cellsX && cellRow[x] == kind) x++;
                if (kind == Covered) AddRun(ref opaque, ref opaqueCount, start, x, cy, width, height);
                else AddRun(ref blended, ref blendedCount, start, x, cy, width, height);
            }
        }
    }

    /// <summary>The whole picture as one partly covered rectangle (for a picture that could not be read).</summary>
    public void CoverAll(int width, int height)
    {
        opaqueCount = 0;
        blendedCount = 1;
        blended[0] = new Rectangle(0, 0, width, height);
    }

    /// <summary>Adds the squares [<paramref name="x0"/>, <paramref name="x1"/>) of row <paramref name="cy"/>, growing a rectangle that ends just above them and spans the same.</summary>
    private static void AddRun(ref Rectangle[] rects, ref int count, int x0, int x1, int cy, int width, int height)
    {
        float left = x0 * Cell, right = Math.Min(width, x1 * Cell);
        float top = cy * Cell, bottom = Math.Min(height, (cy + 1) * Cell);
        for (int i = 0; i < count; i++)
        {
            ref var r = ref rects[i];
            if (r.X == left && r.Width == right - left && r.Y + r.Height == top)
            {
                r.Height = bottom - r.Y;
                return;
            }
        }
        if (count == rects.Length) Array.Resize(ref rects, rects.Length * 2);
        rects[count++] = new Rectangle(left, top, right - left, bottom - top);
    }
}
