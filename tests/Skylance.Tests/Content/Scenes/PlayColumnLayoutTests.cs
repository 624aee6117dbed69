/*
 * Opens the menu or a run in a headless window of a given shape and compares the screen rectangles
 * of what is shown. Open sets up the window, the player's progress, the level and the scenes, then
 * loads one and lets it run a few frames. Shown collects the visible components with their
 * rectangles, and the checks for the column and for overlaps work on its result. Screen positions
 * count from the column's left edge, so what lies beside the column is below 0 or beyond its
 * width.
 */
using System.Numerics;
using Skylance.Content.Scenes;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.UI.Screens;

namespace Skylance.Tests.Content.Scenes;

/// <summary>The menu and a run in windows of many shapes: everything of the game inside the play column, nothing on top of anything else.</summary>
public sealed class PlayColumnLayoutTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 360, 640 }, { 540, 960 }, { 1080, 1920 }, { 1600, 900 }, { 2560, 1080 }, { 1920, 1200 },
        { 540, 1200 }, // taller than the reference phone
    };

    /// <summary>Each window with a new player's menu and with everything unlocked (the endless and daily buttons shown).</summary>
    public static TheoryData<int, int, int> MenuWindows()
    {
        var data = new TheoryData<int, int, int>();
        // Each window gives two rows, so seven windows make 14 cases. A row holds its values as
        // objects, hence the casts.
        foreach (var row in Windows)
        {
            data.Add((int)row[0], (int)row[1], 0);
            data.Add((int)row[0], (int)row[1], 60);
        }
        return data;
    }

    private static HeadlessHost Open(int width, int height, string scene, int levelReached = 0)
    {
        var host = new HeadlessHost(1f / 60f);
        host.ResizeWindow(width, height);
        // The stats belong to a shared instance, so the level is set even when it is 0, or
        // progress from an earlier test could show other buttons. This and the level config come
        // before the load, so the scene is built with them.
        Skylance.App.ApplicationManager.Instance.Stats.levelReached = levelReached;
        GameConfigSO.Shared.config = GameHelper.LevelConfig(5);
        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        SceneManager.AddScene(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(scene);
        host.Step(5);
        return host;
    }

    [Theory]
    [MemberData(nameof(MenuWindows))]
    public void The_menus_lie_in_the_column_and_nothing_on_the_main_menu_overlaps(int width, int height, int levelReached)
    {
        using var host = Open(width, height, MenuScene.Name, levelReached);
        AssertInsideColumn(width, height);
        var buttons = Shown<Selectable>();
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlap(buttons[i].rect, buttons[j].rect), $"{buttons[i].name} {buttons[i].rect} overlaps {buttons[j].name} {buttons[j].rect}");
        // Texts that are not part of one button (a button's label lies on it by design).
        var texts = Shown<Text>().Where(t => t.obj.GetComponentInParent<Selectable>() == null && t.obj.GetComponent<Text>()!.Value.Length > 0).ToList();
        foreach (var t in texts)
        {
            // Texts are compared by the part their lines fill, because a text's rectangle can be
            // much larger than its words and may cross a button without anything visibly touching.
            foreach (var b in buttons) Assert.False(Overlap(Ink(t.obj), b.rect), $"the text {t.name} overlaps the button {b.name}");
            foreach (var u in texts)
                if (u.obj != t.obj) Assert.False(Overlap(Ink(t.obj), Ink(u.obj)), $"the text {t.name} overlaps the text {u.name}");
        }
    }

    [Theory]
    [MemberData(nameof(MenuWindows))]
    public void The_menu_ships_flight_area_keeps_clear_of_every_button(int width, int height, int levelReached)
    {
        using var host = Open(width, height, MenuScene.Name, levelReached);
        var lane = SceneObject.FindObjectOfType<MenuShipLane>()!;
        var camera = Camera.Main!;
        // World y grows upwards and screen y downwards, so the upper left corner in the world
        // gives the smallest screen position.
        var min = camera.WorldToScreenPoint(new Vector3(lane.Centre.X - lane.Reach, lane.Centre.Y + lane.Reach, 0));
        var max = camera.WorldToScreenPoint(new Vector3(lane.Centre.X + lane.Reach, lane.Centre.Y - lane.Reach, 0));
        var area = RectF.FromMinMax(min, max);
        Assert.True(area.X >= 0 && area.XMax <= Screen.Width, $"the flight area {area} leaves the column");
        foreach (var (name, rect, _) in Shown<Selectable>())
            Assert.False(Overlap(area, rect), $"the flight area {area} overlaps {name} {rect}");
        // And the ship keeps inside it as it flies.
        var ship = SceneObject.FindObjectOfType<MenuShipController>()!;
        // This is ten seconds of flight at 60 frames a second. The ship is held to the circle,
        // while the buttons above had to clear the whole square around it.
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            var offset = new Vector2(ship.Transform.Position.X, ship.Transform.Position.Y) - lane.Centre;
            Assert.True(offset.Length() <= lane.Reach, $"the ship strayed {offset.Length()} from the area's centre (reach {lane.Reach})");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void In_a_run_only_the_sky_and_the_planet_reach_past_the_column_and_the_HUD_stays_in_it(int width, int height)
    {
        using var host = Open(width, height, GameScene.Name);
        host.Step(120);
        var state = GameManager.instance.state;
        var column = Screen.Column;
        // Where the window leaves room beside the column, the playing area must have its fixed
        // size of 27 by 48 units, whatever the window's shape.
        if (column.X > 0) Assert.Equal((27f, 48f), (state.width, state.height));
        AssertInsideColumn(width, height);
        foreach (ref readonly var item in host.LastFrame.World)
        {
            // Only items with a side fill are drawn past the column. Among them, triangles must
            // carry a sky texture or material, and any other kind must be on sorting order 1.
            if (item.SideFill == SideFill.None) continue;
            string what = item.Texture?.Name ?? item.Material?.Name ?? "?";
            Assert.True(item.Kind == DrawKind.Triangles ? what.Contains("Sky", StringComparison.Ordinal) : item.SortingOrder == 1,
                $"{what} is drawn beside the column");
        }
        // The side panels show only where there is room for them, and then wholly beside the column.
        var side = SceneObject.FindObjectOfType<RunSideInfoUI>()!;
        bool shown = side.leftPanel.SceneObject.ActiveSelf;
        // The column's offset is the free width on each side in pixels. Dividing by the scale
        // factor turns it into canvas units, the measure the minimum is compared in. The panels
        // must be shown exactly when that width is enough, so both a missing and an unwanted panel
        // fail.
        Assert.Equal(column.X / side.canvas.ScaleFactor >= RunSideInfoUI.MinSideWidth, shown);
        if (shown)
        {
            Assert.True(Canvas.GetScreenRect(side.leftPanel).XMax <= 0f);
            Assert.True(Canvas.GetScreenRect(side.rightPanel).X >= column.Width);
            Assert.Contains("LEVEL 5", side.modeText.Value, StringComparison.Ordinal);
        }
    }

    /// <summary>Every shown graphic of a canvas laid out in the column lies in it.</summary>
    private static void AssertInsideColumn(int width, int height)
    {
        foreach (var (name, r, obj) in Shown<Graphic>())
        {
            Canvas.FrameOf(obj.Transform, out var canvas);
            // Graphics outside a canvas, on a canvas that covers the whole window, or with a fully
            // transparent tint are not held to the column.
            if (canvas == null || canvas.CoversWindow || obj.GetComponent<Graphic>()!.Tint.a <= 0f) continue;
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= Screen.Width + 0.5f && r.YMax <= Screen.Height + 0.5f,
                $"{name} {r} leaves the {Screen.Width}x{Screen.Height} column of the {width}x{height} window");
        }
    }

    private static List<(string name, RectF rect, SceneObject obj)> Shown<T>() where T : Component
    {
        var found = new List<(string, RectF, SceneObject)>();
        var all = new List<T>();
        foreach (var root in SceneManager.ActiveScene.Roots) root.GetComponentsInChildren(all);
        foreach (var c in all)
        {
            // Objects without a RectTransform have no rectangle on the screen to compare, so they
            // are left out along with inactive ones.
            if (!c.IsActiveAndEnabled || c.SceneObject.RectTransform is not { } rt) continue;
            // A control can be active and still unseen when its canvas group has faded to nothing.
            // It is skipped only if it also refuses input, so an invisible control that can still
            // be pressed counts as shown, and so does a disabled one in a visible group.
            if (c is Selectable s && !s.IsInteractable() && c.SceneObject.GetComponentInParent<CanvasGroup>() is { Alpha: <= 0f }) continue;
            found.Add((c.SceneObject.Name, Canvas.GetScreenRect(rt), c.SceneObject));
        }
        return found;
    }

    /// <summary>The part of a text's rectangle its lines fill, as measured.</summary>
    private static RectF Ink(SceneObject obj)
    {
        var text = obj.GetComponent<Text>()!;
        var r = Canvas.GetScreenRect(obj.RectTransform!);
        Canvas.FrameOf(obj.Transform, out var canvas);
        // The preferred size is in canvas units and the rectangle in pixels, so it is scaled
        // first, by 1 if there is no canvas.
        var size = text.PreferredSize * (canvas?.ScaleFactor ?? 1f);
        float w = MathF.Min(r.Width, size.X), h = MathF.Min(r.Height, size.Y);
        // The result shares the rectangle's centre and never exceeds it: text measuring 100 by 20
        // in a box of 400 by 60 gives 100 by 20 in the middle.
        return new RectF(r.Center.X - w / 2, r.Center.Y - h / 2, w, h);
    }

    /// <summary>
    /// Rectangles must cross by more than half a pixel on both axes to count, so neighbours that
    /// touch or differ by rounding pass. If one ends at 100, another starting at 99.6 does not
    /// overlap it, but one starting at 99 does.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
