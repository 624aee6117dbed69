/*
 * Drives the main menu on a headless host and checks which play buttons are open for a given
 * levelReached, and which run a click on them starts. A test builds a MenuFixture with the
 * progress it needs, since that is saved before the menu scene loads, and then clicks objects by
 * name. After a click that should start a run, it steps the host before reading the active scene.
 * The run's mode, seed and level are read from GameConfigSO.Shared.config, which the menu fills
 * in.
 */
using Skylance.Content.Catalogue;
using Skylance.Game.Data;
using Skylance.UI.Screens;

namespace Skylance.Tests.UI.Screens;

public sealed class MainMenuTests
{
    /// <summary>
    /// The title is levelReached + 1, so 23 shows Level 24. The rows sit on the unlock edges:
    /// Endless is locked at 23 and open at 24, while Extreme is locked at 24 and open at 50.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 1", "Locked", "Locked")]
    [InlineData(23, "Level 24", "Locked", "Locked")]
    [InlineData(24, "Level 25", "Play", "Locked")]
    [InlineData(50, "Level 51", "Play", "Play")]
    public void Play_buttons_follow_the_level_reached(int levelReached, string level, string endless, string extreme)
    {
        using var menu = new MenuFixture(levelReached);
        var m = menu.Menu;
        Assert.Equal(level, m.playLevelButton!.titleLabel!.Value);
        Assert.Equal("Play", m.playLevelButton.playLabel!.Value);
        Assert.Equal(endless, m.playEndlessButton!.playLabel!.Value);
        Assert.Equal(extreme, m.playExtremeButton!.playLabel!.Value);
        // The label and the button state must agree: "Play" goes with an interactable button and
        // "Locked" with a disabled one.
        Assert.Equal(endless == "Play", m.playEndlessButton.button!.Interactable);
        Assert.Equal(extreme == "Play", m.playExtremeButton.button!.Interactable);
    }

    [Fact]
    public void A_locked_endless_button_starts_nothing_and_an_open_one_starts_its_mode()
    {
        using var menu = new MenuFixture(24);
        // Level 24 opens Endless but not Extreme, so one menu offers both a locked and an open
        // button.
        menu.Click("Play Extreme");
        Assert.Equal("Menu", menu.ActiveScene);

        menu.Click("Play Endless");
        menu.Host.Step();
        Assert.Equal("Game", menu.ActiveScene);
        var config = GameConfigSO.Shared.config;
        Assert.Equal((GameMode.Endless, 0, 1.6f), (config.mode, config.randomSeed, config.difficulty));
    }

    [Theory]
    [InlineData(23, false)]
    [InlineData(24, true)]
    public void The_daily_button_names_today_opens_with_the_easy_endless_mode_and_starts_todays_run(int levelReached, bool open)
    {
        using var menu = new MenuFixture(levelReached);
        var daily = menu.Menu.playDailyButton!;
        // Read once, so the title, the expected run and its key are compared for the same date.
        var today = DailyRun.Today();
        Assert.Equal("Daily " + today.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), daily.titleLabel!.Value);
        Assert.Equal(open ? "Play" : "Locked", daily.playLabel!.Value);

        menu.Click("Play Daily");
        menu.Host.Step();
        Assert.Equal(open ? "Game" : "Menu", menu.ActiveScene);
        // A locked button starts no run, so there is no config to compare.
        if (!open) return;
        var config = GameConfigSO.Shared.config;
        var expected = DailyRun.For(today);
        Assert.Equal((expected.mode, expected.randomSeed, expected.difficulty, DailyRun.Key(today)), (config.mode, config.randomSeed, config.difficulty, config.daily));
    }

    [Fact]
    public void Before_the_first_level_the_how_to_play_page_shows_and_a_later_click_starts_level_1()
    {
        using var menu = new MenuFixture(0);
        menu.Click("Play Level");
        Assert.True(MenuFixture.Shown("How To Play Page"));
        Assert.Equal("How to Play", MenuFixture.In<IntelUI>("How To Play Page").intelTitle!.Value);

        // Within half a second the page stays.
        menu.Click("How To Play Page");
        Assert.Equal("Menu", menu.ActiveScene);
        // The clicks have already stepped a frame each, so this wait carries the page past its
        // half second, not just up to it.
        menu.Host.StepSeconds(0.5f);
        menu.Click("How To Play Page");
        menu.Host.Step();
        Assert.Equal("Game", menu.ActiveScene);
        Assert.Equal((GameMode.Level, 1, 1), (GameConfigSO.Shared.config.mode, GameConfigSO.Shared.config.level, GameConfigSO.Shared.config.randomSeed));
    }

    [Fact]
    public void A_player_who_completed_a_level_goes_straight_to_the_next()
    {
        using var menu = new MenuFixture(4);
        menu.Click("Play Level");
        menu.Host.Step();
        Assert.Equal("Game", menu.ActiveScene);
        Assert.Equal(5, GameConfigSO.Shared.config.level);
    }
}
