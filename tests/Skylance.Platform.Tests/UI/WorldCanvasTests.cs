using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Platform.Tests.UI;

public class WorldCanvasTests
{
    /// <summary>
    /// A gate at (10, 5) drawn at order 0 with a health bar canvas under it: 100 x 20 canvas units at
    /// scale 0.02 (2 x 0.4 world units), its centre 1 unit below the gate, ordered above the gate.
    /// </summary>
    private static (SceneObject gate, Canvas bar, RectTransform fill) Gate()
    {
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position2D = new Vector2(10, 5);
        var gate = new SceneObject("Gate");
        gate.Transform.Position2D = new Vector2(10, 5);
        gate.AddComponent<SpriteRenderer>().Sprite = new Sprite(new Texture(100, 100));

        var barObj = new SceneObject("HealthBar", gate.Transform, rect: true);
        barObj.Transform.LocalPosition = new Vector3(0, -1, 0);
        barObj.Transform.LocalScale = new Vector3(0.02f, 0.02f, 1f);
        barObj.RectTransform!.SizeDelta = new Vector2(100, 20);
        var bar = barObj.AddComponent<Canvas>();
        bar.RenderMode = CanvasRenderMode.WorldSpace;
        bar.SortingOrder = 1;
        barObj.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);

        var fill = new SceneObject("Fill", barObj.Transform, rect: true).RectTransform!;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0.25f, 1f); // the health fraction sets the right anchor
        fill.SizeDelta = Vector2.Zero;
        fill.SceneObject.AddComponent<Image>().Color = Color.Red;
        return (gate, bar, fill);
    }

    private static RectF VertexBounds(FrameList frame, in DrawItem item)
    {
        var v = frame.Vertices.Slice(item.VertexStart, item.VertexCount).ToArray();
        var min = new Vector2(v.Min(p => p.Position.X), v.Min(p => p.Position.Y));
        var max = new Vector2(v.Max(p => p.Position.X), v.Max(p => p.Position.Y));
        return RectF.FromMinMax(min, max);
    }

    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Width, actual.Width, 4);
        Assert.Equal(expected.Height, actual.Height, 4);
    }

    [Fact]
    public void A_bar_follows_its_object_in_the_world_in_front_of_it_and_draws_no_ui()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var (gate, _, fill) = Gate();
        host.Step();

        var frame = host.LastFrame;
        Assert.Equal(0, frame.UICount);
        var world = frame.World.ToArray();
        Assert.Equal(new[] { DrawKind.Sprite, DrawKind.Triangles, DrawKind.Triangles }, world.Select(i => i.Kind).ToArray());
        // Back: centred 1 below the gate, 2 x 0.4. Fill: its left quarter.
        AssertRect(new RectF(9f, 3.8f, 2f, 0.4f), VertexBounds(frame, world[1]));
        AssertRect(new RectF(9f, 3.8f, 0.5f, 0.4f), VertexBounds(frame, world[2]));
        Assert.Equal(Color.Red, world[2].Tint);

        gate.Transform.Position2D = new Vector2(12, 5);
        fill.AnchorMax = new Vector2(1f, 1f);
        host.Step();
        AssertRect(new RectF(11f, 3.8f, 2f, 0.4f), VertexBounds(host.LastFrame, host.LastFrame.World[2]));
    }

    [Fact]
    public void A_world_canvas_does_not_catch_the_pointer_and_its_mask_cuts_quads_and_their_texture()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var (_, bar, fill) = Gate();
        var clicks = 0;
        var button = fill.SceneObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
        host.Click(new Vector2(270, 576)); // over the bar as the camera shows it
        host.Click(new Vector2(10, 10));   // over the fill were the canvas laid over the window
        Assert.Equal(0, clicks);

        // A mask on the bar's left half, and a textured fill twice as wide as the bar.
        var half = new SceneObject("Half", bar.Transform, rect: true).RectTransform!;
        half.AnchorMin = Vector2.Zero;
        half.AnchorMax = new Vector2(0.5f, 1f);
        half.SizeDelta = Vector2.Zero;
        half.SceneObject.AddComponent<RectMask>();
        var wide = new SceneObject("Wide", half, rect: true).RectTransform!;
        wide.AnchorMin = wide.AnchorMax = new Vector2(0f, 0.5f);
        wide.Pivot = new Vector2(0f, 0.5f);
        wide.SizeDelta = new Vector2(200, 20);
        wide.SceneObject.AddComponent<Image>().Sprite = new Sprite(new Texture(64, 16));
        host.Step();

        var last = host.LastFrame.World[^1];
        Assert.NotNull(last.Texture);
        AssertRect(new RectF(9f, 3.8f, 1f, 0.4f), VertexBounds(host.LastFrame, last)); // cut to the mask: 50 of 200 units
        var uvs = host.LastFrame.Vertices.Slice(last.VertexStart, last.VertexCount).ToArray().Select(v => v.UV.X).ToArray();
        Assert.Equal(0f, uvs.Min(), 4);
        Assert.Equal(0.25f, uvs.Max(), 4); // and so a quarter of the texture
    }
}
