/*
 * Checks the draw items that images and canvases leave in the host's last frame. A test builds a
 * canvas, sets up its images and steps the host, since changes reach the frame only with a step.
 * It then compares position, size, source, border, clip and tint with values worked out by hand.
 * Item order matters too: later items draw over earlier ones.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Platform.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// The borders are 16 pixels left and right and 12 at top and bottom, so the corners take 32 of
    /// the 64 pixels across.
    /// </summary>
    private static Sprite PanelSprite() =>
        new(new Texture(64, 64), new RectF(0, 0, 64, 64), border: new Vector4(16, 12, 16, 12));

    [Fact]
    public void Sliced_image_emits_one_item_with_the_border_in_window_pixels()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var canvas = UITestScene.Canvas();
        var image = UITestScene.Box(canvas, "panel", new Vector2(540, 960), new Vector2(600, 300));
        image.Sprite = PanelSprite();
        image.Type = ImageType.Sliced;
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        host.Step();

        var item = Assert.Single(host.LastFrame.UI.ToArray());
        Assert.Equal(DrawKind.Image, item.Kind);
        Assert.Same(image.Sprite.Texture, item.Texture);
        Assert.Equal(new RectF(0, 0, 64, 64), item.Source);
        // The canvas is 1080 x 1920 units on a 540 x 960 window, a scale of 0.5. The left edge is
        // (540 - 300) / 2 = 120, and with y flipped the top is (1920 - 1110) / 2 = 405.
        Assert.Equal(new Vector2(120, 405), item.Position);
        Assert.Equal(new Vector2(300, 150), item.Size);
        Assert.Equal(new Vector4(16, 12, 16, 12), item.Border);
        Assert.Equal(0.5f, item.BorderScale);
        Assert.Equal(image.Color, item.Tint);

        // Smaller than its corners: the border shrinks so the corners meet.
        image.SceneObject.RectTransform!.SizeDelta = new Vector2(20, 300);
        host.Step();
        // 20 units are 10 window pixels, shared by 16 + 16 border pixels, which is less than the
        // usual 0.5. The height, 150 pixels for 24, sets no tighter limit.
        Assert.Equal(10f / 32f, host.LastFrame.UI[0].BorderScale, 4);

        // A simple image carries no border.
        image.Type = ImageType.Simple;
        host.Step();
        Assert.Equal(Vector4.Zero, host.LastFrame.UI[0].Border);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 0, 0, 25, 50, 0, 0, 16, 64)]
    [InlineData(FillMethod.Vertical, 0.25f, 0, 37.5f, 100, 12.5f, 0, 48, 64, 16)]
    public void Filled_image_draws_its_fraction(FillMethod method, float fill, float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        // Anchor and pivot at the top left put the bar at (0, 0) to (100, 50) in the window, where
        // units equal pixels.
        var rt = UITestScene.Element(canvas, "bar", new Vector2(0, 1), Vector2.Zero, new Vector2(100, 50), pivot: new Vector2(0, 1));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = PanelSprite();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = fill;
        host.Step();
        // Position, size and source are cut by the same fraction. A vertical quarter stays at the
        // bottom: y starts at 50 - 12.5 = 37.5, and the source at 64 - 16 = 48.
        var item = host.LastFrame.UI[0];
        Assert.Equal(new Vector2(x, y), item.Position);
        Assert.Equal(new Vector2(w, h), item.Size);
        Assert.Equal(new RectF(sx, sy, sw, sh), item.Source);

        image.FillAmount = 0f;
        host.Step();
        Assert.Equal(0, host.LastFrame.UICount);
    }

    [Fact]
    public void Hierarchy_order_masks_groups_and_inactive_branches()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        var back = UITestScene.Box(canvas, "back", new Vector2(500, 500), new Vector2(200, 200));
        back.SceneObject.AddComponent<RectMask>();
        var inner = UITestScene.Box(back, "inner", new Vector2(0, 0), new Vector2(100, 100)); // centred on back's bottom-left corner
        var hidden = UITestScene.Box(canvas, "hidden", new Vector2(10, 10), new Vector2(10, 10));
        hidden.SceneObject.SetActive(false);
        var faded = UITestScene.Box(canvas, "faded", new Vector2(10, 10), new Vector2(10, 10));
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        host.Step();

        var items = host.LastFrame.UI.ToArray();
        // These are back, inner and faded in hierarchy order; the inactive object yields no item.
        Assert.Equal(3, items.Length);
        Assert.False(items[0].HasClip);
        Assert.True(items[1].HasClip);
        // The mask clips the child but not the object that carries it. Back spans y 400 to 600
        // upwards, so its top edge in the window is 1920 - 600.
        Assert.Equal(new RectF(400, 1920 - 600, 200, 200), items[1].Clip);
        Assert.Equal(0.5f, items[2].Tint.a);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        // Created first although it draws last, so creation order alone would fail the check.
        var top = UITestScene.Canvas(sortingOrder: 5);
        var bottom = UITestScene.Canvas(sortingOrder: -1);
        UITestScene.Box(top, "t", new Vector2(10, 10), new Vector2(10, 10)).Color = Color.Red;
        UITestScene.Box(bottom, "b", new Vector2(10, 10), new Vector2(10, 10)).Color = Color.Blue;
        host.Step();
        Assert.Equal(Color.Blue, host.LastFrame.UI[0].Tint);
        Assert.Equal(Color.Red, host.LastFrame.UI[1].Tint);
    }
}
