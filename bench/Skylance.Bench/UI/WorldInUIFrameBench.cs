/*
 * Measures a frame that mixes world sprites, world-space canvases and a scrolling screen list with
 * live ships inside it. Setup builds the gates through Gate and the list through Element, then
 * runs a second of simulated time. SteadyFrame feeds wheel and key input on a fixed rhythm, steps
 * the host, and asks each gate kept in the gates list whether it is visible.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skylance.Content.Scenes;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Bench.UI;

/// <summary>
/// One frame of a customisation-like screen: a masked, wheel-scrolled list of eight rows, each showing
/// a live ship (hue shift, flames, particle trails) through a world view, with the keyboard focus
/// moving along the rows; behind it twenty gates with world-space health bars and a visibility
/// query each. It may not allocate.
/// </summary>
[MemoryDiagnoser]
public class WorldInUIFrameBench
{
    private HeadlessHost host = null!;
    private readonly List<SpriteRenderer> gates = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f, 540, 960);
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 24;
        // The gates stand one unit apart from x -10 to 9, and their heights repeat every five:
        // -16, -8, 0, 8, 16.
        for (int i = 0; i < 20; i++) gates.Add(Gate(new Vector2(-10 + i, (i % 5) * 8 - 16)));

        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        var list = Element(canvas.Transform, "List", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1200));
        list.SceneObject.AddComponent<Image>();
        list.SceneObject.AddComponent<RectMask>();
        var scroll = list.SceneObject.AddComponent<ScrollRect>();
        // Eight rows of 320 units make the content 2560 high against a list of 1200, which leaves
        // 1360 to scroll.
        var content = Element(list, "Content", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900, 8 * 320));
        scroll.Content = content;
        for (int i = 0; i < 8; i++)
        {
            // Rows are placed by their centres: row 0 at -160 spans -10 to -310, and row 7 at
            // -2400 ends at -2550. A change of the 320 pitch must be made in the content height
            // too.
            var row = Element(content, "Row" + i, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0, -160 - 320 * i), new Vector2(860, 300));
            row.SceneObject.AddComponent<Image>();
            row.SceneObject.AddComponent<Button>();
            var preview = Element(row, "Preview", new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(150, 0), new Vector2(260, 260));
            var view = preview.SceneObject.AddComponent<WorldView>();
            view.UnitsPerWorldUnit = 80f;
            var ship = SceneKit.DecorativeShip("Falcon", new Color(1f, 0.2f, 0.2f, 1f), Vector3.Zero, 1f);
            // Keeping the local position leaves the ship at the preview's own origin instead of
            // where it was built in the world.
            ship.Transform.SetParent(preview, worldPositionStays: false);
        }
        host.Step(60); // particle trails fill up
    }

    private static SpriteRenderer Gate(Vector2 at)
    {
        var gate = new SceneObject("Gate");
        gate.Transform.Position2D = at;
        var sprite = gate.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new Texture(64, 64), 64f);
        var bar = new SceneObject("Bar", gate.Transform, rect: true);
        // The bar is laid out in canvas units and scaled down to the world: 100 by 16 units become
        // 1.6 by 0.256.
        bar.Transform.LocalScale = new Vector3(0.016f, 0.016f, 1);
        bar.RectTransform!.SizeDelta = new Vector2(100, 16);
        var canvas = bar.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 1;
        bar.AddComponent<Image>();
        var fill = new SceneObject("Fill", bar.Transform, rect: true).RectTransform!;
        fill.AnchorMin = Vector2.Zero;
        // The anchors cover the left half of the bar and SizeDelta adds nothing, so the fill shows
        // half.
        fill.AnchorMax = new Vector2(0.5f, 1f);
        fill.SizeDelta = Vector2.Zero;
        fill.SceneObject.AddComponent<Image>();
        return sprite;
    }

    private static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = new SceneObject(name, parent, rect: true).RectTransform!;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int SteadyFrame()
    {
        frame++;
        // The wheel turns two notches each way in 40 frames: -1 at frames 40 and 50, +1 at 60 and
        // 70. The turns cancel out, so the list keeps moving without drifting to one end.
        if (frame % 10 == 0) host.Scroll(new Vector2(270, 480), frame % 40 < 20 ? -1f : 1f);
        if (frame % 30 == 0) host.TapKey(KeyCode.Down);
        host.Step();
        int visible = 0;
        // The query follows the step, and its count goes into the result so that the work is not
        // dropped as unused.
        foreach (var g in gates) if (g.IsVisible) visible++;
        return visible + host.LastFrame.UICount;
    }
}
