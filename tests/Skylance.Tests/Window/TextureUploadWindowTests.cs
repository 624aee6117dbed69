using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.Raylib;
using Skylance.Platform.Rendering;
using Skylance.Tests.App;

namespace Skylance.Tests.Window;

/// <summary>
/// One texture drawn large, small (sampled from its smaller levels) and large again in one frame,
/// after giving up its memory copy on upload: every draw still shows it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TextureUploadWindowTests
{
    private readonly XvfbDisplay display;

    public TextureUploadWindowTests(XvfbDisplay display) => this.display = display;

    [WindowFact]
    public void A_texture_without_its_memory_copy_draws_at_every_scale()
    {
        display.UseInThisProcess();
        string path = TestDataDirectory.Scratch($"skylance-upload-{Guid.NewGuid():N}.png");
        var px = new byte[64 * 64 * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = 255; px[i + 1] = 128; px[i + 3] = 255; }
        var texture = new Texture(64, 64, px) { KeepPixels = false };
        var host = new RaylibHost(new HostOptions { Frames = 3, ScreenshotPath = path });
        int code = host.Run(() =>
        {
            var cam = new SceneObject("cam").AddComponent<Camera>();
            cam.OrthographicSize = 5; // 96 pixels per unit in a 540 x 960 window
            cam.BackgroundColor = Color.Black;
            // 64 texels over 192 pixels, then over 24 (below the size: the smaller levels), then over 192 again.
            float[] sizes = [2f, 0.25f, 2f];
            for (int i = 0; i < sizes.Length; i++)
            {
                var r = new SceneObject("quad").AddComponent<SpriteRenderer>();
                r.Sprite = new Sprite(texture, 64f / sizes[i]);
                r.Transform.Position = new Vector3(0, 3 - 3 * i, 0);
                r.SortingOrder = i;
            }
        });
        Assert.Equal(0, code);
        var pic = Picture.Load(path);
        File.Delete(path);

        Assert.True(texture.PixelsReleased);
        Assert.Empty(texture.Pixels);
        Assert.Throws<InvalidOperationException>(texture.MarkChanged);
        foreach (int y in new[] { 480 - 288, 480, 480 + 288 })
        {
            var c = pic[270, y];
            Assert.True(Math.Abs(c.Red - 255) <= 3 && Math.Abs(c.Green - 128) <= 3 && c.Blue <= 3, $"at y {y}: {c}");
        }
    }
}
