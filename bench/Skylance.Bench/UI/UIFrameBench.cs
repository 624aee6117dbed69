/*
 * Measures the per-frame cost of a panel full of buttons, driven through a headless host with a
 * fixed time step. Setup builds the tree once and steps it, so the first layout is done before
 * measuring. Frame then moves a pointer along a path computed from the frame counter and returns
 * the draw count plus the clicks received.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Bench.UI;

/// <summary>
/// One frame of a menu-sized UI: 40 buttons with rich-text labels in a masked, faded panel, the
/// pointer sweeping over them and tapping. Layout, raycasts, dispatch and draw items must not allocate.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBench
{
    private HeadlessHost host = null!;
    private int frame;
    private int clicks;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f, 540, 960);
        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        var panel = new SceneObject("Panel", canvas.Transform, rect: true);
        panel.RectTransform!.Stretch(40);
        panel.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.2f, 0.9f);
        panel.AddComponent<RectMask>();
        panel.AddComponent<CanvasGroup>().Alpha = 0.95f;
        // All forty buttons share this one sprite and its texture.
        var sprite = new Sprite(new Texture(64, 64), new RectF(0, 0, 64, 64), border: new Vector4(16, 16, 16, 16));
        for (int i = 0; i < 40; i++)
        {
            var b = new SceneObject("Button" + i, panel.Transform, rect: true);
            var rt = b.RectTransform!;
            rt.AnchorMin = rt.AnchorMax = new Vector2(i % 2 == 0 ? 0.25f : 0.75f, 1f);
            // Integer division puts two buttons on each row, 90 units apart: buttons 0 and 1 sit
            // at -60, button 39 at -60 - 90 * 19 = -1770.
            rt.AnchoredPosition = new Vector2(0, -60 - 90 * (i / 2));
            rt.SizeDelta = new Vector2(440, 80);
            var image = b.AddComponent<Image>();
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
            b.AddComponent<Button>().onClick.AddListener(() => clicks++);
            var label = new SceneObject("Label", b.Transform, rect: true);
            label.RectTransform!.Stretch(8);
            var text = label.AddComponent<Text>();
            text.Value = $"Level <b>{i + 1}</b>\n<size=-10><color=#24B95D>ready to fly</color></size>";
            text.Alignment = TextAlign.Center;
        }
        host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Frame()
    {
        frame++;
        // The path stays within x 100 to 439 and y 60 to 899, inside the 540 by 960 window. The
        // pointer is held for two frames, so a tap drifts 14 pixels across and 26 down unless the
        // path wraps.
        var p = new Vector2(100 + (frame * 7) % 340, 60 + (frame * 13) % 840);
        if (frame % 20 == 0) host.PointerDown(p);
        else if (frame % 20 == 2) host.PointerUp(p);
        else host.PointerMove(p);
        host.Step();
        return host.LastFrame.UICount + clicks;
    }
}
