/*
 * Checks how window size, canvas scale mode, anchors, pivots and local scale combine into
 * rectangles. A test opens a HeadlessHost of a chosen window size, then builds a canvas and its
 * elements with UITestScene. Canvas.GetCanvasRect answers in canvas units with y up,
 * Canvas.GetScreenRect in window pixels with y down. Both are read without stepping the host; only
 * the resize test steps, because it looks at the items drawn in the last frame.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Compares the four components in one assertion, so a failure prints both whole rectangles.
    /// The tolerance absorbs rounding from scales such as 400 / 1080.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance
                    && MathF.Abs(expected.Y - actual.Y) < tolerance
                    && MathF.Abs(expected.Width - actual.Width) < tolerance
                    && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]    // the reference aspect, half size
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(1080, 1080, 0.5625f, 1920, 1920)]  // square: the height limits, the canvas widens
    [InlineData(400, 1000, 0.37037f, 1080, 2700)]  // narrower than portrait: the width limits, the canvas grows taller
    [InlineData(1920, 1080, 0.5625f, 3413.33f, 1920)]
    public void Expanding_canvas_fits_the_reference_area_in_any_window(int w, int h, float scale, float cw, float ch)
    {
        // The scale is the smaller of w / 1080 and h / 1920, and the canvas size is the window
        // divided by it. For 1920 x 1080 that is min(1.778, 0.5625) = 0.5625, so the canvas is
        // 1920 / 0.5625 = 3413.33 wide and 1920 high.
        using var host = new HeadlessHost(width: w, height: h);
        var canvas = UITestScene.Canvas();
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(cw, canvas.Size.X, 0);
        Assert.Equal(ch, canvas.Size.Y, 0);
        // The reference area centred on the canvas lies inside the window.
        var reference = UITestScene.Element(canvas, "ref", new Vector2(0.5f), Vector2.Zero, new Vector2(1080, 1920));
        var r = Canvas.GetScreenRect(reference);
        Assert.True(r.X >= -0.01f && r.Y >= -0.01f && r.XMax <= w + 0.01f && r.YMax <= h + 0.01f, r.ToString());
    }

    [Fact]
    public void Match_mode_follows_width_or_height()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UITestScene.Canvas();
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        canvas.MatchWidthOrHeight = 0f;
        Assert.Equal(1920f / 1080f, canvas.ScaleFactor, 4);
        canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(1080f / 1920f, canvas.ScaleFactor, 4);
        // MatchWidthOrHeight is still 1 here, which gave 0.5625 just above. Shrink does not use it
        // and takes the larger of the two ratios, 1.778.
        canvas.ScaleMode = CanvasScaleMode.Shrink;
        Assert.Equal(1920f / 1080f, canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 1000)]
    [InlineData(300, 900)]
    public void Stretched_and_corner_anchored_elements_follow_the_window(int w, int h)
    {
        using var host = new HeadlessHost(width: w, height: h);
        var canvas = UITestScene.Canvas();
        float s = canvas.ScaleFactor;

        var full = UITestScene.Element(canvas, "full", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // An inset of 10 units on all four sides. In a 540 x 960 window the scale is 0.5, so the
        // expected rectangle is (5, 5, 530, 950).
        full.Stretch(10);
        AssertRect(new RectF(10 * s, 10 * s, w - 20 * s, h - 20 * s), Canvas.GetScreenRect(full));

        // Top-right corner, pivot at its own top-right, 20 units in from both edges.
        var corner = UITestScene.Element(canvas, "corner", Vector2.One, new Vector2(-20, -20), new Vector2(100, 50), pivot: Vector2.One);
        // The left edge is 20 units of margin plus 100 of width in from the right, hence 120. At
        // 540 x 960 this gives (480, 10, 50, 25).
        AssertRect(new RectF(w - 120 * s, 20 * s, 100 * s, 50 * s), Canvas.GetScreenRect(corner));

        // Bottom strip: anchors across the bottom edge, 200 units high, pivot at the bottom.
        var strip = UITestScene.Element(canvas, "strip", Vector2.Zero, Vector2.Zero, new Vector2(0, 200), pivot: new Vector2(0.5f, 0));
        // Element puts both anchors at one point. Once they are apart, SizeDelta.X is added to the
        // distance between them, so its 0 means the full window width.
        strip.AnchorMax = new Vector2(1, 0);
        AssertRect(new RectF(0, h - 200 * s, w, 200 * s), Canvas.GetScreenRect(strip));
    }

    [Fact]
    public void Nested_elements_lay_out_in_their_parent_and_scale_about_the_pivot()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        // A 400 x 400 panel centred at (540, 960) in canvas units.
        var panel = UITestScene.Element(canvas, "panel", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        // A child filling the panel's right half, inset by 10.
        var half = new SceneObject("half", panel, rect: true).RectTransform!;
        half.AnchorMin = new Vector2(0.5f, 0);
        half.AnchorMax = Vector2.One;
        // With split anchors SizeDelta is relative: the right half spans x 540 to 740 and y 760 to
        // 1160, and -20 about a centred pivot takes 10 off each side.
        half.SizeDelta = new Vector2(-20, -20);
        AssertRect(new RectF(550, 770, 180, 380), Canvas.GetCanvasRect(half));
        // A pivot at the child's left edge: a 0.5 x-scale keeps the left edge where it is.
        half.Pivot = new Vector2(0, 0.5f);
        // The position is measured from the anchor area at the pivot, now its left edge at x =
        // 540, so 10 keeps the child starting at 550.
        half.AnchoredPosition = new Vector2(10, 0);
        half.LocalScale = new Vector3(0.5f, 1, 1);
        AssertRect(new RectF(550, 770, 90, 380), Canvas.GetCanvasRect(half));
        // Scaling the panel about its centre halves everything inside it around (540, 960).
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Distances from the centre halve as well as sizes: x = 540 + (550 - 540) / 2 = 545 and y
        // = 960 + (770 - 960) / 2 = 865.
        AssertRect(new RectF(545, 865, 45, 190), Canvas.GetCanvasRect(half));
        // Window pixels are y down.
        AssertRect(new RectF(545, 1920 - 865 - 190, 45, 190), Canvas.GetScreenRect(half));
    }

    [Fact]
    public void Insets_larger_than_the_parent_give_an_empty_rectangle()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        var panel = UITestScene.Element(canvas, "panel", new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        var child = new SceneObject("c", panel, rect: true).RectTransform!;
        // Insets of 80 on both sides of a 100-unit parent leave 100 - 160 = -60, which must come
        // out as 0 and not as a negative size.
        child.Stretch(80);
        var r = Canvas.GetCanvasRect(child);
        Assert.Equal(0f, r.Width);
        Assert.Equal(0f, r.Height);
    }

    [Fact]
    public void Window_resize_moves_the_drawn_items()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var canvas = UITestScene.Canvas();
        var img = UITestScene.Element(canvas, "img", Vector2.One, Vector2.Zero, new Vector2(100, 100), Vector2.One).SceneObject.AddComponent<Image>();
        // LastFrame holds what a step has drawn, so a step is needed before the first check and
        // again after the resize. At scale 0.5 the image covers 50 pixels and starts at 540 - 50 =
        // 490; at scale 1 it starts at 1080 - 100 = 980.
        host.Step();
        Assert.Equal(new Vector2(490, 0), host.LastFrame.UI[0].Position);
        host.Resize(1080, 1920);
        host.Step();
        Assert.Equal(new Vector2(980, 0), host.LastFrame.UI[0].Position);
        Assert.Equal(new Vector2(100, 100), host.LastFrame.UI[0].Size);
    }
}
