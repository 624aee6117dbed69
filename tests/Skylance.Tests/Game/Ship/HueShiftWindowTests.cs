/*
 * Draws a grid of ships in a real window, one row for each picked colour and two hulls in a row,
 * and checks the screenshot pixel by pixel. Each ship coloured through the shader has a copy
 * recoloured on the CPU 135 pixels to its right, so the two are compared at a fixed offset. The
 * layout is worked out in world units when the scene is built and again in pixels when the picture
 * is read, so both must change together.
 */
using System.Numerics;
using Skylance.Content.Art;
using Skylance.Game.Ship;
using Skylance.Platform;
using Skylance.Platform.Raylib;
using Skylance.Platform.Rendering;
using Skylance.Tests.Window;
using Skylance.Tests.App;

namespace Skylance.Tests.Game.Ship;

/// <summary>
/// Ships recoloured by the window's hue-shift shader next to the same ships recoloured on the CPU
/// with the same rows: the two must look the same.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HueShiftWindowTests
{
    // 540 x 960 window with an orthographic size of 5: 96 pixels per unit. Pairs 135 pixels apart.
    private const float Ppu = 96f, PairStep = 135f / Ppu, RowStep = 210f / Ppu, Scale = 0.8f;
    private static readonly Color[] Picks = [Color.Red, new HSBColor(45, 1, 1).ToColor(), Color.Green, new HSBColor(300, 1, 1).ToColor()];
    private readonly XvfbDisplay display;

    public HueShiftWindowTests(XvfbDisplay display) => this.display = display;

    [WindowFact]
    public void TheShaderShowsTheColourTheRowsDescribe()
    {
        display.UseInThisProcess();
        // A path in this variable keeps the screenshot there; without it a scratch file is used
        // and deleted after loading.
        var keep = Environment.GetEnvironmentVariable("SKYLANCE_HUE_SCREENSHOT");
        string path = string.IsNullOrEmpty(keep) ? TestDataDirectory.Scratch($"skylance-hue-{Guid.NewGuid():N}.png") : keep;
        var hulls = new[] { ArtCatalogue.Shared.ShipHull("Arrow"), ArtCatalogue.Shared.ShipHull("Manta") };
        var host = new RaylibHost(new HostOptions { Frames = 3, ScreenshotPath = path });
        int code = host.Run(() =>
        {
            var cam = new SceneObject("cam").AddComponent<Camera>();
            cam.OrthographicSize = 5;
            cam.BackgroundColor = Color.Black;
            // One material serves the eight shader ships, so a colour that spilled from one ship
            // to another would show as a difference from its copy.
            var shared = new Material(Material.HueShiftShader) { Shared = true };
            for (int row = 0; row < Picks.Length; row++)
                for (int h = 0; h < hulls.Length; h++)
                {
                    // For the two hulls x is -1.5 and 0.5 steps, and the copies at -0.5 and 1.5
                    // fill the gaps: four columns, 135 pixels apart and centred. Row 0 is at the
                    // top.
                    float x = (h * 2 - 1.5f) * PairStep, y = (1.5f - row) * RowStep;
                    // Left: the game's way, through the shader.
                    var ship = new SceneObject("Ship");
                    ship.Transform.Position = new Vector3(x, y, 0);
                    ship.Transform.LocalScale = new Vector3(Scale, Scale, 1);
                    // SetColor comes last, once both renderers are in place.
                    var visual = ship.AddComponent<ShipVisual>();
                    visual.baseRenderer = Sprite(ship.Transform, hulls[h].Base, shared, 0);
                    visual.overlayRenderer = Sprite(ship.Transform, hulls[h].Overlay, null, 1);
                    visual.SetColor(Picks[row]);
                    // Right: recoloured on the CPU with the same rows.
                    var copy = new SceneObject("Copy");
                    copy.Transform.Position = new Vector3(x + PairStep, y, 0);
                    copy.Transform.LocalScale = new Vector3(Scale, Scale, 1);
                    // The rows come from the same pick as the shader's ship, so only the way they
                    // are applied differs.
                    var recoloured = ShipRecolour.Recolour(ArtCatalogue.Shared.Picture(hulls[h].Base), ShipRecolour.RowsFor(Picks[row]));
                    Sprite(copy.Transform, new Sprite(recoloured, ShipArt.PixelsPerUnit), null, 0);
                    // The overlay is the same uncoloured sprite on both sides, drawn over the hull
                    // by its higher order.
                    Sprite(copy.Transform, hulls[h].Overlay, null, 1);
                }
        });
        Assert.Equal(0, code);
        var pic = Picture.Load(path);
        if (string.IsNullOrEmpty(keep)) File.Delete(path);

        // The size of a drawn ship in window pixels, which bounds the area compared.
        int w = (int)(ShipArt.Width * Scale * Ppu / ShipArt.PixelsPerUnit), hgt = (int)(ShipArt.Height * Scale * Ppu / ShipArt.PixelsPerUnit);
        for (int row = 0; row < Picks.Length; row++)
            for (int h = 0; h < hulls.Length; h++)
            {
                // The same places in pixels from the window's centre at 270, 480. Picture rows
                // count downwards, so y is subtracted: row 0 of the first hull is at 67, 165 after
                // the cast.
                int cx = (int)(270 + (h * 2 - 1.5f) * PairStep * Ppu), cy = (int)(480 - (1.5f - row) * RowStep * Ppu);
                double diff = 0, lit = 0;
                int n = 0;
                for (int y = cy - hgt / 2; y < cy + hgt / 2; y++)
                    for (int x = cx - w / 2; x < cx + w / 2; x++)
                    {
                        var a = pic[x, y];
                        var b = pic[x + 135, y];
                        diff += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
                        // Two empty areas would match perfectly, so the brightness is summed too,
                        // to prove that a ship was drawn.
                        lit += a.Red + a.Green + a.Blue;
                        n++;
                    }
                Assert.True(lit / n > 20, $"Row {row}, hull {h}: the shader's ship is not drawn.");
                // The sum covers three channels a pixel, hence n * 3.
                Assert.True(diff / (n * 3) < 2.0, $"Row {row}, hull {h}: shader and CPU differ by {diff / (n * 3):F2} levels on average.");
            }
    }

    /// <summary>
    /// A null material is for sprites that need no hue shift: the overlays and the copies.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, Sprite sprite, Material? material, int order)
    {
        var r = new SceneObject("Sprite", parent).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SharedMaterial = material;
        r.SortingOrder = order;
        return r;
    }
}
