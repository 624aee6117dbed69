/*
 * Checks the finished artwork by reading its pixels and sprite data: sizes, visibility, hue,
 * engine positions and seams. The tests share the one ArtCatalogue.Shared instance and only read
 * from it, so they can run in any order. Where a test needs a sprite alone, Art.Picture gives its
 * pixels apart from the page it shares with others. Pixels are four bytes each, red, green, blue,
 * alpha, row after row from the top. The last test also renders a contact sheet, which reaches the
 * disk only on request.
 */
using System.Numerics;
using Skylance.Content.Art;
using Skylance.Platform.Rendering;

namespace Skylance.Tests.Content;

public class ArtCatalogueTests
{
    /// <summary>
    /// Reading this from whichever test comes first triggers the drawing; later reads get the same
    /// object.
    /// </summary>
    private static ArtCatalogue Art => ArtCatalogue.Shared;

    [Fact]
    public void EverySpriteHasVisiblePixelsAndItsTexturesSize()
    {
        Assert.NotEmpty(Art.All);
        foreach (var (name, sprite) in Art.All)
        {
            var page = sprite.Texture;
            Assert.True(sprite.Rect.X >= 0 && sprite.Rect.Y >= 0 && sprite.Rect.XMax <= page.Width && sprite.Rect.YMax <= page.Height, $"{name} lies outside its texture.");
            // The sky is compared as a whole texture, so its rectangle must span the full width
            // and height; other sprites are cut out of their page first.
            var tex = name == Art.SkyAtlas.Name ? page : Art.Picture(sprite);
            Assert.Equal((sprite.Rect.Width, sprite.Rect.Height), (tex.Width, tex.Height));
            int visible = 0;
            // Starting at 3 in steps of 4 visits the alpha bytes alone. More than a fiftieth of
            // the pixels must have alpha above 16: a 96 x 96 sprite has 9216, so at least 185.
            for (int i = 3; i < tex.Pixels.Length; i += 4) if (tex.Pixels[i] > 16) visible++;
            Assert.True(visible > tex.Width * tex.Height / 50, $"{name} is nearly empty ({visible} visible pixels).");
        }
    }

    [Fact]
    public void SpritesHaveTheDocumentedSizes()
    {
        (Sprite Sprite, int W, int H, float Ppu)[] expected =
        [
            (Art.PlanetRinged, 384, 384, 384f), (Art.PlanetIcy, 384, 384, 384f),
            (Art.ShipHulls[0].Base, 128, 160, 100f), (Art.ShipHulls[0].Overlay, 128, 160, 100f),
            (Art.EngineFlame, 48, 112, 100f), (Art.SmallAsteroids[0], 96, 96, 100f), (Art.BigAsteroids[0], 192, 192, 100f),
            (Art.LaserGateBeam, 64, 48, 100f), (Art.PowerSource, 128, 128, 128f), (Art.ShieldRing, 256, 256, 128f),
            (Art.EnemyShips[0], 128, 128, 100f), (Art.EnemyBoss, 256, 256, 100f), (Art.EnemyProjectile, 48, 48, 100f),
            (Art.FuelFrame, 128, 128, 100f), (Art.FuelCore, 64, 64, 100f), (Art.FinishLine, 128, 64, 100f),
            (Art.LaserBeam, 128, 32, 100f), (Art.ParticleDot, 32, 32, 32f), (Art.ParticleSpark, 64, 16, 64f),
            (Art.UiPanel, 96, 96, 100f), (Art.UiButton, 96, 96, 100f), (Art.UiToggleOn, 160, 80, 100f),
            (Art.IconShield, 128, 128, 100f), (Art.UiStar, 96, 96, 100f),
        ];
        foreach (var (sprite, w, h, ppu) in expected)
        {
            Assert.Equal((w, h, ppu), ((int)sprite.Rect.Width, (int)sprite.Rect.Height, sprite.PixelsPerUnit));
        }
        Assert.Equal((1920, 1080), (Art.SkyAtlas.Width, Art.SkyAtlas.Height));
        // Vector4(32) sets all four borders to 32, which leaves a 32-pixel middle in the 96-pixel
        // panel.
        Assert.Equal(new Vector4(32), Art.UiPanel.Border);
        Assert.Equal(new Vector2(0.5f, 1f), Art.EngineFlame.Pivot);
        // Repeat wraps at the edges of the whole texture, so a picture that tiles cannot sit on a
        // page among others.
        Assert.Equal(TextureWrap.Repeat, Art.LaserBeam.Texture.Wrap);
        Assert.Equal(TextureWrap.Repeat, Art.FinishLine.Texture.Wrap);
        Assert.Equal(5, Art.Planets.Count);
        Assert.True(Art.ShipHulls.Count >= 4 && Art.EnemyShips.Count >= 3 && Art.SmallAsteroids.Count >= 3 && Art.BigAsteroids.Count >= 3);
    }

    [Fact]
    public void TheCatalogueIsDrawnOncePerProcess()
    {
        Assert.Same(ArtCatalogue.Shared, ArtCatalogue.Shared);
        // Asked after Shared has been read above, so the result does not depend on another test
        // having run earlier.
        Assert.True(ArtCatalogue.IsDrawn);
    }

    [Fact]
    public void ShipBasesUseOnlyTheBaseHue()
    {
        foreach (var hull in Art.ShipHulls)
        {
            var p = Art.Picture(hull.Base).Pixels;
            for (int i = 0; i < p.Length; i += 4)
            {
                // Soft edges and see-through pixels are left out; only nearly opaque ones are
                // judged.
                if (p[i + 3] < 200) continue;
                // The spread between the strongest and weakest channel measures how coloured a
                // pixel is. For 84A9AC, which is 132, 169, 172, it is 40, so the pixel is judged,
                // and it passes: 172 >= 166 and 169 > 132.
                int max = Math.Max(p[i], Math.Max(p[i + 1], p[i + 2])), min = Math.Min(p[i], Math.Min(p[i + 1], p[i + 2]));
                if (max - min < 12) continue; // near grey: no hue to speak of
                // Base colour 84A9AC: blue a little above green, both well above red.
                Assert.True(p[i + 2] >= p[i + 1] - 3 && p[i + 1] > p[i], $"{hull.Name} has an off-hue pixel at {i / 4}.");
            }
        }
    }

    [Fact]
    public void EnginesSitOnTheOverlaysNozzlesInTheHullsLowerHalf()
    {
        foreach (var hull in Art.ShipHulls)
        {
            Assert.NotEmpty(hull.Engines);
            var tex = Art.Picture(hull.Overlay);
            foreach (var e in hull.Engines)
            {
                // Engine positions are in world units from the hull's centre with y upwards, so
                // the lower half runs from minus half the height to 0.
                Assert.InRange(e.Y, -hull.Base.WorldSize.Y / 2, 0f);
                Assert.InRange(e.X, -hull.Base.WorldSize.X / 2, hull.Base.WorldSize.X / 2);
                // A few pixels above the exit is the nozzle itself, drawn on the overlay.
                int px = (int)(tex.Width / 2f + e.X * hull.Base.PixelsPerUnit), py = (int)(tex.Height / 2f - e.Y * hull.Base.PixelsPerUnit) - 6;
                // World y points up but rows count down, so y is subtracted. On a 128 x 160
                // overlay at 100 pixels per unit, an engine at (-0.08, -0.7) gives column 64 - 8 =
                // 56 and row 80 + 70 - 6 = 144, and the alpha there must exceed 200.
                Assert.True(tex.Pixels[(py * tex.Width + px) * 4 + 3] > 200, $"{hull.Name}: no nozzle at engine {e}.");
            }
        }
    }

    [Fact]
    public void TileableTexturesMatchAcrossTheirLength()
    {
        foreach (var tex in new[] { Art.LaserBeam.Texture, Art.LaserGateBeam.Texture })
        {
            for (int y = 0; y < tex.Height; y++)
            {
                // Byte offsets of the row's first and last pixel, which lie side by side when the
                // texture repeats. They are neighbours rather than copies, so a channel may differ
                // by up to 24.
                int first = y * tex.Width * 4, last = first + (tex.Width - 1) * 4;
                for (int ch = 0; ch < 4; ch++)
                    Assert.True(Math.Abs(tex.Pixels[first + ch] - tex.Pixels[last + ch]) <= 24, $"{tex.Name} row {y} breaks at the wrap.");
            }
        }
    }

    [Fact]
    public void WritesAContactSheetWhenAsked()
    {
        // The hulls as players see them: recoloured bases under their overlays.
        var previews = new List<(string, Skylance.Platform.Rendering.Texture)>();
        foreach (var hull in Art.ShipHulls)
            foreach (float hue in new[] { 200f, 0f, 50f, 120f, 280f })
                previews.Add(($"{hull.Name}@{hue}", Skylance.Tests.Game.Ship.ShipRecolour.Preview(Art.Picture(hull.Base), Art.Picture(hull.Overlay),
                    new Skylance.Game.Ship.HSBColor(hue, 1, 1).ToColor())));
        var png = ArtContactSheet.RenderPng(Art, previews);
        Assert.True(png.Length > 1000);
        // 0x89 is the first byte of the PNG signature.
        Assert.Equal(0x89, png[0]);
        var path = Environment.GetEnvironmentVariable("SKYLANCE_CONTACT_SHEET");
        // Without the variable the test ends here, having checked the image in memory and written
        // nothing.
        if (string.IsNullOrEmpty(path)) return;
        File.WriteAllBytes(path, png);
        // The extra outputs land beside the requested file: sheet.png brings sheet.part.png,
        // sheet.txt and sheet.seams.png.
        File.WriteAllBytes(Path.ChangeExtension(path, ".part.png"),
            ArtContactSheet.RenderPng(Art, previews, nameFilter: Environment.GetEnvironmentVariable("SKYLANCE_CONTACT_FILTER") ?? "Asteroid"));
        File.WriteAllText(Path.ChangeExtension(path, ".txt"), $"drawn in {Art.DrawTime.TotalMilliseconds:F0} ms\n");
        File.WriteAllBytes(Path.ChangeExtension(path, ".seams.png"), ArtContactSheet.RenderSkySeamsPng(Art.SkyAtlas));
    }
}
