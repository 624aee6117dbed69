/*
 * Mounts the sky under a turned and stretched parent, lets a real window draw three frames and
 * save a screenshot, and compares that picture with panel 0 of the sky atlas. The comparison uses
 * the averages of small blocks, so slight differences in how single pixels are sampled count for
 * little. A second comparison with the mirrored panel shows that the first one can tell a wrong
 * orientation from the right one.
 */
using System.Numerics;
using Skylance.Content.Art;
using Skylance.Game.Scenery;
using Skylance.Platform;
using Skylance.Platform.Raylib;
using Skylance.Platform.Rendering;
using Skylance.Tests.Window;
using Skylance.Tests.App;

namespace Skylance.Tests.Game.Scenery;

/// <summary>The sky mounted as the game mounts it, drawn in a window: the view shows panel 0 upright.</summary>
[Collection(WindowCollection.Name)]
public sealed class SkyWindowTests
{
    private readonly XvfbDisplay display;

    public SkyWindowTests(XvfbDisplay display) => this.display = display;

    [WindowFact]
    public void TheTurnedSkyShowsItsFirstPanelUpright()
    {
        // The display has to be chosen before the host opens its window.
        display.UseInThisProcess();
        // With the variable set, the screenshot goes to that path and is kept for a look;
        // otherwise it is a scratch file with a unique name, deleted once loaded.
        var keep = Environment.GetEnvironmentVariable("SKYLANCE_SKY_SCREENSHOT");
        string path = string.IsNullOrEmpty(keep) ? TestDataDirectory.Scratch($"skylance-sky-{Guid.NewGuid():N}.png") : keep;
        var atlas = ArtCatalogue.Shared.SkyAtlas;
        var host = new RaylibHost(new HostOptions { Frames = 3, ScreenshotPath = path });
        int code = host.Run(() =>
        {
            var cam = new SceneObject("cam").AddComponent<Camera>();
            cam.OrthographicSize = 5;
            float aspect = 540f / 960f;
            var mount = new SceneObject("SkyMount", cam.Transform);
            mount.Transform.LocalPosition = new Vector3(0, 0, 200);
            // The quarter turn lays the sky's x axis along the height of the window, so the scale
            // must swap the sides: half the width, 2.8125, times 960/540 gives 5, and half the
            // height, 5, times 540/960 gives 2.8125.
            mount.Transform.LocalRotation = 90f;
            mount.Transform.LocalScale = new Vector3(1f / aspect, aspect, 1f);
            var sky = new SceneObject("Sky", mount.Transform).AddComponent<QuadSkybox>();
            sky.material = new Material(name: "Sky") { MainTexture = atlas };
        });
        Assert.Equal(0, code);
        var pic = Picture.Load(path);
        if (string.IsNullOrEmpty(keep)) File.Delete(path);

        // Compare 12 x 12 pixel blocks of the window with the same blocks of the upright panel (same size).
        double diff = 0, mirrored = 0;
        int n = 0;
        // Blocks start every 24 pixels from 6. The last ones end before 930 and 522, so no read
        // leaves the picture.
        for (int by = 6; by < 960 - 18; by += 24)
            for (int bx = 6; bx < 540 - 18; bx += 24)
            {
                var (sr, sg, sb) = Mean(12, (x, y) => { var c = pic[bx + x, by + y]; return (c.Red, c.Green, c.Blue); });
                var (pr, pg, pb) = Mean(12, (x, y) => Channels(SkyArt.PanelPixel(atlas, 0, bx + x, by + y)));
                // Column 539 - bx - x is the same place counted from the right edge.
                var (mr, mg, mb) = Mean(12, (x, y) => Channels(SkyArt.PanelPixel(atlas, 0, 539 - bx - x, by + y)));
                diff += Math.Abs(sr - pr) + Math.Abs(sg - pg) + Math.Abs(sb - pb);
                mirrored += Math.Abs(sr - mr) + Math.Abs(sg - mg) + Math.Abs(sb - mb);
                // Three channels were added, so diff / n is the mean difference of one channel.
                n += 3;
            }
        Assert.True(diff / n < 3.0, $"The view differs from panel 0 by {diff / n:F2} levels on average.");
        Assert.True(mirrored > diff * 2, "The view is not told apart from a mirrored panel.");
    }

    /// <summary>
    /// Red is in the lowest byte, then green and blue; the top byte is left out.
    /// </summary>
    private static (int, int, int) Channels(uint p) => ((int)(p & 0xFF), (int)(p >> 8 & 0xFF), (int)(p >> 16 & 0xFF));

    private static (double, double, double) Mean(int size, Func<int, int, (int R, int G, int B)> at)
    {
        double r = 0, g = 0, b = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = at(x, y);
                r += c.R; g += c.G; b += c.B;
            }
        int n = size * size;
        return (r / n, g / n, b / n);
    }
}
