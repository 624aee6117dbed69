/*
 * Drives the in-game menu through pauses, deaths and completed levels, and checks its layout,
 * texts, animations and buttons. MenuRun starts the run and brings up the menu; the tests then
 * step the host and read positions, texts and run state. Tests about the main panel often push the
 * rating reminder out to uint.MaxValue, since a completed level could otherwise open on the rating
 * panel. The game stands still while the menu is up, so its animations run in real time, and a
 * test must step past their length before it reads a final position.
 */
using System.Numerics;
using Skylance.Content.Scenes;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.UI.Screens;

namespace Skylance.Tests.UI.Screens;

public sealed class InGameMenuTests
{
    // Where the menu's builder puts them, in canvas units from the top.
    private static readonly Vector2 ModeText = new(0, -300), InfoText = new(0, -730), IntelButton = new(0, -960);

    [Theory]
    [InlineData(3, -300f)]  // an unlock level: the progress bar shows
    [InlineData(51, -500f)] // beyond the last unlock: no bar, the mode line moves down in its place
    public void Showing_the_menu_again_and_again_lays_it_out_the_same_way(int level, float modeY)
    {
        using var run = MenuRun.Level(level);
        // Keeps the rating panel from taking the place of the main one.
        run.Settings.nextRateReminderLevel = uint.MaxValue;
        run.Complete();
        for (int showing = 0; showing < 3; showing++)
        {
            // The first showing comes from Complete, the next two from here. A layout that moved
            // things from where they stand, instead of from fixed places, would drift with each
            // showing.
            if (showing > 0) run.Menu.Show(run.State, run.Menu.LastTitleText, run.Menu.LastInfoText, false);
            // Longer than the 0.3 s slide of the intel button, so positions are final.
            run.Host.StepSeconds(0.5f);
            Assert.Equal(new Vector2(0, modeY), MenuRun.Position(run.Menu.gameModeText!));
            Assert.Equal(InfoText - new Vector2(0, 100), MenuRun.Position(run.Menu.infoText!));
            Assert.Equal(55f, run.Menu.infoText!.FontSize);
            Assert.Equal(level == 3, run.Menu.levelFillBar!.SceneObject.ActiveSelf);
            // Only level 3 of the two reveals an intel page, so only there does the button have a
            // place to check.
            if (level == 3) Assert.Equal(IntelButton, MenuRun.Position(run.Menu.intelButton!));
        }
        // The mode line carries the whole message, so the title stays empty.
        Assert.Equal($"LEVEL {level}\nCOMPLETE", run.Menu.gameModeText!.Value);
        Assert.Equal("", run.Menu.titleText!.Value);
        Assert.True(run.Menu.nextLevelButton!.SceneObject.ActiveSelf);
        Assert.False(run.Menu.restartGameButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pause_after_a_completed_layout_shows_the_texts_where_the_scene_put_them()
    {
        using var run = MenuRun.Level(3);
        run.Settings.nextRateReminderLevel = uint.MaxValue;
        run.Pause();
        // Taken from the pause layout, before the completed layout changes the size to 55.
        float size = run.Menu.infoText!.FontSize;
        // A completed-level layout on the same menu, then the pause layout again.
        run.State.levelComplete = true;
        // The flag alone selects the layout, so both can be shown on one menu without ending the
        // run.
        run.Menu.Show(run.State, "", "", false);
        run.State.levelComplete = false;
        run.Menu.Show(run.State, "PAUSED", "", false);
        Assert.Equal(ModeText, MenuRun.Position(run.Menu.gameModeText!));
        Assert.Equal(InfoText, MenuRun.Position(run.Menu.infoText!));
        Assert.Equal(size, run.Menu.infoText!.FontSize);
        Assert.False(run.Menu.levelFillBar!.SceneObject.ActiveSelf);
        Assert.Equal("Restart Level", run.Menu.restartGameButtonText!.Value);
    }

    /// <summary>
    /// A null title means that the run reveals nothing and the button stays hidden. Level 3 is
    /// tried both ways because its page depends on completion.
    /// </summary>
    [Theory]
    [InlineData(1, false, "Fuel")]   // revealed by any run of level 1
    [InlineData(3, false, null)]     // the shield's page waits for level 3 to be completed
    [InlineData(3, true, "Shield")]
    [InlineData(4, true, null)]      // level 4 reveals nothing
    public void The_intel_button_slides_in_when_the_run_reveals_a_page_and_opens_it(int level, bool complete, string? title)
    {
        using var run = MenuRun.Level(level);
        run.Settings.nextRateReminderLevel = uint.MaxValue;
        if (complete) run.Complete();
        else run.Die();
        var button = run.Menu.intelButton!;
        Assert.Equal(title != null, button.SceneObject.ActiveSelf);
        if (title == null) return;

        // Just past the 0.3 s slide, so the button is in its place before it is clicked.
        run.Host.StepSeconds(0.35f);
        Assert.Equal(IntelButton, MenuRun.Position(button));
        run.Click(button);
        Assert.True(run.Menu.intelUI!.IsShown);
        Assert.Equal(title, run.Menu.intelUI.intelTitle!.Value);
        var shown = Assert.Single(run.Analytics.Events, e => e.name == "show_intel");
        Assert.Equal("game", shown.parameters["scene"]);
        // The event carries the page's Name, not the title the player sees, so it is looked up by
        // title.
        Assert.Equal(run.Menu.gameData.intel.First(i => i.title == title).Name, shown.parameters["intel"]);

        // The back key closes the page first, then leaves the menu as it is.
        run.Host.TapKey(KeyCode.Escape);
        run.Host.Step();
        Assert.False(run.Menu.intelUI.IsShown);
        Assert.True(run.Menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_intel_button_slides_in_from_the_left_of_its_place_in_real_time()
    {
        using var run = MenuRun.Level(1);
        run.Die();
        // Shown again to start the slide afresh, so the next frame is its first.
        run.Menu.Show(run.State, "YOU DIED", "", false);
        run.Host.Step();
        // The resting place is at x = 0, so a negative x is still left of it.
        Assert.InRange(MenuRun.Position(run.Menu.intelButton!).X, -200f, -120f);
        run.Host.Step(5); // 0.1 s of the 0.3 s, with the game at a standstill
        // With the time scale at 0, an animation on game time would not have moved at all.
        Assert.Equal(0f, Time.TimeScale);
        Assert.InRange(MenuRun.Position(run.Menu.intelButton!).X, -150f, -1f);
        run.Host.StepSeconds(0.25f);
        Assert.Equal(IntelButton, MenuRun.Position(run.Menu.intelButton!));
    }

    /// <summary>
    /// The bar spans the levels from one unlock to the next. Level 3 in 0..3 goes from 2/3 to 3/3;
    /// level 7 in 6..8 goes from (6 - 6) / 2 = 0 to (7 - 6) / 2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(3, 2f / 3f, 1f, true)] // 0..3: the bar fills to its end and the icon turns gold
    [InlineData(7, 0f, 0.5f, false)]   // 6..8: from empty to half way
    public void Completing_a_level_grows_the_progress_bar_by_one_level(int level, float start, float end, bool unlock)
    {
        using var run = MenuRun.Level(level);
        run.Settings.nextRateReminderLevel = uint.MaxValue;
        run.Complete();
        var bar = run.Menu.levelFillBar!;
        // The upper margin is wider because the bar may already have begun to grow.
        Assert.InRange(bar.FillFraction, start - 0.001f, start + 0.05f);
        // Lines stand between levels, one fewer than the span: 2 for three levels, 1 for two.
        Assert.Equal(level == 3 ? 2 : 1, bar.separatorLines.Count(l => l.SceneObject.ActiveSelf));
        run.Host.StepSeconds(0.9f);
        // After 0.9 s the icon and the text still wait; half a second later both are final.
        Assert.NotEqual(LevelFillBarUI.UnlockedIconColor, bar.unlockTypeIcon!.Color);
        Assert.Equal("", bar.infoText!.Value);
        run.Host.StepSeconds(0.5f);
        Assert.Equal(end, bar.FillFraction, 3);
        Assert.Equal(unlock, bar.unlockTypeIcon!.Color == LevelFillBarUI.UnlockedIconColor);
        Assert.Equal(GameHelper.GetUnlockText(run.Menu.gameData, level), bar.infoText!.Value);
    }

    /// <summary>
    /// Level 2 leads to 2 + 3 = 5, unless more was reached already. Level 47 would lead to 50 but
    /// stops at 49.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 5)]
    [InlineData(2, 10, 10)] // an old level replayed: progress already further stays
    [InlineData(47, 46, 49)] // never beyond the level before the hard endless mode
    public void The_skip_button_moves_progress_three_levels_on_and_never_back(int level, int reached, int expected)
    {
        using var run = MenuRun.Level(level, reached);
        run.Settings.nextRateReminderLevel = uint.MaxValue;
        // Raised so that level 47 counts as early enough for the button to be offered.
        run.Menu.skipLevelsMaxLevel = 50;
        run.Complete();
        var skip = run.Menu.skipLevelsButton!;
        // The button shows only if using it would move progress on.
        Assert.Equal(expected > reached, skip.SceneObject.ActiveSelf);
        if (!skip.SceneObject.ActiveSelf)
        {
            skip.SceneObject.SetActive(true); // the faulty case: offered anyway
            run.Host.Step();
        }
        run.Click(skip);
        Assert.Equal(expected, run.Stats.levelReached);
        Assert.Equal("3 levels skipped", run.Menu.infoText!.Value);
        Assert.False(skip.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3, true, true)]
    [InlineData(4, true, false)] // beyond the first levels
    [InlineData(1, false, false)] // a failed level is no sign the levels are too easy
    [InlineData(2, false, false)]
    public void The_skip_button_is_offered_only_after_an_early_level_was_completed(int level, bool complete, bool offered)
    {
        using var run = MenuRun.Level(level);
        run.Settings.nextRateReminderLevel = uint.MaxValue;
        // The pause comes first to show that the button stays hidden in an unfinished run; the run
        // has to resume before it can end.
        run.Pause();
        Assert.False(run.Menu.skipLevelsButton!.SceneObject.ActiveSelf);
        run.Click(run.Menu.resumeGameButton!);
        if (complete) run.Complete();
        else run.Die();
        Assert.Equal(offered, run.Menu.skipLevelsButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Restart_replays_the_level_with_the_same_seed_and_an_endless_run_with_a_new_one()
    {
        // Disposed at the end of the block, before the endless run sets up its own engine.
        using (var run = MenuRun.Level(9))
        {
            run.Die();
            run.Click(run.Menu.restartGameButton!);
            run.Host.Step();
            // A level's seed is its own number, so a restart brings the same level again.
            Assert.Equal((9, 9), (run.State.gameConfig.level, run.State.gameConfig.randomSeed));
            Assert.False(run.State.gameEnded);
            Assert.Equal(1f, Time.TimeScale);
        }
        using var endless = MenuRun.Endless();
        endless.Die();
        Assert.Equal("ENDLESS (EASY)", endless.Menu.gameModeText!.Value);
        Assert.Equal("Restart", endless.Menu.restartGameButtonText!.Value);
        endless.Click(endless.Menu.restartGameButton!);
        endless.Host.Step();
        Assert.Equal(0, endless.State.gameConfig.randomSeed); // seeded from the clock again
        Assert.False(endless.State.gameEnded);
    }

    [Fact]
    public void Next_level_and_main_menu_leave_with_time_running_again()
    {
        using var run = MenuRun.Level(4);
        run.Settings.nextRateReminderLevel = uint.MaxValue;
        run.Complete();
        run.Click(run.Menu.nextLevelButton!);
        run.Host.Step();
        Assert.Equal(5, run.State.gameConfig.level);
        // Dying on the new level brings the menu up again, this time to leave by the main menu
        // button.
        run.Die();
        run.Click(run.Menu.mainMenuButton!);
        run.Host.Step();
        Assert.Equal(MenuScene.Name, SceneManager.ActiveScene?.Name);
        // The time scale is global, so a zero left over from the menu would freeze the next scene.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_back_key_leads_from_the_rating_panel_to_the_main_panel_once_the_run_is_over()
    {
        // The reminder is left alone here, because level 5 has to bring up the rating panel.
        using var run = MenuRun.Level(5);
        run.Complete();
        Assert.Equal("rate", run.ShownPanel);
        run.Host.TapKey(KeyCode.Escape);
        run.Host.Step();
        Assert.Equal("main", run.ShownPanel);
        Assert.Equal("LEVEL 5\nCOMPLETE", run.Menu.gameModeText!.Value);
    }

    [Fact]
    public void The_keyboard_reaches_the_paused_menu_and_the_intel_page_covers_the_buttons_below_it()
    {
        using (var paused = MenuRun.Level(6))
        {
            paused.Pause();
            // Nothing is focused yet, so Tab goes to the first button.
            paused.Host.TapKey(KeyCode.Tab);
            paused.Host.Step();
            paused.Host.TapKey(KeyCode.Enter);
            paused.Host.Step();
            Assert.False(paused.State.isPaused); // the first button, Resume
        }
        using var run = MenuRun.Level(1);
        run.Die();
        run.Host.StepSeconds(0.4f);
        run.Click(run.Menu.intelButton!);
        // Three Tabs are enough to leave the page if the buttons below could take the focus.
        for (int i = 0; i < 3; i++)
        {
            run.Host.TapKey(KeyCode.Tab);
            run.Host.Step();
        }
        run.Host.TapKey(KeyCode.Enter);
        run.Host.Step();
        Assert.False(run.Menu.intelUI!.IsShown); // only Close could take the focus
        // The run is still over and on level 1, so Enter neither restarted it nor went on.
        Assert.True(run.State.gameEnded);
        Assert.Equal(1, run.State.gameConfig.level);
    }

    [Fact]
    public void The_built_menu_is_wired_and_an_unset_field_is_named_when_checked()
    {
        using var run = MenuRun.Level(1);
        var menu = run.Menu;
        // The menu as built passes without throwing.
        menu.CheckWiring();
        menu.intelUI = null!;
        // A single null inside an array is enough for the whole field to be reported.
        menu.backToGameButtons = [menu.mainMenuButton, null!];
        var e = Assert.Throws<InvalidOperationException>(menu.CheckWiring);
        Assert.StartsWith("The in-game menu is not wired: ", e.Message);
        // The opening text is 31 characters long; the slice drops it and the last character,
        // leaving the names. They are sorted so that the order of the checks does not matter.
        Assert.Equal(["backToGameButtons", "intelUI"], e.Message[31..^1].Split(", ").Order());
    }
}
