/*
 * Tests ActivatorButton, which switches its target object on or off when clicked, and the warning
 * given by button components that have no Button beside them. Setup builds the button as a
 * template, places a copy under the canvas and returns the fixture, which the caller has to
 * dispose. Clicks go through the host at the point where Setup put the button.
 */
using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.UI;
using Skylance.UI.Framework;
using static Skylance.Tests.UI.Framework.UIFrameworkFixture;

namespace Skylance.Tests.UI.Framework;

public class ActivatorButtonTests
{
    private static (UIFrameworkFixture f, SceneObject panel, ActivatorButton activator) Setup(bool activate, bool panelActive)
    {
        var f = new UIFrameworkFixture();
        var panel = new SceneObject("panel");
        panel.SetActive(panelActive);
        var template = SceneObject.CreateTemplate("button", rect: true);
        template.AddComponent<Image>();
        template.AddComponent<Button>();
        var a = template.AddComponent<ActivatorButton>();
        a.target = panel;
        a.activate = activate;
        // The panel lies outside the template, so the copy's target still refers to that same
        // panel.
        var copy = SceneObject.Instantiate(template, f.Canvas.Transform);
        var rt = copy.RectTransform!;
        // With both anchors at zero the position counts from the parent's zero corner, which makes
        // it match At(200, 200).
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(200, 200);
        return (f, panel, copy.GetComponent<ActivatorButton>()!);
    }

    [Fact]
    public void Hiding_button_hides_its_target_on_every_click()
    {
        var (f, panel, _) = Setup(activate: false, panelActive: true);
        using (f)
        {
            f.Host.Click(At(200, 200));
            Assert.False(panel.ActiveSelf);
            // A component that toggled its target would show the panel again on this second click.
            f.Host.Click(At(200, 200));
            Assert.False(panel.ActiveSelf);
        }
    }

    [Fact]
    public void Showing_button_shows_its_target()
    {
        var (f, panel, activator) = Setup(activate: true, panelActive: false);
        using (f)
        {
            f.Host.Click(At(200, 200));
            Assert.True(panel.ActiveSelf);
            // Without a target a click does nothing.
            activator.target = null;
            // The empty log shows that a missing target is passed over without an error or a
            // warning.
            f.Host.Click(At(200, 200));
            Assert.Empty(f.Host.Context.LogEntries);
        }
    }

    [Theory]
    [InlineData(typeof(ActivatorButton))]
    [InlineData(typeof(MenuNavigatorButton))]
    [InlineData(typeof(BackNavigatorButton))]
    [InlineData(typeof(ButtonClickSoundPlayer))]
    public void A_button_component_without_a_button_warns_and_goes_on(Type type)
    {
        using var f = new UIFrameworkFixture();
        var obj = new SceneObject("bare", f.Canvas.Transform, rect: true);
        obj.AddComponent(type);
        // Two steps with a single entry expected: the warning must not repeat in each frame.
        f.Host.Step(2);
        var warning = Assert.Single(f.Host.Context.LogEntries);
        Assert.Equal((LogLevel.Warning, $"{type.Name} on \"bare\" has no button to listen to."), (warning.Level, warning.Text));
        // Removing the component has to work too, although it never had a button to stop listening
        // to.
        SceneObject.Destroy(obj);
        f.Host.Step();
    }
}
