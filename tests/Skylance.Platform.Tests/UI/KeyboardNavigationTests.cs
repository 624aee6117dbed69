using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Platform.Tests.UI;

public class KeyboardNavigationTests
{
    /// <summary>
    /// A menu of buttons (canvas units): "Play" wide on top, "Left" and "Right" below it, "Quit" at
    /// the bottom, in a deliberately shuffled hierarchy order.
    /// </summary>
    private static Dictionary<string, Button> Menu(Canvas canvas, List<string> clicked)
    {
        var buttons = new Dictionary<string, Button>();
        void Add(string name, Vector2 center, Vector2 size)
        {
            var image = UITestScene.Box(canvas, name, center, size);
            var b = image.SceneObject.AddComponent<Button>();
            b.onClick.AddListener(() => clicked.Add(name));
            buttons[name] = b;
        }
        Add("Quit", new Vector2(540, 400), new Vector2(400, 120));
        Add("Right", new Vector2(740, 1000), new Vector2(300, 120));
        Add("Play", new Vector2(540, 1400), new Vector2(600, 160));
        Add("Left", new Vector2(340, 1000), new Vector2(300, 120));
        return buttons;
    }

    /// <summary>A key pressed for one frame and released in the next, so the next press is a new one.</summary>
    private static void Press(HeadlessHost host, KeyCode key)
    {
        host.TapKey(key);
        host.Step(2);
    }

    private static string? FocusedName(HeadlessHost host) => host.Context.FindModule<KeyboardNavigation>()?.Focused?.Name;

    [Fact]
    public void Tab_walks_in_reading_order_and_wraps_shift_tab_walks_back_and_enter_clicks()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var clicked = new List<string>();
        Menu(UITestScene.Canvas(), clicked);
        host.Step();
        Assert.Null(FocusedName(host));

        var seen = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            Press(host, KeyCode.Tab);
            seen.Add(FocusedName(host));
        }
        Assert.Equal(new[] { "Play", "Left", "Right", "Quit", "Play" }, seen);

        host.KeyDown(KeyCode.Shift);
        host.TapKey(KeyCode.Tab);
        host.Step();
        host.KeyUp(KeyCode.Shift);
        Assert.Equal("Quit", FocusedName(host));

        Press(host, KeyCode.Enter);
        Assert.Equal(new[] { "Quit" }, clicked);
    }

    [Theory]
    [InlineData("Play", KeyCode.Down, "Left")]   // both below at the same distance: the first in reading order
    [InlineData("Left", KeyCode.Right, "Right")]
    [InlineData("Right", KeyCode.Up, "Play")]
    [InlineData("Right", KeyCode.Down, "Quit")]
    [InlineData("Quit", KeyCode.Down, "Quit")]   // nothing below: stays
    [InlineData("Left", KeyCode.Left, "Left")]
    public void Arrows_move_to_the_nearest_button_that_way(string from, KeyCode key, string to)
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var buttons = Menu(UITestScene.Canvas(), new List<string>());
        host.Step();
        host.Context.GetModule<KeyboardNavigation>().Focus(buttons[from]);
        host.TapKey(key);
        host.Step();
        Assert.Equal(to, FocusedName(host));
    }

    [Fact]
    public void Covered_disabled_and_pointer_used_buttons_lose_or_skip_the_focus_and_the_focus_shows_a_ring()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var canvas = UITestScene.Canvas();
        var buttons = Menu(canvas, new List<string>());
        buttons["Left"].Interactable = false;
        host.Step();

        Press(host, KeyCode.Tab);
        Press(host, KeyCode.Tab);
        Assert.Equal("Right", FocusedName(host)); // Left is skipped
        Assert.True(buttons["Right"].IsHighlighted);
        // Quit's image, Right's image, then four ring bars around Right's window rectangle
        // (295..445 x 430..490), 3 pixels wide, before the images of the later buttons.
        var ui = host.LastFrame.UI.ToArray();
        Assert.Equal(8, ui.Length);
        var ring = ui[2..6];
        Assert.All(ring, r => Assert.Equal(DrawKind.Image, r.Kind));
        Assert.Equal(new Vector2(292, 427), ring[0].Position);
        Assert.Equal(new Vector2(156, 3), ring[0].Size);
        Assert.Equal(new Vector2(445, 430), ring[3].Position);
        Assert.Equal(new Vector2(3, 60), ring[3].Size);

        // A dialog over everything: nothing under it can be reached.
        var dialog = new SceneObject("Dialog", canvas.Transform, rect: true);
        dialog.RectTransform!.AnchorMin = Vector2.Zero;
        dialog.RectTransform.AnchorMax = Vector2.One;
        dialog.RectTransform.SizeDelta = Vector2.Zero;
        dialog.AddComponent<Image>();
        var ok = UITestScene.Box(dialog.GetComponent<Image>()!, "Ok", new Vector2(540, 700), new Vector2(300, 120)).SceneObject.AddComponent<Button>();
        Press(host, KeyCode.Tab);
        Assert.Equal("Ok", FocusedName(host));
        Press(host, KeyCode.Tab);
        Assert.Equal("Ok", FocusedName(host)); // the only one left

        ok.Interactable = false;
        host.Step();
        Assert.Null(FocusedName(host));

        ok.Interactable = true;
        Press(host, KeyCode.Down);
        Assert.Equal("Ok", FocusedName(host)); // an arrow with nothing focused starts at the first
        host.Click(new Vector2(10, 10));
        Assert.Null(FocusedName(host));
    }

    [Fact]
    public void Focus_in_a_scroll_list_scrolls_the_item_into_view()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var canvas = UITestScene.Canvas();
        // A 400 tall view over a content of ten 200-tall rows, the first at the view's top.
        var view = UITestScene.Box(canvas, "View", new Vector2(540, 960), new Vector2(600, 400));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = UITestScene.Element(view, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600, 2000), new Vector2(0.5f, 1f));
        scroll.Content = content;
        for (int i = 0; i < 10; i++)
        {
            var row = UITestScene.Element(content, "Row" + i, new Vector2(0.5f, 1f), new Vector2(0, -100 - 200 * i), new Vector2(600, 180));
            row.SceneObject.AddComponent<Image>();
            row.SceneObject.AddComponent<Button>();
        }
        host.Step();
        var nav = host.Context.GetModule<KeyboardNavigation>();
        nav.Focus(content.GetChild(0).SceneObject.GetComponent<Button>());
        for (int i = 0; i < 3; i++)
        {
            Press(host, KeyCode.Down);
        }
        Assert.Equal("Row3", FocusedName(host));
        // Row 3 spans 610..790 below the content's top: its bottom now meets the view's bottom (400).
        Assert.Equal(390f, content.AnchoredPosition.Y, 3);
    }
}
