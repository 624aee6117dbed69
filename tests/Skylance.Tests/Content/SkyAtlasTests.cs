/*
 * Checks the sky picture by its pixels: neighbouring panels join without a visible step, the whole
 * is opaque and dark, and the panels lie in the expected atlas cells. The seam test takes its
 * limit from the picture itself: it first measures with RowDifference how much adjacent rows
 * inside the panels differ, then holds the seams to that.
 */
using Skylance.Content.Art;

namespace Skylance.Tests.Content;

public class SkyAtlasTests
{
    private static double RowDifference(Func<int, uint> a, Func<int, uint> b, int width)
    {
        double sum = 0;
        for (int x = 0; x < width; x++)
        {
            uint p = a(x), q = b(x);
            // Takes the three low bytes and leaves out the top one. The casts to int keep a
            // negative difference from wrapping round.
            for (int ch = 0; ch < 3; ch++) sum += Math.Abs((int)(p >> (ch * 8) & 0xFF) - (int)(q >> (ch * 8) & 0xFF));
        }
        // Mean per channel: rows that differ by 3 in one channel of each pixel give 1.0.
        return sum / (width * 3);
    }

    [Fact]
    public void EachPanelsTopJoinsTheNextPanelsBottomAndThreeWrapsToZero()
    {
        var atlas = ArtCatalogue.Shared.SkyAtlas;
        int w = SkyArt.PanelWidth, bottom = SkyArt.PanelHeight - 1;
        // How much neighbouring rows inside a panel differ at most: the seams may differ no more than that.
        double inside = 0, insideMean = 0;
        for (int p = 0; p < 4; p++)
            for (int y = 0; y < SkyArt.PanelHeight - 1; y++)
            {
                double d = RowDifference(x => SkyArt.PanelPixel(atlas, p, x, y), x => SkyArt.PanelPixel(atlas, p, x, y + 1), w);
                inside = Math.Max(inside, d);
                insideMean += d / (4 * (SkyArt.PanelHeight - 1));
            }
        for (int p = 0; p < 4; p++)
        {
            int next = (p + 1) % 4;
            double seam = RowDifference(x => SkyArt.PanelPixel(atlas, p, x, 0), x => SkyArt.PanelPixel(atlas, next, x, bottom), w);
            // The floor of 1.0 keeps a nearly flat sky from demanding an all but perfect join.
            Assert.True(seam <= Math.Max(inside, 1.0), $"Panel {p} -> {next}: seam {seam:F2} against {inside:F2} inside a panel.");
        }
        // A wrong order would not join: panel 0's top against panel 2's bottom is a visible step.
        double wrong = RowDifference(x => SkyArt.PanelPixel(atlas, 0, x, 0), x => SkyArt.PanelPixel(atlas, 2, x, bottom), w);
        Assert.True(wrong > 4 * insideMean, $"Panels 0 and 2 should not join ({wrong:F2} against {insideMean:F2} on average).");
    }

    [Fact]
    public void TheSkyIsOpaqueAndDark()
    {
        var px = ArtCatalogue.Shared.SkyAtlas.Pixels;
        long luminance = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            Assert.Equal(255, px[i + 3]);
            luminance += px[i] + px[i + 1] + px[i + 2];
        }
        double mean = luminance / (px.Length / 4 * 3.0);
        Assert.InRange(mean, 8, 70);
    }

    [Fact]
    public void PanelsSitInTheCellsTheMeshReads()
    {
        // Panel 0 top-left, 1 top-right, 2 bottom-left, 3 bottom-right (v grows upward, row 0 on top).
        Assert.Equal((0, 0), SkyArt.CellOrigin(0));
        Assert.Equal((960, 0), SkyArt.CellOrigin(1));
        Assert.Equal((0, 540), SkyArt.CellOrigin(2));
        // The column is the panel number modulo 2 and the row is the number divided by 2: panel 3
        // is column 1, row 1, in cells of 960 by 540.
        Assert.Equal((960, 540), SkyArt.CellOrigin(3));
    }
}
