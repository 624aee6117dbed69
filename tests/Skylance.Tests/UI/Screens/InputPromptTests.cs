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
        Assert.Equal(MainMenuBuilder.Hint, Hint("Hint"));
        menu.Host.TapKey(KeyCode.Tab);
        menu.Host.Step(2);
        Assert.Equal(MainMenuBuilder.KeyboardHint, Hint("Hint"));
        menu.Host.PadConnect();
        menu.Host.TapPadButton(GamepadButton.DPadLeft);
        menu.Host.Step(2);
        Assert.Equal(MainMenuBuilder.GamepadHint, Hint("Hint"));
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
        using var menu = new MenuFixture(levelReached: 0);
        var focus = Engine.Current.GetModule<KeyboardNavigation>();
        focus.Focus(MenuFixture.Named("Play Level").GetComponent<Selectable>());
        menu.Host.PadConnect();
        if (pad) menu.Host.TapPadButton(GamepadButton.A);
        else menu.Host.TapKey(KeyCode.Enter);
        menu.Host.Step(2);
        Assert.True(menu.Menu.IsWaitingForHowToPlay);
        Assert.Equal(pad ? MenuScene.GamepadLaunchHint : MenuScene.KeyboardLaunchHint, Hint("Launch Hint"));
        Assert.Equal("Menu", menu.ActiveScene); // the press that opened the page does not launch

        menu.Host.StepSeconds(0.6f);
        if (pad) menu.Host.TapPadButton(GamepadButton.A);
        else menu.Host.TapKey(KeyCode.Enter);
        menu.Host.Step(3);
        Assert.Equal("Game", menu.ActiveScene);
    }
}
