/*
 * Checks how LayoutGroup places children and how ScrollRect moves its content under drags,
 * coasting and direct position changes. ScrollList builds the list that the scrolling tests and
 * the vertical layout test share; the grid test builds its own group. Tests step the host so that
 * layout and queued pointer input take effect, then read positions with Canvas.GetCanvasRect. The
 * window is 1080 x 1920, so the canvas scale is 1 and one unit is one pixel.
 */
using System.Numerics;
using Skylance.Platform.Events;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Platform.Tests.UI;

public class ListLayoutTests
{
    /// <summary>
    /// Turns a canvas point (y up) into a window point (y down), for example (300, 650) into (300,
    /// 1270). It applies no scale, so it holds only for a 1080 x 1920 window.
    /// </summary>
    private static Vector2 Screen(float x, float y) => new(x, 1920 - y);

    /// <summary>A 400 x 600 viewport at (100..500, 100..700) with a top-anchored content column.</summary>
    private static (ScrollRect scroll, RectTransform content, LayoutGroup group) ScrollList(Canvas canvas, int items, float itemHeight = 100)
    {
        var view = UITestScene.Element(canvas, "view", Vector2.Zero, new Vector2(300, 400), new Vector2(400, 600));
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = new SceneObject("content", view, rect: true).RectTransform!;
        // The content hangs from the viewport's top edge with its pivot there, so a change of
        // height moves only the bottom edge. The zero SizeDelta below makes it as wide as the
        // viewport.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var group = content.SceneObject.AddComponent<LayoutGroup>();
        group.FitContent = true;
        group.Padding = new Vector4(10, 10, 10, 10);
        group.Spacing = new Vector2(0, 20);
        scroll.Content = content;
        for (int i = 0; i < items; i++)
        {
            var item = new SceneObject("item" + i, content, rect: true).RectTransform!;
            // The group replaces the width of 50 with the content width less padding, 400 - 20 =
            // 380, but keeps the height.
            item.SizeDelta = new Vector2(50, itemHeight);
            item.SceneObject.AddComponent<Image>();
            item.SceneObject.AddComponent<Button>();
        }
        return (scroll, content, group);
    }

    [Fact]
    public void Vertical_group_stacks_children_fills_the_width_and_fits_its_height()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        var (_, content, _) = ScrollList(canvas, 3);
        // A hidden child takes neither its height nor a gap, so item 2 follows item 0 directly:
        // its top is 700 - 10 - 100 - 20 = 570.
        content.GetChild(1).SceneObject.SetActive(false);
        host.Step();
        // Padding 10, two visible items of 100 and one gap of 20.
        Assert.Equal(new RectF(100, 700 - 240, 400, 240), Canvas.GetCanvasRect(content));
        Assert.Equal(new RectF(110, 700 - 110, 380, 100), Canvas.GetCanvasRect((RectTransform)content.GetChild(0)));
        Assert.Equal(new RectF(110, 700 - 230, 380, 100), Canvas.GetCanvasRect((RectTransform)content.GetChild(2)));
    }

    [Fact]
    public void Grid_fills_rows_by_the_columns_that_fit()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        var grid = UITestScene.Element(canvas, "grid", Vector2.Zero, new Vector2(500, 1500), new Vector2(330, 400), pivot: new Vector2(0.5f, 1));
        var group = grid.SceneObject.AddComponent<LayoutGroup>();
        group.Direction = LayoutDirection.Grid;
        group.CellSize = new Vector2(100, 80);
        group.Spacing = new Vector2(10, 10);
        group.FitContent = true;
        for (int i = 0; i < 5; i++)
        {
            var cell = new SceneObject("c" + i, grid, rect: true).RectTransform!;
            cell.Pivot = new Vector2(0.5f, 0.5f);
        }
        // Three columns need 3 x 100 + 2 x 10 = 320 of the 330 units; a fourth would need 430.
        // Five cells therefore make two rows, and the fitted height is 80 + 10 + 80 = 170 instead
        // of the 400 set above.
        host.Step();
        // 330 wide holds three 100-wide cells with 10 between.
        Assert.Equal(new RectF(335 + 220, 1500 - 80, 100, 80), Canvas.GetCanvasRect((RectTransform)grid.GetChild(2)));
        Assert.Equal(new RectF(335, 1500 - 170, 100, 80), Canvas.GetCanvasRect((RectTransform)grid.GetChild(3)));
        Assert.Equal(170f, Canvas.GetCanvasRect(grid).Height);
    }

    [Fact]
    public void Dragging_scrolls_within_the_content_and_does_not_click_the_item_under_the_finger()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        var (scroll, content, _) = ScrollList(canvas, 10); // 10 + 10 x 100 + 9 x 20 + 10 = 1200 high
        // Without inertia the content stays where the finger leaves it, so the positions below can
        // be checked exactly.
        scroll.Inertia = false;
        int clicks = 0;
        content.GetChild(0).SceneObject.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        host.Step();
        // 1 is the start of the list and 0 its end.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        host.PointerDown(Screen(300, 650));
        host.Step();
        // A second PointerDown without a PointerUp between acts as a move of the held pointer. The
        // step after each call lets the host see the positions one at a time.
        host.PointerDown(Screen(300, 750)); // drag up by 100: the content follows
        host.Step();
        host.PointerUp(Screen(300, 750));
        host.Step();
        Assert.Equal(0, clicks);
        Assert.Equal(800f, Canvas.GetCanvasRect(content).YMax, 3);

        // Dragging down past the start stops at the top.
        host.PointerDown(Screen(300, 400));
        host.Step();
        host.PointerDown(Screen(300, 100));
        host.Step();
        host.PointerUp(Screen(300, 100));
        host.Step();
        Assert.Equal(700f, Canvas.GetCanvasRect(content).YMax, 3);

        // At the end the content's bottom meets the viewport's bottom at y = 100. The change is
        // visible without a step.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(100f, Canvas.GetCanvasRect(content).Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        // A plain tap still clicks.
        scroll.VerticalNormalizedPosition = 1f;
        // Back at the start, item 0 spans y 590 to 690 again, so the tap lands on its button.
        host.Click(Screen(300, 650));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Released_drag_coasts_and_stops_at_the_end()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        var (scroll, content, _) = ScrollList(canvas, 10);
        host.Step();
        host.PointerDown(Screen(300, 300));
        host.Step();
        for (int i = 1; i <= 3; i++)
        {
            host.PointerDown(Screen(300, 300 + 40 * i));
            host.Step();
        }
        host.PointerUp(Screen(300, 420));
        host.Step();
        // Taken after the release has been processed, so further movement comes from coasting and
        // not from the drag.
        float afterRelease = Canvas.GetCanvasRect(content).YMax;
        host.Step(5);
        Assert.True(Canvas.GetCanvasRect(content).YMax > afterRelease);
        host.StepSeconds(3);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // The content's bottom may not rise above the viewport's bottom at 100.
        Assert.True(Canvas.GetCanvasRect(content).Y <= 100.01f);

        // Removing items shrinks the content: it moves back to cover the viewport from its start.
        for (int i = 9; i >= 2; i--) content.GetChild(i).SceneObject.SetActive(false);
        // Two items remain: 10 + 2 x 100 + 20 + 10 = 240, less than the 600-high viewport, so
        // there is nothing left to scroll.
        host.Step(2);
        Assert.Equal(700f, Canvas.GetCanvasRect(content).YMax, 3);
    }
}
