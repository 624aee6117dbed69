using System.Numerics;
using Skylance.Content.Ui;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.UI.Framework;
using Skylance.UI.Screens;

namespace Skylance.Tests.UI.Framework.Menus;

/// <summary>
/// A canvas holding sections A, B (inactive) and C off the origin, the real dialog template and a
/// <see cref="MenuInitializer"/> with a back sound; every section change, menu close and trip to the
/// background is written down.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public readonly UIFrameworkFixture ui = new();
    public readonly List<string> log = new();
    public readonly List<SectionChangedEventArgs> changes = new();
    public readonly List<string> events = new();
    public int backgroundTrips;
    public readonly TestSection A, B, C;
    public readonly MenuInitializer initializer;

    public MenuFixture(bool startWithA = true, bool exitApp = false)
    {
        A = Section("A", active: true);
        B = Section("B", active: false);
        C = Section("C", active: true);
        ApplicationHelper.sendToBackground = () => backgroundTrips++;
        MenuHelper.SectionChanged += (sender, e) =>
        {
            Assert.Null(sender);
            changes.Add(e);
            events.Add($"changed {e.from?.Name ?? "-"}>{e.to?.Name ?? "-"} {(e.isForward ? "fwd" : "bwd")}");
        };
        MenuHelper.MenuClosed += (sender, _) =>
        {
            Assert.Null(sender);
            events.Add("closed");
        };

        var obj = new SceneObject("Menu");
        obj.SetActive(false);
        initializer = obj.AddComponent<MenuInitializer>();
        initializer.canvas = ui.Canvas;
        initializer.initialSection = startWithA ? A : null;
        initializer.dialogTemplate = DialogTemplate.Create();
        initializer.backButtonSound = UIFrameworkFixture.Clip("Back");
        initializer.exitApp = exitApp;
        obj.SetActive(true);
    }

    public HeadlessHost Host => ui.Host;
    public Canvas Canvas => ui.Canvas;

    private TestSection Section(string name, bool active)
    {
        var obj = new SceneObject(name, ui.Canvas.Transform, rect: true);
        obj.RectTransform!.AnchoredPosition = new Vector2(300, -200);
        obj.SetActive(active);
        var section = obj.AddComponent<TestSection>();
        section.log = log;
        return section;
    }

    /// <summary>One back-key press: down for a frame, up for the next.</summary>
    public void Back()
    {
        Host.TapKey(KeyCode.Escape);
        Host.Step(2);
    }

    /// <summary>The dialogs on screen that still take input, oldest first.</summary>
    public List<DialogController> OpenDialogs()
    {
        var all = new List<DialogController>();
        Canvas.SceneObject.GetComponentsInChildren(all);
        all.RemoveAll(d => d.IsClosing);
        return all;
    }

    /// <summary>Lets a new dialog lay itself out and finish opening.</summary>
    public void Settle() => Host.StepSeconds(0.3f);

    public void Click(Component c) => Host.Click(CenterOf(c));

    public static Vector2 CenterOf(Component c) => Canvas.GetScreenRect(c.SceneObject.RectTransform!).Center;

    public void Dispose() => ui.Dispose();
}
