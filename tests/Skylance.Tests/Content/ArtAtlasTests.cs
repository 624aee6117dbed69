using Skylance.Content.Art;
using Skylance.Platform.Rendering;

namespace Skylance.Tests.Content;

public class ArtAtlasTests
{
    /// <summary>A picture whose every pixel tells where it came from: red x, green y, blue the picture's mark.</summary>
    private static Texture Marked(int w, int h, byte mark, TextureWrap wrap = TextureWrap.Clamp)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = (byte)x; px[i + 1] = (byte)y; px[i + 2] = mark; px[i + 3] = 255;
            }
        return new Texture(w, h, px) { Name = $"P{mark}", Wrap = wrap };
    }

    private static (byte R, byte G, byte B) At(Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
    }

    [Fact]
    public void Pictures_share_a_page_tallest_first_with_their_edges_repeated_into_the_gutter()
    {
        var small = Marked(10, 10, 1);
        var tall = Marked(6, 20, 2);
        var tiled = Marked(8, 4, 3, TextureWrap.Repeat);
        var sheet = ArtAtlas.Pack([small, tall, tiled], [], t => t.Wrap == TextureWrap.Repeat);

        // The tiling one keeps its own texture; the page comes after it.
        Assert.Same(tiled, sheet.Textures[sheet.Places[2].Texture]);
        Assert.Equal(new RectF(0, 0, 8, 4), sheet.Places[2].Rect);
        Assert.Equal(2, sheet.Textures.Count);
        var page = sheet.Textures[1];
        // The tall one first at the gutter's offset; its cell is 6 + 4 rounded up to 12 wide and 24 high.
        Assert.Equal(new RectF(2, 2, 6, 20), sheet.Places[1].Rect);
        Assert.Equal(new RectF(14, 2, 10, 10), sheet.Places[0].Rect);
        Assert.Equal((ArtAtlas.PageWidth, 24), (page.Width, page.Height));

        Assert.Equal(((byte)3, (byte)7, (byte)1), At(page, 14 + 3, 2 + 7));
        Assert.Equal(((byte)5, (byte)19, (byte)2), At(page, 2 + 5, 2 + 19));
        // Gutter: two pixels beyond each edge repeat the edge, corners included.
        Assert.Equal(((byte)0, (byte)4, (byte)1), At(page, 12, 2 + 4));
        Assert.Equal(((byte)9, (byte)0, (byte)1), At(page, 14 + 9 + 2, 0));
        Assert.Equal(((byte)5, (byte)19, (byte)2), At(page, 2 + 5 + 2, 2 + 19 + 2));
        // A copy of one picture gives its own pixels back.
        Assert.Equal(small.Pixels, sheet.Copy(0).Pixels);
    }

    [Fact]
    public void A_full_page_opens_the_next()
    {
        // Cells of 1004 x 1504: two fit side by side, a second row does not fit under them.
        var big = Enumerable.Range(0, 3).Select(i => Marked(1000, 1500, (byte)i)).ToArray();
        var sheet = ArtAtlas.Pack(big, [], _ => false);
        Assert.Equal(2, sheet.Textures.Count);
        Assert.Equal([0, 0, 1], sheet.Places.Select(p => p.Texture));
        Assert.Equal(new RectF(1006, 2, 1000, 1500), sheet.Places[1].Rect);
        Assert.Equal(new RectF(2, 2, 1000, 1500), sheet.Places[2].Rect);
        Assert.Equal(1504, sheet.Textures[1].Height);
    }
}
