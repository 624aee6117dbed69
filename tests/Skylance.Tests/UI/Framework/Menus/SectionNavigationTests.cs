/*
 * Checks the static MenuHelper navigation stack against real sections on a canvas. Each test
 * creates a MenuFixture, whose initializer prepares sections A, B and C and, unless told
 * otherwise, shows A. The test then navigates by instance, by type or by button click and reads
 * the result from MenuHelper. The sections' own log shows what each one was told and its state at
 * that moment, while the fixture's event list shows what MenuHelper raised. Since the initial
 * navigation is recorded too, tests that compare whole lists for later moves clear them first.
 */
using Skylance.Platform;
using System.Numerics;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.Tests.UI.Framework.Menus;

public class SectionNavigationTests
{
    [Fact]
    public void Initialize_prepares_every_section_under_the_canvas_and_shows_the_initial_one()
    {
        using var f = new MenuFixture();
        // Hierarchy order, the inactive B included; each is moved to the origin and hidden, then A shown.
        Assert.Equal(new[] { "A init", "B init", "C init", "A to fwd True True" }, f.log);
        // The fixture placed each section at (300, -200), so zero here can only come from the
        // initialization.
        foreach (var s in new[] { f.A, f.B, f.C }) Assert.Equal(Vector2.Zero, s.SceneObject.RectTransform!.AnchoredPosition);
        Assert.True(f.A.SceneObject.ActiveSelf);
        Assert.False(f.B.SceneObject.ActiveSelf);
        Assert.False(f.C.SceneObject.ActiveSelf);
        Assert.Same(f.A, MenuHelper.CurrentSection);
        Assert.True(MenuHelper.IsMenuDisplayed);
        // A is the only entry on the stack, so there is no earlier section to return to, although
        // the menu is displayed.
        Assert.False(MenuHelper.CanGoBack);
        Assert.Equal(new[] { "changed ->A fwd" }, f.events);
        Assert.Equal(new SectionChangedEventArgs(null, f.A, true), f.changes[0]);
    }

    [Fact]
    public void Forward_and_back_through_the_stack_raise_each_change_then_close_the_menu()
    {
        using var f = new MenuFixture();
        // Drops the init entries and the first navigation to A, so the expected lists below hold
        // only the moves made here.
        f.log.Clear();
        f.events.Clear();

        MenuHelper.NavigateTo(f.B);
        MenuHelper.NavigateTo(f.C);
        // The stack is now A, B, C with C on top. Only the top section stays active; the ones
        // beneath are hidden but remembered.
        Assert.True(MenuHelper.CanGoBack);
        Assert.Same(f.C, MenuHelper.CurrentSection);
        Assert.False(f.A.isActive);
        Assert.False(f.B.SceneObject.ActiveSelf);

        MenuHelper.GoBack();
        Assert.Same(f.B, MenuHelper.CurrentSection);
        Assert.True(f.B.isActive && f.B.SceneObject.ActiveSelf);
        Assert.False(f.C.isActive || f.C.SceneObject.ActiveSelf);
        // The first of these two calls returns from B to A. The second leaves A with nothing
        // beneath it, which empties the stack and closes the menu.
        MenuHelper.GoBack();
        MenuHelper.GoBack();

        // The object changes first, then the section hears of it.
        Assert.Equal(new[]
        {
            "A from fwd False False", "B to fwd True True",
            "B from fwd False False", "C to fwd True True",
            "C from bwd False False", "B to bwd True True",
            "B from bwd False False", "A to bwd True True",
            "A from bwd False False",
        }, f.log);
        // Two forward moves and three backward ones give five changes. The last has no target,
        // shown as "-", and is followed by the closed event, which makes six entries.
        Assert.Equal(new[]
        {
            "changed A>B fwd", "changed B>C fwd", "changed C>B bwd", "changed B>A bwd", "changed A>- bwd", "closed",
        }, f.events);
        Assert.False(MenuHelper.IsMenuDisplayed);
        Assert.Null(MenuHelper.CurrentSection);
        Assert.Equal(0, f.backgroundTrips); // exitApp is off

        // On an empty stack going back does nothing and raises nothing.
        MenuHelper.GoBack();
        Assert.Equal(6, f.events.Count);
    }

    [Fact]
    public void Replacing_drops_the_previous_section_so_going_back_closes_the_menu_and_leaves_the_app()
    {
        using var f = new MenuFixture(exitApp: true);
        f.events.Clear();
        // B takes the place of A instead of going on top of it, so the stack holds one entry and a
        // single GoBack is enough to close the menu.
        MenuHelper.NavigateTo(f.B, replacePrevious: true);
        Assert.False(f.A.SceneObject.ActiveSelf);
        Assert.False(MenuHelper.CanGoBack);

        MenuHelper.GoBack();
        Assert.Equal(new[] { "changed A>B fwd", "changed B>- bwd", "closed" }, f.events);
        Assert.False(f.A.isActive);
        // With exitApp on, closing the menu calls sendToBackground, which the fixture replaced
        // with a counter.
        Assert.Equal(1, f.backgroundTrips);
    }

    [Fact]
    public void Navigating_to_the_current_section_shows_it_again_and_stacks_it_twice()
    {
        using var f = new MenuFixture();
        f.log.Clear();
        MenuHelper.NavigateTo(f.A);
        // The same section is left and then entered. The order matters: hiding after showing would
        // leave the current section inactive.
        Assert.Equal(new[] { "A from fwd False False", "A to fwd True True" }, f.log);
        Assert.True(MenuHelper.CanGoBack);
        MenuHelper.GoBack();
        Assert.Same(f.A, MenuHelper.CurrentSection);
        // Going back also leaves and re-enters the same object, so A must end up active and not
        // hidden by its own departure.
        Assert.True(f.A.isActive);
    }

    [Fact]
    public void Navigating_by_type_finds_the_first_section_inactive_ones_included()
    {
        // Starting with an empty stack means the lookup by type supplies the first entry, which is
        // why CanGoBack is still false at the end.
        using var f = new MenuFixture(startWithA: false);
        MenuHelper.NavigateTo<TestSection>();
        Assert.Same(f.A, MenuHelper.CurrentSection);

        // A now carries both a section and a NotASection. Asking for NotASection must still fail,
        // without falling back to the TestSection on the same object.
        f.A.SceneObject.AddComponent<NotASection>();
        var other = new SceneObject("Other", f.Canvas.Transform, rect: true);
        other.AddComponent<NotASection>();
        // The first component of the type is taken only when it is a section.
        var error = Assert.Throws<ArgumentException>(() => MenuHelper.NavigateTo(typeof(NotASection), true));
        Assert.Equal("Could not find a section of type NotASection in the canvas", error.Message);
        error = Assert.Throws<ArgumentException>(() => MenuHelper.NavigateTo(typeof(Image)));
        Assert.Equal("Could not find a section of type Image in the canvas", error.Message);
        // The failed lookups threw before touching the stack: A is still current and still the
        // only entry.
        Assert.Same(f.A, MenuHelper.CurrentSection);
        Assert.False(MenuHelper.CanGoBack);
    }

    [Fact]
    public void The_section_animator_gets_the_four_navigation_triggers()
    {
        using var f = new MenuFixture(startWithA: false);
        // Each trigger leaves its own alpha, held by a long fade.
        var animator = f.B.SceneObject.AddComponent<UIAnimator>();
        // Start and end alpha are equal, so the value does not depend on elapsed time and no host
        // step is needed before reading it.
        animator.AddTrigger("navToForward", UITween.Fade(0.1f, 0.1f, 100f));
        animator.AddTrigger("navToBackward", UITween.Fade(0.2f, 0.2f, 100f));
        animator.AddTrigger("navFromForward", UITween.Fade(0.3f, 0.3f, 100f));
        animator.AddTrigger("navFromBackward", UITween.Fade(0.4f, 0.4f, 100f));
        // The fixture initialized B before the animator existed, so B is initialized again now
        // that the component and its triggers are in place.
        f.B.Initialize();
        float Alpha() => f.B.GetComponent<CanvasGroup>()!.Alpha;

        // B is entered forward (0.1), left forward for C (0.3), entered backward (0.2) and finally
        // left backward (0.4), so each trigger fires once.
        MenuHelper.NavigateTo(f.B);
        Assert.Equal(0.1f, Alpha());
        MenuHelper.NavigateTo(f.C);
        Assert.Equal(0.3f, Alpha());
        MenuHelper.GoBack();
        Assert.Equal(0.2f, Alpha());
        MenuHelper.GoBack();
        Assert.Equal(0.4f, Alpha());
    }

    [Fact]
    public void Navigator_buttons_go_forward_and_back_on_click()
    {
        using var f = new MenuFixture();
        // The buttons sit directly on the canvas, outside the sections, so they stay clickable
        // while sections are shown and hidden. At heights 200 and 400 the 100-unit boxes do not
        // overlap.
        var forward = Button("Forward", f, 200);
        var nav = forward.AddComponent<MenuNavigatorButton>();
        nav.target = f.B;
        var back = Button("Back", f, 400);
        back.AddComponent<BackNavigatorButton>();
        f.Host.Step();

        f.Click(forward.GetComponent<Button>()!);
        Assert.Same(f.B, MenuHelper.CurrentSection);
        Assert.True(MenuHelper.CanGoBack);
        f.Click(back.GetComponent<Button>()!);
        Assert.Same(f.A, MenuHelper.CurrentSection);
        // Back on A, the stack has one entry. A plain forward click would make it two; replacing
        // keeps it at one, so CanGoBack is false.
        nav.replaceSection = true;
        f.Click(forward.GetComponent<Button>()!);
        Assert.False(MenuHelper.CanGoBack);
    }

    private static SceneObject Button(string name, MenuFixture f, float y)
    {
        var obj = f.ui.Box(name, 200, y);
        obj.AddComponent<Button>();
        return obj;
    }
}
