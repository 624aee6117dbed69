/*
 * Opens a dialog over a focused button, sends one press through the headless host and compares a
 * text snapshot of what lies behind before and after it. Open builds either a main menu or a
 * paused run, puts the focus on a button, raises the dialog and hands back a Screen that owns the
 * fixture and carries two closures: one for the snapshot, one for whether the dialog is open. Send
 * turns a Press into host input and steps the frames that input needs. The engine, the scene
 * manager and the purchase manager are reached statically, so a Screen has to be disposed before
 * the next one opens.
 */
using Skylance.Adapters.Store;
using Skylance.Platform;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.Tests.App;
using Skylance.UI.Framework;
using Skylance.UI.Screens;

namespace Skylance.Tests.UI.Screens;

/// <summary>
/// With the keyboard focus on a button and a dialog opened over it, no key and no pad button acts
/// behind the dialog: the focus lets go of what the dialog covers, the back key and Start wait for the
/// dialog's answer, and the focus comes back once the dialog is gone.
/// </summary>
public sealed class DialogFocusTests
{
    /// <summary>
    /// Each name gives the dialog and what has the focus under it. The in-game value runs on a
    /// paused level, the others on the main menu.
    /// </summary>
    public enum Dialog { QuitOverPlayLevel, QuitOverStats, QuitOverShipByPadB, RatingOverPlayLevel, ResetStatsOverBack, DonationOverBack, InGameDonationOverBack }

    /// <summary>
    /// The "Then" values first move the focus and then use what it landed on, so they can answer
    /// the dialog; the quit check makes an exception for them.
    /// </summary>
    public enum Press { Enter, PadA, Space, PadStart, PadX, ArrowThenEnter, DPadThenA, StickThenA, TabThenEnter, Escape, PadB }

    private static Selectable Focusable(string name) => MenuFixture.Named(name).GetComponent<Selectable>()!;

    /// <summary>
    /// Looks only below the given panel, because a name such as "Back" need not be unique in the
    /// scene. Inactive children count too, and a name that is not found throws.
    /// </summary>
    private static Selectable FocusableIn(string panel, string name)
    {
        var all = new List<Selectable>();
        MenuFixture.Named(panel).GetComponentsInChildren(all, includeInactive: true);
        return all.First(s => s.Name == name);
    }

    /// <summary>
    /// Asks about purchases only once the manager is initialized, so screens without a store simply
    /// read as false.
    /// </summary>
    private static bool Bought() => PurchaseManager.IsInitialized && (PurchaseManager.IsPurchased("donate1") || PurchaseManager.IsPurchased("donate2"));

    /// <summary>
    /// Looked up anew on each access, so it follows the engine of the fixture that is open at the
    /// time.
    /// </summary>
    private static KeyboardNavigation Focus => Engine.Current.GetModule<KeyboardNavigation>();

    /// <summary>
    /// Crosses every dialog with every press: 7 dialogs times 11 presses give 77 cases. A new enum
    /// value joins by itself, but Open or Send needs a branch for it.
    /// </summary>
    public static TheoryData<Dialog, Press> Every()
    {
        var data = new TheoryData<Dialog, Press>();
        foreach (var d in Enum.GetValues<Dialog>())
            foreach (var p in Enum.GetValues<Press>()) data.Add(d, p);
        return data;
    }

    [Theory]
    [MemberData(nameof(Every))]
    public void No_key_or_pad_button_acts_behind_a_dialog(Dialog dialog, Press press)
    {
        using var screen = Open(dialog);
        // Taken with the dialog already up, so only the press can make a difference.
        string before = screen.Behind();
        Assert.True(screen.DialogOpen(), "the dialog did not open");
        Assert.Null(Focus.Focused); // let go of what the dialog covers

        Send(screen.Host, press);
        // A few more frames let a delayed effect, such as a scene change, reach the snapshot.
        screen.Host.Step(3);
        Assert.Equal(before, screen.Behind());
        // The four excepted presses may land on a dialog button and confirm the quit question; any
        // other press that quits has gone past the dialog.
        Assert.False(Engine.Current.QuitRequested && press is not (Press.ArrowThenEnter or Press.DPadThenA or Press.StickThenA or Press.TabThenEnter),
            "quit without a dialog button");
    }

    [Theory]
    [InlineData(Press.Escape)]
    [InlineData(Press.PadB)]
    public void The_focus_comes_back_to_the_covered_button_when_the_question_is_dismissed(Press press)
    {
        using var screen = Open(Dialog.QuitOverPlayLevel);
        Send(screen.Host, press);
        screen.Host.Step(3);
        Assert.False(screen.DialogOpen());
        Assert.Same(Focusable("Play Level"), Focus.Focused);
        // ... and Enter then uses it, as before the question.
        screen.Host.TapKey(KeyCode.Enter);
        screen.Host.Step(3);
        // With level 5 reached, Play Level goes straight to the game, so the scene name proves
        // that Enter used the button.
        Assert.Equal("Game", SceneManager.ActiveScene?.Name);
    }

    [Fact]
    public void In_the_menus_the_D_pad_and_the_stick_move_the_focus_and_A_uses_it()
    {
        using var menu = new MenuFixture(levelReached: 5);
        menu.Host.PadConnect();
        menu.Host.Step();
        menu.Host.TapPadButton(GamepadButton.A); // nothing focused: A focuses the first button
        menu.Host.Step();
        var first = Focus.Focused;
        Assert.NotNull(first);
        menu.Host.TapPadButton(GamepadButton.DPadDown);
        menu.Host.Step();
        Assert.NotSame(first, Focus.Focused);

        // The focus is set by hand so that the stick starts from a known button, wherever the
        // D-pad went.
        var second = Focusable("Play Level");
        Focus.Focus(second);
        // Positive Y is down here. The stick is centred again afterwards so that the next push
        // counts as a new one.
        menu.Host.PadStick(new System.Numerics.Vector2(0, 1)); // the stick pushes down ...
        menu.Host.Step();
        Assert.NotSame(second, Focus.Focused);
        menu.Host.PadStick(System.Numerics.Vector2.Zero);
        menu.Host.Step();

        Focus.Focus(Focusable("Intel Button"));
        // The slight tilt of 0.1 downwards must not turn a push to the right into a vertical move.
        menu.Host.PadStick(new System.Numerics.Vector2(1, 0.1f)); // right along the row ...
        menu.Host.Step();
        Assert.Same(Focusable("Stats Button"), Focus.Focused);
        // Ten frames of a sixtieth of a second add about 0.17 s, too short for a repeat; the 0.3 s
        // after them bring the hold to about 0.47 s and move the focus one button on.
        menu.Host.Step(10); // ... once, and held on it repeats only after a pause
        Assert.Same(Focusable("Stats Button"), Focus.Focused);
        menu.Host.StepSeconds(0.3f); // 0.47 s held: the first repeat
        Assert.Same(Focusable("Settings Button"), Focus.Focused);
        menu.Host.PadStick(System.Numerics.Vector2.Zero);
        menu.Host.Step();

        Focus.Focus(Focusable("Stats Button"));
        menu.Host.TapPadButton(GamepadButton.A);
        menu.Host.Step(2);
        Assert.True(MenuFixture.Shown("Stats Panel"));
        // B is the pad's back button: with a panel open it closes that panel.
        menu.Host.TapPadButton(GamepadButton.B);
        menu.Host.Step(2);
        Assert.False(MenuFixture.Shown("Stats Panel"));
    }

    /// <summary>
    /// The pad is connected for keyboard presses too, and gets a frame to register before any input
    /// is sent.
    /// </summary>
    private static void Send(Platform.Hosting.HeadlessHost host, Press press)
    {
        host.PadConnect();
        host.Step();
        switch (press)
        {
            case Press.Enter: host.TapKey(KeyCode.Enter); break;
            case Press.Space: host.TapKey(KeyCode.Space); break;
            case Press.Escape: host.TapKey(KeyCode.Escape); break;
            case Press.PadA: host.TapPadButton(GamepadButton.A); break;
            case Press.PadB: host.TapPadButton(GamepadButton.B); break;
            case Press.PadStart: host.TapPadButton(GamepadButton.Start); break;
            case Press.PadX: host.TapPadButton(GamepadButton.X); break;
            // Twice steps its own frames, so these cases return and skip the shared step at the
            // end.
            case Press.ArrowThenEnter: Twice(host, () => host.TapKey(KeyCode.Down), () => host.TapKey(KeyCode.Enter)); return;
            case Press.TabThenEnter: Twice(host, () => host.TapKey(KeyCode.Tab), () => host.TapKey(KeyCode.Enter)); return;
            case Press.DPadThenA: Twice(host, () => host.TapPadButton(GamepadButton.DPadDown), () => host.TapPadButton(GamepadButton.A)); return;
            // The stick is a held state, not a tap: it needs one frame pushed and one centred
            // before A. The shared step below then delivers A.
            case Press.StickThenA:
                host.PadStick(new System.Numerics.Vector2(0, 1));
                host.Step();
                host.PadStick(System.Numerics.Vector2.Zero);
                host.Step();
                host.TapPadButton(GamepadButton.A);
                break;
        }
        host.Step();
    }

    /// <summary>
    /// The two frames in between let the focus move before the second press; sent together, that
    /// press would find nothing focused.
    /// </summary>
    private static void Twice(Platform.Hosting.HeadlessHost host, Action first, Action second)
    {
        first();
        host.Step(2);
        second();
        host.Step();
    }

    /// <summary>A screen with a button focused and a dialog open over it.</summary>
    private static Screen Open(Dialog dialog)
    {
        if (dialog == Dialog.InGameDonationOverBack)
        {
            var run = MenuRun.Level(12, store: true);
            // Twenty minutes played is past the first donation reminder at 10 minutes, so the
            // pause opens on the donation panel.
            run.Stats.totalTimePlayed = TimeSpan.FromMinutes(20);
            run.Pause();
            Assert.Equal("donate", run.ShownPanel);
            Focus.Focus(run.Menu.backToGameButtons[1]);
            // Invoked directly instead of by pointer or key, so the focus is still on the back
            // button when the dialog opens.
            run.Menu.donationButtons[1].onClick.Invoke();
            run.Host.Step(2);
            // The dialog belongs to the donation canvas, so its state is read there; if no dialog
            // is found, the null compares as not open.
            return new Screen(run.Host, run,
                () => $"{SceneManager.ActiveScene?.Name} paused {run.State.isPaused} panel {run.ShownPanel} bought {Bought()}",
                () => run.Menu.donateCanvas!.GetComponentInChildren<DialogUI>()?.SceneObject.ActiveInHierarchy == true);
        }

        // Not disposed here: the returned Screen takes it over.
        var menu = new MenuFixture(levelReached: 5);
        var navigator = SceneObject.FindObjectOfType<MainMenuNavigator>()!;
        // One digit per panel and page, so opening or closing any of them changes the text: the
        // second of three panels alone reads "010".
        string Behind() => $"{SceneManager.ActiveScene?.Name} panels {string.Concat(navigator.panels.Select(p => p.ActiveSelf ? '1' : '0'))} "
            + $"pages {string.Concat(navigator.pages.Select(p => p.IsShown ? '1' : '0'))} level {menu.Stats.levelReached} bought {Bought()}";
        bool Shown() => OpenDialogs.Any;
        switch (dialog)
        {
            // With no panel open, the back key raises the quit question.
            case Dialog.QuitOverPlayLevel:
            case Dialog.QuitOverStats:
                Focus.Focus(Focusable(dialog == Dialog.QuitOverStats ? "Stats Button" : "Play Level"));
                menu.Host.TapKey(KeyCode.Escape);
                break;
            case Dialog.QuitOverShipByPadB:
                menu.Host.PadConnect();
                menu.Host.Step();
                Focus.Focus(Focusable("Ship Button"));
                menu.Host.TapPadButton(GamepadButton.B);
                break;
            // Asked for directly, without playing up to a reminder. The answer is ignored, as only
            // the screen behind matters.
            case Dialog.RatingOverPlayLevel:
                Focus.Focus(Focusable("Play Level"));
                ApplicationHelper.AskForRating("Enjoying Skylance?", "A rating helps.", "Not now", "Rate", _ => { });
                break;
            case Dialog.ResetStatsOverBack:
                menu.Click("Stats Button");
                // The panel gets time to open before a button on it takes the focus.
                menu.Host.StepSeconds(0.3f);
                Focus.Focus(FocusableIn("Stats Panel", "Back"));
                MenuFixture.Named("Reset Stats").GetComponent<Button>()!.onClick.Invoke();
                break;
            case Dialog.DonationOverBack:
                // The service has to be in place before Initialize, which starts the store with
                // it.
                PurchaseManager.Service = new DesktopStoreService(TestDataDirectory.Current);
                PurchaseManager.Initialize(DonationProducts.BuildConfiguration("com.example.game"));
                menu.Click("Donate Button");
                menu.Host.StepSeconds(0.3f);
                var donate = MenuFixture.In<DonateUI>("Donate Panel");
                // The focus sits on a different button from the one that opens the dialog, so a
                // press leaking through would act on the first one.
                Focus.Focus(donate.buttons[0]);
                donate.buttons[1].onClick.Invoke();
                break;
        }
        // Lets the dialog open and the focus let go before the test looks at either.
        menu.Host.Step(3);
        return new Screen(menu.Host, menu, Behind, Shown);
    }

    /// <summary>
    /// Owner is the menu fixture or the run that the host belongs to; disposing the Screen disposes
    /// it.
    /// </summary>
    private sealed record Screen(Platform.Hosting.HeadlessHost Host, IDisposable Owner, Func<string> Behind, Func<bool> DialogOpen) : IDisposable
    {
        public void Dispose() => Owner.Dispose();
    }
}
