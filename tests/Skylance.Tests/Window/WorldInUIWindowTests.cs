using System.Numerics;
using Skylance.Content.Scenes;
using Skylance.Platform;
using Skylance.Platform.Raylib;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using SkiaSharp;
using Skylance.Tests.App;

namespace Skylance.Tests.Window;

/// <summary>
/// Ship previews inside a scrolling list and a health bar on a world object, drawn through the
/// raylib backend: the previews keep their hue shift, are cut by the list's mask and sit in front of
/// their rows; the bar lies in the world in front of its object; the keyboard focus shows its ring.
/// The screenshot is kept as "skylance-world-in-ui.png" in the temporary folder for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WorldInUIWindowTests
{
    private static readonly SKColor Sky = new(10, 12, 30);
    private readonly XvfbDisplay display;

    public WorldInUIWindowTests(XvfbDisplay display) => this.display = display;

    private static Texture Solid(int w, int h, SKColor c)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = c.Red; px[i + 1] = c.Green; px[i + 2] = c.Blue; px[i + 3] = c.Alpha;
        }
        return new Texture(w, h, px);
    }

    /// <summary>A gate at (0, 3.8) (window 270, 115, 96 pixels a side) with a 60 % health bar over its lower edge.</summary>
    private static void GateWithBar()
    {
        var gate = new SceneObject("Gate");
        gate.Transform.Position2D = new Vector2(0, 3.8f);
        gate.AddComponent<SpriteRenderer>().Sprite = new Sprite(Solid(64, 64, new SKColor(230, 120, 40)), 64f);

        // 100 x 16 canvas units at 0.016: 1.6 x 0.256 world units, centred 0.45 below the gate (window y 145..171).
        var barObj = new SceneObject("HealthBar", gate.Transform, rect: true);
        barObj.Transform.LocalPosition = new Vector3(0, -0.45f, 0);
        barObj.Transform.LocalScale = new Vector3(0.016f, 0.016f, 1);
        barObj.RectTransform!.SizeDelta = new Vector2(100, 16);
        var bar = barObj.AddComponent<Canvas>();
        bar.RenderMode = CanvasRenderMode.WorldSpace;
        bar.SortingOrder = 1;
        barObj.AddComponent<Image>().Color = new Color(0, 0, 0, 1f);
        var fill = new SceneObject("Fill", barObj.Transform, rect: true).RectTransform!;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0.6f, 1f);
        fill.SizeDelta = Vector2.Zero;
        fill.SceneObject.AddComponent<Image>().Color = new Color(0.2f, 0.9f, 0.3f, 1f);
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

    /// <summary>
    /// A list (window 45..495 x 380..780) of rows 300 canvas units tall, 20 apart; row i is centred at
    /// window y 460 + 160 i, its preview at window x 130. Row 2's preview is cut by the list's bottom.
    /// </summary>
    private static (Button[] rows, RectTransform content) ShipList()
    {
        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        var list = Element(canvas.Transform, "List", Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540, 760), new Vector2(900, 800));
        list.SceneObject.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.15f, 0f);
        list.SceneObject.AddComponent<RectMask>();
        var scroll = list.SceneObject.AddComponent<ScrollRect>();
        var content = Element(list, "Content", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900, 1280));
        scroll.Content = content;

        var colours = new[] { new Color(1f, 0.1f, 0.1f, 1f), new Color(0.1f, 1f, 0.2f, 1f), new Color(0.9f, 0.8f, 0.1f, 1f), new Color(0.7f, 0.2f, 1f, 1f) };
        var hulls = new[] { "Falcon", "Arrow", "Manta", "Hornet" };
        var rows = new Button[4];
        for (int i = 0; i < 4; i++)
        {
            var row = Element(content, "Row" + i, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0, -160 - 320 * i), new Vector2(860, 300));
            row.SceneObject.AddComponent<Image>().Color = new Color(0.22f, 0.26f, 0.36f, 1f);
            rows[i] = row.SceneObject.AddComponent<Button>();

            var preview = Element(row, "Preview", new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(150, 0), new Vector2(260, 260));
            var view = preview.SceneObject.AddComponent<WorldView>();
            var ship = SceneKit.DecorativeShip(hulls[i], colours[i], Vector3.Zero, 1f);
            ship.Transform.SetParent(preview, worldPositionStays: false);
            var b = ship.baseRenderer!.Bounds;
            view.UnitsPerWorldUnit = 220f / MathF.Max(b.Width, b.Height);
        }
        return (rows, content);
    }

    [WindowFact]
    public void Ship_previews_in_a_masked_list_and_a_world_health_bar_reach_the_screen()
    {
        display.UseInThisProcess();
        string path = TestDataDirectory.Scratch("skylance-world-in-ui.png");
        File.Delete(path);
        var host = new RaylibHost(new HostOptions { Frames = 40, ScreenshotPath = path });
        int code = host.Run(() =>
        {
            var cam = new SceneObject("Camera").AddComponent<Camera>();
            cam.OrthographicSize = 5; // 96 pixels per unit
            cam.BackgroundColor = new Color(Sky.Red / 255f, Sky.Green / 255f, Sky.Blue / 255f, 1f);
            GateWithBar();
            Engine.Current.GetModule<KeyboardNavigation>().Focus(ShipList().rows[0]);
        });
        Assert.Equal(0, code);
        var pic = Picture.Load(path);

        // The bar's fill is in front of the gate's lower edge; its empty part is the bar's black.
        AssertColour(new SKColor(230, 120, 40), pic[270, 100], 6);
        AssertColour(new SKColor(51, 230, 77), pic[220, 150], 6);
        AssertColour(new SKColor(0, 0, 0), pic[330, 150], 6);

        // Each preview shows its own colour through the hue shift, in front of its row.
        Assert.True(Count(pic, 90, 420, 80, 80, c => c.Red > c.Green + 60 && c.Red > c.Blue + 60) > 150, "no red ship in row 0");
        Assert.True(Count(pic, 90, 580, 80, 80, c => c.Green > c.Red + 60 && c.Green > c.Blue + 40) > 150, "no green ship in row 1");
        // Row 2's ship reaches the list's bottom (window y 780): drawn above it, cut below it.
        Assert.True(Count(pic, 70, 740, 120, 38, c => !Near(c, Sky, 12) && !Near(c, new SKColor(56, 66, 92), 12)) > 100, "row 2's ship is missing");
        Assert.Equal(0, Count(pic, 60, 784, 140, 60, c => !Near(c, Sky, 12)));

        // The focus ring just outside row 0 (window 55..485 x 385..535).
        AssertColour(new SKColor(255, 249, 148), pic[53, 460], 8);
    }

    /// <summary>Once the window is up, presses keys and turns the wheel from outside, as a player would.</summary>
    private sealed class PlayerAtTheKeyboard : Component
    {
        public XvfbDisplay? display;
        public Task? done;

        protected override void Update()
        {
            if (done != null || Time.FrameCount < 20 || display == null) return;
            var d = display;
            done = Task.Run(() =>
            {
                string window = d.Xdotool("search", "--name", "^Skylance$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
                d.Xdotool("windowfocus", "--sync", window);
                // raylib samples keys once per frame: each is held for several frames.
                foreach (var key in new[] { "Tab", "Tab", "Return" })
                    d.Xdotool("keydown", key, "sleep", "0.2", "keyup", key, "sleep", "0.2");
                d.Xdotool("mousemove", "--window", window, "270", "600", "sleep", "0.2", "click", "5", "sleep", "0.2", "click", "5", "sleep", "0.2");
            });
        }
    }

    [KeyboardWindowFact]
    public void Tab_and_Enter_click_a_row_and_the_wheel_scrolls_the_list()
    {
        display.UseInThisProcess();
        string path = TestDataDirectory.Scratch("skylance-world-in-ui-keys.png");
        File.Delete(path);
        var host = new RaylibHost(new HostOptions { Frames = 360, ScreenshotPath = path });
        var clicked = new List<string>();
        RectTransform? content = null;
        PlayerAtTheKeyboard? player = null;
        int code = host.Run(() =>
        {
            new SceneObject("Camera").AddComponent<Camera>().BackgroundColor = new Color(0.04f, 0.05f, 0.12f, 1f);
            var (rows, c) = ShipList();
            content = c;
            foreach (var row in rows)
            {
                var name = row.Name;
                row.onClick.AddListener(() => clicked.Add(name));
            }
            player = new SceneObject("Player").AddComponent<PlayerAtTheKeyboard>();
            player.display = display;
        });
        Assert.Equal(0, code);
        Assert.NotNull(player!.done);
        Assert.True(player.done!.Wait(TimeSpan.FromSeconds(20)), "xdotool did not finish");
        player.done.GetAwaiter().GetResult(); // its failures fail the test
        // Tab focuses the first row, Tab again the second, Enter clicks it.
        Assert.Equal(new[] { "Row1" }, clicked);
        // Two notches down: 2 x 120 canvas units further down the list.
        Assert.Equal(240f, content!.AnchoredPosition.Y, 1);
    }

    private static int Count(Picture pic, int x0, int y0, int w, int h, Func<SKColor, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (test(pic[x, y])) n++;
        return n;
    }

    private static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    private static void AssertColour(SKColor expected, SKColor actual, int tolerance) =>
        Assert.True(Near(expected, actual, tolerance), $"expected {expected}, got {actual}");
}
