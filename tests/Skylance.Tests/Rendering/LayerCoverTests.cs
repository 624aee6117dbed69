using Raylib_cs;
using Skylance.Platform.Raylib;

namespace Skylance.Tests.Rendering;

public class LayerCoverTests
{
    private const int C = LayerCover.Cell;

    /// <summary>
    /// Three squares by two: a fully opaque left column, a faint pixel in the middle top square, one
    /// opaque pixel in each of the bottom middle and right squares (the rest of them empty), the top
    /// right square empty; <paramref name="width"/> cuts the right column short.
    /// </summary>
    private static byte[] Picture(int width, bool bottomUp)
    {
        var rgba = new byte[width * 2 * C * 4];
        void Set(int x, int y, byte alpha)
        {
            int row = bottomUp ? 2 * C - 1 - y : y;
            rgba[(row * width + x) * 4 + 3] = alpha;
        }
        for (int y = 0; y < 2 * C; y++)
            for (int x = 0; x < C; x++) Set(x, y, 255);
        Set(C + 3, 2, 128);
        Set(C + 1, C + 1, 255);
        Set(width - 1, 2 * C - 1, 255);
        return rgba;
    }

    [Theory]
    [InlineData(3 * C, false)]
    [InlineData(3 * C, true)]
    [InlineData(3 * C - 3, false)]
    public void Opaque_and_partly_covered_squares_become_separate_rectangles_joined_down_rows(int width, bool bottomUp)
    {
        var cover = new LayerCover();
        cover.Find(Picture(width, bottomUp), width, 2 * C, bottomUp);
        // The opaque column is one rectangle two squares high.
        Assert.Equal([new Rectangle(0, 0, C, 2 * C)], cover.Opaque.ToArray());
        // The faint square alone on the top row; the bottom row's two partly covered squares as one run,
        // cut at the picture's edge; the empty square is left out.
        Assert.Equal([new Rectangle(C, 0, C, C), new Rectangle(C, C, width - C, C)], cover.Blended.ToArray());
    }

    [Fact]
    public void A_picture_found_again_forgets_the_last_one()
    {
        var cover = new LayerCover();
        cover.Find(Picture(3 * C, false), 3 * C, 2 * C, false);
        cover.Find(new byte[3 * C * 2 * C * 4], 3 * C, 2 * C, false);
        Assert.True(cover.Opaque.IsEmpty);
        Assert.True(cover.Blended.IsEmpty);
    }
}
