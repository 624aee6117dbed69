/*
 * Checks that the menu hint and the launch prompt follow the last input used, that Enter and A
 * launch from the how-to-play page, and that each wording fits its box in every language. The
 * tests send mouse, key or pad input through a MenuFixture's host, step a few frames so that the
 * prompts can change, and read the text objects by name. The translator's language and the
 * engine's text measurer are static state and have to be set before the menu loads.
 */
using Skylance.Adapters.Localization;
using Skylance.Content.Menu;
using Skylance.Content.Scenes;
using Skylance.Platform;
using Skylance.Platform.UI;

namespace Skylance.Tests.UI.Screens;

/// <summary>Prompts name the input the player used last, and the how-to-play page launches from the keyboard and the pad too.</summary>
public sealed class InputPromptTests
{
    private static string Hint(string name) => MenuFixture.Named(name).GetComponent<Text>()!.Value;

    [Fact]
    public void The_menu_hint_names_the_mouse_the_keys_or_the_pad_whichever_was_used_last()
    {
        using var menu = new MenuFixture(levelReached: 3);
        // With no input yet, the mouse wording shows.
        Assert.Equal(MainMenuBuilder.Hint, Hint("Hint"));
        menu.Host.TapKey(KeyCode.Tab);
        menu.Host.Step(2);
        Assert.Equal(MainMenuBuilder.KeyboardHint, Hint("Hint"));
        menu.Host.PadConnect();
        menu.Host.TapPadButton(GamepadButton.DPadLeft);
        menu.Host.Step(2);
        Assert.Equal(MainMenuBuilder.GamepadHint, Hint("Hint"));
        // The first move puts the pointer at a known point, so the second is a real movement.
        menu.Host.PointerMove(new System.Numerics.Vector2(20, 20));
        menu.Host.Step();
        menu.Host.PointerMove(new System.Numerics.Vector2(40, 30));
        menu.Host.Step(2);
        Assert.Equal(MainMenuBuilder.Hint, Hint("Hint"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_how_to_play_page_says_how_to_launch_and_Enter_or_A_launch(bool pad)
    {
        // With no level reached, Play Level opens the how-to-play page instead of the game.
        using var menu = new MenuFixture(levelReached: 0);
        var focus = Engine.Current.GetModule<KeyboardNavigation>();
        focus.Focus(MenuFixture.Named("Play Level").GetComponent<Selectable>());
        // Connected in the keyboard case too, which shows that a pad merely plugged in does not
        // change the prompt.
        menu.Host.PadConnect();
        if (pad) menu.Host.TapPadButton(GamepadButton.A);
        else menu.Host.TapKey(KeyCode.Enter);
        menu.Host.Step(2);
        Assert.True(menu.Menu.IsWaitingForHowToPlay);
        Assert.Equal(pad ? MenuScene.GamepadLaunchHint : MenuScene.KeyboardLaunchHint, Hint("Launch Hint"));
        Assert.Equal("Menu", menu.ActiveScene); // the press that opened the page does not launch

        // The page gets a moment before the second press, which has to launch.
        menu.Host.StepSeconds(0.6f);
        if (pad) menu.Host.TapPadButton(GamepadButton.A);
        else menu.Host.TapKey(KeyCode.Enter);
        menu.Host.Step(3);
        Assert.Equal("Game", menu.ActiveScene);
    }

    /// <summary>
    /// One case per language, passed by its code so that the test name tells which one failed.
    /// </summary>
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var language in GameLanguages.All) data.Add(language.Code);
        return data;
    }

    /// <summary>Each wording of the menu hint and the launch prompt, in every language, is translated and fits its box.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_wording_of_the_prompts_is_translated_and_fits(string code)
    {
        var language = GameLanguages.Find(code)!;
        // Declared before the menu and so disposed after it, as the menu's texts use it for
        // measuring.
        using var measurer = new Skylance.Tests.Adapters.Localization.FontTextMeasurer();
        // The callback runs before the scene loads, so the texts are made in this language and
        // measured with this measurer from the start.
        using var menu = new MenuFixture(levelReached: 0, width: 360, height: 640, beforeLoad: () =>
        {
            Skylance.Adapters.Localization.Localization.Translator.Language = language;
            Engine.Current.TextMeasurer = measurer;
        });
        // Opened directly, so that both prompts are on screen together.
        menu.Menu.howToPlayUI!.SceneObject.SetActive(true);
        menu.Host.PadConnect();
        // Collected rather than asserted one by one, so a single run names every text that does
        // not fit.
        var faults = new List<string>();
        // One use each of mouse, keyboard and pad, to bring up all three wordings.
        foreach (var use in new Action[] { () => menu.Host.PointerMove(new System.Numerics.Vector2(5, 5)), () => menu.Host.TapKey(KeyCode.Tab), () => menu.Host.TapPadButton(GamepadButton.Y) })
        {
            use();
            menu.Host.Step(2);
            foreach (string name in new[] { "Hint", "Launch Hint" })
            {
                var text = MenuFixture.Named(name).GetComponent<Text>()!;
                var rect = Canvas.GetScreenRect(text.SceneObject.RectTransform!);
                var size = text.Layout.Size;
                // Allows 1.5 units for rounding, and a quarter of the font size more in height: at
                // size 20, a box 50 high takes text up to 50 + 5 + 1.5 = 56.5.
                if (size.X > rect.Width + 1.5f || size.Y > rect.Height + text.FontSize * 0.25f + 1.5f) faults.Add($"\"{text.Shown}\" is {size.X:F0} x {size.Y:F0} in {rect.Width:F0} x {rect.Height:F0}");
            }
        }
        // Read last, because a text can only be noted as missing once its wording has been shown.
        foreach (string missing in Skylance.Adapters.Localization.Localization.Translator.Missing) faults.Add($"no {code} text for \"{missing}\"");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
