/*
 * Tests dialogs shown through MenuHelper and how they share the back key with other handlers and
 * the menu section beneath. A dialog registers a back handler when shown and drops it when
 * answered or destroyed. A back press asks the newest handler first, then older ones, and reaches
 * the section only if none takes it. The action of a two-button dialog receives 1 for left, 2 for
 * right and 0 for back. Tests call Settle before they click a dialog's button, and again before
 * they expect a closed dialog to be destroyed.
 */
using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.Tests.UI.Framework.Menus;

public class DialogTests
{
    /// <summary>
    /// These values are not the numbers a dialog reports: Left is 0 here but reports 1, and Back is
    /// 2 here but reports 0. That is why each case also states its expected number.
    /// </summary>
    public enum Answer { Left, Right, Back }

    [Theory]
    [InlineData(Answer.Left, 1, "Yes")]
    [InlineData(Answer.Right, 2, "No")]
    [InlineData(Answer.Back, 0, "Back")]
    public void Two_button_dialog_reports_the_pressed_button_once_and_goes_away(Answer answer, int expected, string sound)
    {
        using var f = new MenuFixture();
        var values = new List<int>();
        var dialog = MenuHelper.ShowDialog("Title", "Message", "Left", "Right", values.Add,
            UIFrameworkFixture.Clip("Yes"), UIFrameworkFixture.Clip("No"));
        Assert.Equal(1, MenuHelper.BackButtonHandlerCount);
        Assert.Same(f.Canvas.Transform, dialog.Transform.Parent);
        f.Settle();
        Assert.True(dialog.leftButton!.SceneObject.ActiveSelf && dialog.rightButton!.SceneObject.ActiveSelf);
        Assert.Equal("Left", dialog.leftButtonText!.Value);
        Assert.Equal("Right", dialog.rightButtonText!.Value);

        // Clearing here leaves only the sound of the answer itself, so a clip played twice or a
        // second sound beside it would fail the comparison.
        f.ui.Played.Clear();
        if (answer == Answer.Left) f.Click(dialog.leftButton!);
        else if (answer == Answer.Right) f.Click(dialog.rightButton!);
        else f.Back();

        Assert.Equal(new[] { expected }, values);
        Assert.Equal(new[] { sound }, f.ui.Played);
        // The handler and the entry among the open dialogs are gone before Settle runs, while the
        // object itself is only expected to be destroyed after it.
        Assert.Equal(0, MenuHelper.BackButtonHandlerCount);
        Assert.Empty(f.OpenDialogs());
        // The section heard nothing of a back press the dialog took.
        Assert.DoesNotContain("A back", f.log);
        f.Settle();
        Assert.True(dialog.IsDestroyed);

        // The next back press reaches the section.
        f.Back();
        Assert.Contains("A back", f.log);
        Assert.Equal(new[] { expected }, values);
    }

    [Fact]
    public void One_button_dialog_shows_only_the_right_button_and_both_ways_out_call_the_action()
    {
        using var f = new MenuFixture();
        // The one-button action takes no argument, so a counter is enough: the button brings it to
        // 1, and the back key on the next dialog to 2.
        int calls = 0;
        var dialog = MenuHelper.ShowDialog(null, "Saved.", "OK", () => calls++);
        f.Settle();
        Assert.False(dialog.leftButton!.SceneObject.ActiveSelf);
        Assert.True(dialog.rightButton!.SceneObject.ActiveSelf);
        // No title: the title text is hidden.
        Assert.False(dialog.titleText!.SceneObject.ActiveSelf);
        Assert.Equal("Saved.", dialog.messageText!.Value);

        // The overlay is modal: a press beside the panel does nothing.
        f.Host.Click(new Vector2(20, 20));
        Assert.Equal(0, calls);
        f.ui.Played.Clear();
        f.Click(dialog.rightButton!);
        Assert.Equal(1, calls);
        Assert.Equal(new[] { "UiClick" }, f.ui.Played); // the template's click sound

        MenuHelper.ShowDialog("Note", "Hello", "OK", () => calls++);
        f.Settle();
        f.Back();
        Assert.Equal(2, calls);
        Assert.Empty(f.OpenDialogs());

        // Without an action, either way out just closes it.
        MenuHelper.ShowDialog("Note", "Hello", "OK");
        f.Settle();
        f.Back();
        Assert.Empty(f.OpenDialogs());
        Assert.Equal(0, MenuHelper.BackButtonHandlerCount);
    }

    [Fact]
    public void Back_key_closes_only_the_newest_dialog_then_reaches_the_section()
    {
        using var f = new MenuFixture();
        var answers = new List<string>();
        var older = MenuHelper.ShowDialog("1", "first", "a", "b", v => answers.Add($"first {v}"));
        var newer = MenuHelper.ShowDialog("2", "second", "a", "b", v => answers.Add($"second {v}"));
        f.Settle();

        f.Back();
        Assert.Equal(new[] { "second 0" }, answers);
        // A closing dialog no longer counts as open, even though its object still exists.
        Assert.Equal(new[] { older }, f.OpenDialogs());
        Assert.True(newer.IsClosing);
        // There is no Settle between the two presses, so this one must reach the older dialog
        // while the newer is still closing.
        f.Back();
        Assert.Equal(new[] { "second 0", "first 0" }, answers);
        Assert.DoesNotContain("A back", f.log);
        f.Back();
        Assert.Contains("A back", f.log);
        // The section's own back press went back from the last section.
        Assert.Contains("closed", f.events);
        // Every back press played the back sound.
        Assert.Equal(3, f.ui.Played.Count(n => n == "Back"));
    }

    [Fact]
    public void A_handler_that_declines_passes_the_back_press_to_the_older_one()
    {
        using var f = new MenuFixture();
        var values = new List<int>();
        MenuHelper.ShowDialog("1", "first", "a", "b", values.Add);
        int asked = 0;
        // Registered after the dialog, this handler is asked first, and returning false passes the
        // press on. Being asked does not remove it, so the second press brings asked to 2.
        MenuHelper.HandleBackButton(() => { asked++; return false; });
        f.Settle();

        f.Back();
        Assert.Equal(1, asked);
        Assert.Equal(new[] { 0 }, values);
        // The dialog let go of its own handler: the declining one is still asked first.
        Assert.Equal(1, MenuHelper.BackButtonHandlerCount);
        Assert.DoesNotContain("A back", f.log);
        Assert.Empty(f.OpenDialogs());
        f.Back();
        Assert.Equal(2, asked);
    }

    [Fact]
    public void A_dialog_answered_by_its_button_under_a_newer_handler_leaves_that_handler_and_the_back_key_working()
    {
        using var f = new MenuFixture();
        var values = new List<int>();
        MenuHelper.ShowDialog("1", "first", "a", "b", values.Add);
        int asked = 0;
        // Returning true takes the press. The dialog's handler lies under this one, so answering
        // the dialog must remove that very entry and not just the newest. The count would be 1 in
        // both cases; only asked reaching 2 tells them apart.
        MenuHelper.HandleBackButton(() => { asked++; return true; });
        f.Settle();

        f.Click(f.OpenDialogs()[0].rightButton!);
        f.Settle();
        Assert.Equal(new[] { 2 }, values);
        Assert.Equal(1, MenuHelper.BackButtonHandlerCount);

        f.Back();
        f.Back();
        // The newer handler answers every press; the answered dialog swallows none.
        Assert.Equal(2, asked);
        Assert.Equal(new[] { 2 }, values);
    }

    [Fact]
    public void A_dialog_destroyed_unanswered_with_its_scene_lets_go_of_the_back_key()
    {
        using var f = new MenuFixture();
        var values = new List<int>();
        var dialog = MenuHelper.ShowDialog("1", "first", "a", "b", values.Add);
        f.Settle();
        Assert.Equal(1, MenuHelper.BackButtonHandlerCount);

        // No answer is given, so the handler has to go along with the object. Left behind, it
        // could take the press meant for the section. The action is not called either, as the
        // empty values show.
        SceneObject.Destroy(dialog.SceneObject);
        f.Settle();

        Assert.Equal(0, MenuHelper.BackButtonHandlerCount);
        Assert.Empty(values);
        f.Back();
        Assert.Contains("A back", f.log);
    }

    [Fact]
    public void A_dialog_opened_from_an_action_answers_the_back_key_after_the_first_released_its_handler()
    {
        using var f = new MenuFixture();
        var trace = new List<string>();
        MenuHelper.ShowDialog("Rate", "Like it?", "No", "Rate", v =>
        {
            // The count read inside the action shows that the dialog drops its handler before it
            // calls the action; in the opposite order this line would record "first 1 handlers 1".
            trace.Add($"first {v} handlers {MenuHelper.BackButtonHandlerCount}");
            if (v == 1) MenuHelper.ShowDialog("Feedback", "Tell us?", "No", "Write", w => trace.Add($"second {w} handlers {MenuHelper.BackButtonHandlerCount}"));
        });
        f.Settle();
        f.Click(f.OpenDialogs()[0].leftButton!);
        // The one handler left belongs to the second dialog, which was opened inside the first
        // one's action.
        Assert.Equal(1, MenuHelper.BackButtonHandlerCount);
        f.Settle();

        var second = Assert.Single(f.OpenDialogs());
        Assert.Equal("Tell us?", second.messageText!.Value);
        f.Back();
        Assert.Equal(new[] { "first 1 handlers 0", "second 0 handlers 0" }, trace);
        Assert.Empty(f.OpenDialogs());
        Assert.DoesNotContain("A back", f.log);
    }

    /// <summary>
    /// The limit lies between nine and ten characters: nine on the left keep the template's size,
    /// ten on the right widen both buttons, even when the left label is null.
    /// </summary>
    [Theory]
    [InlineData("123456789", "OK", false)]
    [InlineData("Yes", "1234567890", true)]
    [InlineData(null, "1234567890", true)]
    public void A_label_of_ten_characters_widens_both_buttons(string? left, string right, bool wide)
    {
        using var f = new MenuFixture();
        var template = f.initializer.dialogTemplate!.GetComponent<DialogController>()!;
        var templateSize = template.rightButton!.SceneObject.RectTransform!.SizeDelta;
        var dialog = MenuHelper.ShowDialog("T", "M", left, right, _ => { });
        var expected = wide ? new Vector2(580, 180) : templateSize;
        // The sizes are compared before Settle, so ShowDialog itself must have set them.
        Assert.Equal(expected, dialog.leftButton!.SceneObject.RectTransform!.SizeDelta);
        Assert.Equal(expected, dialog.rightButton!.SceneObject.RectTransform!.SizeDelta);
        // Wide buttons still take their clicks once laid out.
        f.Settle();
        f.Click(dialog.rightButton!);
        Assert.Empty(f.OpenDialogs());
    }

    [Fact]
    public void Dialog_open_and_close_animations_play_on_the_template_triggers()
    {
        using var f = new MenuFixture();
        var dialog = MenuHelper.ShowDialog("T", "M", "OK");
        var group = dialog.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha); // the fade starts at once, nothing flashes
        f.Settle();
        Assert.Equal(1f, group.Alpha);

        f.Back();
        // The back press only starts the closing. The group stops blocking raycasts at once, but
        // the object lives on until the closing has played out.
        Assert.True(dialog.IsClosing);
        Assert.False(group.BlocksRaycasts);
        Assert.False(dialog.IsDestroyed);
        f.Settle();
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void Misuse_is_refused_clearly()
    {
        using var f = new MenuFixture();
        // A missing action is refused when the dialog is shown, not later when a button is
        // pressed. The one-button form does accept a call without an action.
        Assert.Throws<ArgumentNullException>(() => MenuHelper.ShowDialog("T", "M", "a", "b", null!));
        // Initialize accepts a null template; the error comes from the next ShowDialog, and its
        // message has to name what is missing.
        MenuHelper.Initialize(f.Canvas, null, null);
        var error = Assert.Throws<InvalidOperationException>(() => MenuHelper.ShowDialog("T", "M", "OK"));
        Assert.Contains("dialog template", error.Message);
        // A canvas gone with its scene is refused too.
        MenuHelper.Initialize(f.Canvas, null, f.initializer.dialogTemplate);
        SceneObject.Destroy(f.Canvas.SceneObject);
        f.Host.Step();
        Assert.Throws<InvalidOperationException>(() => MenuHelper.ShowDialog("T", "M", "OK"));
        // Nothing was left registered by the refused calls.
        Assert.Equal(0, MenuHelper.BackButtonHandlerCount);
    }

    [Fact]
    public void Initialize_again_starts_a_new_stack_but_keeps_the_back_handlers()
    {
        using var f = new MenuFixture();
        var values = new List<int>();
        MenuHelper.ShowDialog("T", "M", "a", "b", values.Add);
        MenuHelper.NavigateTo(f.B);
        // Events raised by the navigation are dropped here, so the empty list below speaks for
        // Initialize alone: it hides the section and marks it inactive without raising any.
        f.events.Clear();

        MenuHelper.Initialize(f.Canvas, null, f.initializer.dialogTemplate);
        Assert.False(MenuHelper.IsMenuDisplayed);
        Assert.False(f.B.SceneObject.ActiveSelf);
        Assert.False(f.B.isActive);
        Assert.Empty(f.events);
        Assert.Equal(1, MenuHelper.BackButtonHandlerCount);
        // The dialog was shown before the second Initialize, yet its handler still answers the
        // press and reports 0.
        f.Back();
        Assert.Equal(new[] { 0 }, values);
    }
}
