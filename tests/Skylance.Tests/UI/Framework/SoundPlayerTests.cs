/*
 * Checks which sounds the pointer, button and toggle sound players send to the audio device, and
 * in which order. Each test builds a 100 x 100 box on the fixture's canvas, adds a player, and
 * steps the host once so that the components are set up before any input arrives. It then drives
 * the pointer and compares the clip names in the fixture's Played list, which grows through the
 * test unless it is cleared.
 */
using Skylance.Platform;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.UI.Framework;
using static Skylance.Tests.UI.Framework.UIFrameworkFixture;
using Skylance.Core.Audio;

namespace Skylance.Tests.UI.Framework;

public class SoundPlayerTests
{
    [Fact]
    public void Only_the_down_sound_set_plays_on_every_press_and_nothing_else()
    {
        using var f = new UIFrameworkFixture();
        var obj = f.Box("pad", 200, 200);
        obj.AddComponent<PointerHandler>();
        obj.AddComponent<PointerHandlerSoundPlayer>().pointerDownSound = Clip("down");
        f.Host.Step();
        // The box spans 150 to 250 on both axes, so (200, 200) hits its centre, while (800, 800)
        // further down lies well outside it.
        f.Host.Click(At(200, 200));
        f.Host.Click(At(200, 200));
        f.Host.PointerMove(At(800, 800));
        f.Host.Step();
        Assert.Equal(new[] { "down", "down" }, f.Played);
    }

    [Fact]
    public void Press_plays_the_down_sound_and_release_the_up_then_the_click_sound()
    {
        using var f = new UIFrameworkFixture();
        var obj = f.Box("pad", 200, 200);
        var player = obj.AddComponent<PointerHandlerSoundPlayer>(); // adds the handler it needs
        player.clickSound = Clip("click");
        player.pointerDownSound = Clip("down");
        player.pointerUpSound = Clip("up");
        player.pointerEnterSound = Clip("enter");
        player.pointerExitSound = Clip("exit");
        f.Host.Step();
        Assert.NotNull(obj.GetComponent<PointerHandler>());

        f.Host.PointerMove(At(200, 200));
        f.Host.Step();
        // Moving onto the pad can play the enter sound; clearing the list lets the comparisons
        // below start at the press.
        f.Played.Clear();
        f.Host.PointerDown(At(200, 200));
        f.Host.Step();
        Assert.Equal(new[] { "down" }, f.Played);
        f.Host.PointerUp(At(200, 200));
        f.Host.Step();
        Assert.Equal(new[] { "down", "up", "click" }, f.Played);
        f.Host.PointerMove(At(800, 800));
        f.Host.Step();
        Assert.Equal("exit", f.Played[^1]);
    }

    [Fact]
    public void Sounds_obey_the_players_switch()
    {
        using var f = new UIFrameworkFixture();
        var obj = f.Box("pad", 200, 200);
        obj.AddComponent<PointerHandlerSoundPlayer>().clickSound = Clip("click");
        f.Host.Step();
        // The switch goes off after the player is set up, so it has to count at the moment a sound
        // is due.
        AudioManager2D.instance!.enableSounds = false;
        f.Host.Click(At(200, 200));
        Assert.Empty(f.Played);
    }

    [Fact]
    public void Button_click_sound_plays_on_clicks_of_an_interactable_button()
    {
        using var f = new UIFrameworkFixture();
        var obj = f.Box("button", 200, 200);
        var button = obj.AddComponent<Button>();
        var player = obj.AddComponent<ButtonClickSoundPlayer>();
        f.Host.Step();
        f.Host.Click(At(200, 200)); // no sound set: silent
        Assert.Empty(f.Played);
        player.sound = Clip("click");
        f.Host.Click(At(200, 200));
        // Of the three clicks one is heard: the first had no sound set, and the last meets a
        // button that is not interactable.
        button.Interactable = false;
        f.Host.Click(At(200, 200));
        Assert.Equal(new[] { "click" }, f.Played);
    }

    [Fact]
    public void Toggle_plays_the_on_and_off_sounds_for_changes_only()
    {
        using var f = new UIFrameworkFixture();
        var obj = f.Box("toggle", 200, 200);
        var toggle = obj.AddComponent<Toggle>();
        var player = obj.AddComponent<ToggleOnOffSoundPlayer>();
        player.onSound = Clip("on");
        player.offSound = Clip("off");
        f.Host.Step();
        f.Host.Click(At(200, 200));
        f.Host.Click(At(200, 200));
        // The two clicks leave the toggle off again. This call turns it on without notifying, so
        // the assignment after it changes nothing and neither adds a sound.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;
        Assert.Equal(new[] { "on", "off" }, f.Played);
    }

    [Fact]
    public void A_player_without_its_widget_warns_instead_of_failing()
    {
        using var f = new UIFrameworkFixture();
        f.Box("bare", 200, 200).AddComponent<ButtonClickSoundPlayer>();
        f.Host.Step();
        // The box has an image but no button, so the player must report this in the log while the
        // host keeps stepping.
        Assert.Contains(f.Host.Context.LogEntries, e => e.Text.Contains("no button"));
    }
}
