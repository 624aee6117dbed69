/*
 * Opens the menu's secondary screens (stats, settings, intel, donation and the quit question) by
 * clicking, and checks what they show, save and report. Most tests build a MenuFixture, click a
 * menu button by name and then read the screen's component. Tests of saving note the data
 * directory, dispose the first game and start a new host on the same directory, so the values come
 * from the files and not from memory. Analytics, store and audio device are replaced before the
 * clicks that use them.
 */
using Skylance.Adapters.Store;
using Skylance.App;
using Skylance.Content.Audio;
using Skylance.Platform;
using Skylance.Platform.Audio;
using Skylance.Platform.Hosting;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.Tests.App;
using Skylance.Tests.Audio;
using Skylance.Tests.Services.Rating;
using Skylance.UI.Framework;
using Skylance.UI.Screens;

namespace Skylance.Tests.UI.Screens;

public sealed class SecondaryScreenTests
{
    /// <summary>
    /// Days are folded into the hours: 1 day and 2 hours read as 26, and 4 days and 23 hours as 4 *
    /// 24 + 23 = 119. Hours are not padded, minutes and seconds take two digits, so 59 seconds read
    /// as 0:00:59.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "26:03:04")]
    [InlineData(0, 0, 0, 59, "0:00:59")]
    [InlineData(4, 23, 59, 59, "119:59:59")]
    public void Play_time_reads_in_whole_hours(int days, int hours, int minutes, int seconds, string shown) =>
        Assert.Equal(shown, StatsUI.FormatPlayTime(new TimeSpan(days, hours, minutes, seconds)));

    [Fact]
    public void The_reset_asks_first_no_keeps_everything_and_yes_resets_what_the_stats_hold()
    {
        // The three settings are moved off the values a reset or a fresh game would give, so the
        // checks at the end can tell a reset value from a kept one.
        using var menu = new MenuFixture(levelReached: 33, settings: s =>
        {
            s.shipVisualId = "Falcon";
            s.enableMusic = false;
            s.nextRateReminderLevel = 45;
        });
        menu.Stats.totalGamesPlayed = 80;
        menu.Click("Stats Button");
        Assert.Equal("33", MenuFixture.In<StatsUI>("Stats Panel").levelReachedLabel!.Value);

        menu.Click("Reset Stats");
        var dialog = MenuFixture.In<DialogUI>("Reset Dialog");
        Assert.True(MenuFixture.Shown("Reset Dialog"));
        Assert.Contains("Resetting your stats", dialog.messageText!.Value);
        // The back key neither closes the question nor the panel under it.
        menu.Back();
        Assert.True(MenuFixture.Shown("Reset Dialog"));
        // The same dialog object serves both questions, so the reference taken here is used again
        // for the yes below.
        menu.Click(dialog.negativeButton!.SceneObject);
        Assert.Equal(33, menu.Stats.levelReached);

        menu.Click("Reset Stats");
        menu.Click(dialog.positiveButton!.SceneObject);
        Assert.Equal(0, menu.Stats.levelReached);
        Assert.Equal(0, menu.Stats.totalGamesPlayed);
        // The open panel must refresh itself, as it is not closed and reopened after the reset.
        Assert.Equal("0", MenuFixture.In<StatsUI>("Stats Panel").levelReachedLabel!.Value);
        // The choices that unlocks gave are forgotten; switches and the rating reminder are kept.
        Assert.Equal("None", menu.Settings.shipVisualId);
        Assert.False(menu.Settings.enableMusic);
        // The reminder stays at 45 although the level reached falls to 0. The field is unsigned,
        // hence the 45u.
        Assert.Equal(45u, menu.Settings.nextRateReminderLevel);
        // The menu under the panel follows too: levelReached 0 makes the next level 1.
        Assert.Equal("Level 1", menu.Menu.playLevelButton!.titleLabel!.Value);
    }

    /// <summary>
    /// Music starts on, so one flip stores false. The second row flips it back and shows that
    /// switching on is saved as well.
    /// </summary>
    [Theory]
    [InlineData(new[] { false }, false)]
    [InlineData(new[] { false, true }, true)]
    public void The_music_switch_is_saved_the_moment_it_flips(bool[] flips, bool stored)
    {
        string data;
        using (var menu = new MenuFixture())
        {
            // Noted while this game is alive, because the second host below is pointed at the same
            // directory.
            data = TestDataDirectory.Current;
            menu.Click("Settings Button");
            var music = MenuFixture.In<GeneralSettingsUI>("Settings Panel").musicToggle!;
            foreach (bool on in flips)
            {
                menu.Click(music.SceneObject);
                Assert.Equal(on, music.IsOn);
            }
            Assert.True(MenuFixture.Shown("Settings Panel"));
        }
        using var host = new HeadlessHost();
        // Set before ApplicationManager.Instance is used on this host, so that the settings are
        // loaded from the first game's files.
        ApplicationPaths.DataDirectory = data;
        Assert.Equal(stored, ApplicationManager.Instance.Settings.enableMusic);
    }

    [Theory]
    [InlineData("Donate Panel")]
    [InlineData("Rate Panel")]
    [InlineData("Settings Panel")]
    [InlineData("Stats Panel")]
    [InlineData("Intel Panel")]
    public void A_panel_title_is_centred_and_clear_of_the_back_button(string name)
    {
        using var menu = new MenuFixture();
        var frame = MenuFixture.Named(name).Transform.GetChild(0).SceneObject;
        var title = frame.Transform.Find("Title")!.SceneObject.GetComponent<Text>()!;
        var back = (RectTransform)frame.Transform.Find("Back")!;
        var panel = Canvas.GetScreenRect((RectTransform)frame.Transform);
        var box = Canvas.GetScreenRect((RectTransform)title.Transform);
        // PreferredSize is in layout units while the rectangles are in screen pixels, so the text
        // width has to be scaled. If a frame 500 units wide is drawn 250 pixels wide, the scale is
        // 0.5 and a title of 200 units covers 100 pixels, starting 50 left of the centre.
        float scale = panel.Width / ((RectTransform)frame.Transform).SizeDelta.X;
        float textLeft = box.X + box.Width / 2 - title.PreferredSize.X * scale / 2;
        var button = Canvas.GetScreenRect(back);
        // The title's box is centred on the panel to one decimal place. That alone does not keep a
        // long title off the button, so the drawn text's left edge is checked next, with a gap of
        // at least 12 pixels.
        Assert.Equal(panel.X + panel.Width / 2, box.X + box.Width / 2, 1);
        Assert.True(textLeft >= button.X + button.Width + 12, $"\"{title.Value}\" starts {textLeft - button.X - button.Width:F0} px right of the back button");
    }

    [Fact]
    public void Menu_buttons_report_their_clicks_and_the_statistics_explain_and_open_the_data_kept()
    {
        using var menu = new MenuFixture();
        var analytics = RecordingAnalytics.Install();
        menu.Click("Stats Button");
        Assert.Contains(analytics.Events, e => e.name == "button_click" && (string)e.parameters["key"] == "Stats");

        menu.Click("Privacy Info Button");
        menu.Host.StepSeconds(0.3f);
        var dialogs = new List<DialogController>();
        // The search starts at the panel's parent, so a dialog placed beside the panel is found
        // too. Closing dialogs are left out, so that Single counts only the open one.
        MenuFixture.Named("Stats Panel").Transform.Parent!.SceneObject.GetComponentsInChildren(dialogs);
        var dialog = Assert.Single(dialogs, d => !d.IsClosing);
        Assert.Equal("YOUR DATA", dialog.titleText!.Value);
        Assert.NotNull(MenuFixture.Named("Privacy Button").GetComponent<PrivacyButton>());
    }

    [Fact]
    public void The_switches_sound_on_and_off_and_the_panel_opens_without_a_warning()
    {
        using var menu = new MenuFixture();
        var device = new PlayedClipsDevice();
        // Swapped in before the panel opens, so sounds from the opening reach the recording device
        // as well.
        Engine.Current.GetModule<AudioModule>().Device = device;
        menu.Click("Settings Button");
        Assert.DoesNotContain(menu.Host.Context.LogEntries, e => e.Text.Contains("to listen to"));
        // The music switch (the effects switch mutes its own off sound, as it should).
        var music = MenuFixture.In<GeneralSettingsUI>("Settings Panel").musicToggle!;
        // Drops whatever played while the panel opened, as the comparison below expects exactly
        // the sounds of the two flips.
        device.Played.Clear();
        menu.Click(music.SceneObject);
        menu.Click(music.SceneObject);
        // Off, then on again: one switch sound each, no click on top.
        Assert.Equal(new[] { AudioCatalogue.ToggleOff, AudioCatalogue.ToggleOn }, device.Played);
        Assert.DoesNotContain(menu.Host.Context.LogEntries, e => e.Text.Contains("to listen to"));
    }

    [Fact]
    public void The_intel_list_holds_the_pages_up_to_the_next_level_and_opens_one()
    {
        // With 4 levels reached the next level is 5, which is the highest unlockLevel the list may
        // hold.
        using var menu = new MenuFixture(levelReached: 4);
        var analytics = RecordingAnalytics.Install();
        menu.Click("Intel Button");
        var list = MenuFixture.In<IntelListUI>("Intel Panel");
        Assert.NotEmpty(list.Items);
        Assert.All(list.Items, i => Assert.True(i.unlockLevel <= 5, $"{i.title} opens at {i.unlockLevel}"));
        // The check above rules out pages that open too late; the equal count rules out missing
        // ones.
        Assert.Equal(list.gameData.intel.Count(i => i.unlockLevel <= 5), list.Items.Count);

        // Row 0 of the control must stand for Items[0], so the title is compared on the row and
        // again on the opened page.
        var first = list.intelItemsControl!.items[0].sceneObject;
        Assert.Equal(list.Items[0].title, first.GetComponentInChildren<Text>()!.Value);
        menu.Click(first);
        Assert.True(list.intelUI!.IsShown);
        Assert.Equal(list.Items[0].title, list.intelUI.intelTitle!.Value);
        Assert.Contains(analytics.Events, e => e.name == "show_intel" && (string)e.parameters["scene"] == "menu");

        // Back: first the page, then the list.
        menu.Back();
        Assert.False(list.intelUI.IsShown);
        Assert.True(MenuFixture.Shown("Intel Panel"));
        menu.Back();
        Assert.False(MenuFixture.Shown("Intel Panel"));
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_before_quitting_and_quit_ends_the_game()
    {
        using var menu = new MenuFixture();
        var navigator = SceneObject.FindObjectOfType<MainMenuNavigator>()!;
        menu.Back();
        Assert.True(navigator.IsAskingToQuit);
        menu.Back(); // the question answers the back key: stay
        Assert.False(navigator.IsAskingToQuit);
        // Answering with the back key must only close the question and leave no quit request
        // behind.
        Assert.False(Engine.Current.QuitRequested);

        menu.Click("Quit Button");
        menu.Host.StepSeconds(0.3f);
        Assert.True(navigator.IsAskingToQuit);
        // Found by name in the whole scene: this is the button of the question that confirms
        // quitting.
        var quit = SceneObject.Find("Right Button")!;
        menu.Click(quit);
        Assert.True(Engine.Current.QuitRequested);
    }

    [Fact]
    public void A_donation_completes_only_after_the_player_confirms_it_in_the_game()
    {
        using var menu = new MenuFixture();
        var store = new DesktopStoreService(TestDataDirectory.Current);
        // The store is set and initialized before the panel opens. The test below, which sets none
        // up, gets the error content instead.
        PurchaseManager.Service = store;
        PurchaseManager.Initialize(DonationProducts.BuildConfiguration("com.example.game"));
        menu.Click("Donate Button");
        var donate = MenuFixture.In<DonateUI>("Donate Panel");
        Assert.True(donate.donationsContent!.ActiveSelf);
        Assert.False(donate.errorContent!.ActiveSelf);

        // The second button sells "donate2", the product checked below.
        menu.Click(donate.buttons[1].SceneObject);
        var confirm = MenuFixture.In<DialogUI>("Confirm Donation");
        Assert.True(confirm.SceneObject.ActiveInHierarchy);
        Assert.Contains("No money moves", confirm.messageText!.Value);
        // Choosing an amount only raises the question; until it is confirmed there is neither a
        // purchase nor a thank-you.
        Assert.False(PurchaseManager.IsPurchased("donate2"));
        Assert.False(donate.thankYouContent!.ActiveSelf);

        menu.Click(confirm.positiveButton!.SceneObject);
        Assert.True(donate.thankYouContent.ActiveSelf);
        Assert.True(PurchaseManager.IsPurchased("donate2"));
    }

    [Fact]
    public void Without_a_store_the_donation_panel_says_it_cannot_be_reached()
    {
        using var menu = new MenuFixture();
        menu.Click("Donate Button");
        var donate = MenuFixture.In<DonateUI>("Donate Panel");
        Assert.False(donate.donationsContent!.ActiveSelf);
        Assert.True(donate.errorContent!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_window_writes_what_is_in_memory()
    {
        string data;
        using (var menu = new MenuFixture(levelReached: 7))
        {
            data = TestDataDirectory.Current;
            // Changed but not saved, as the host closes.
            menu.Settings.enableSounds = false;
            menu.Stats.totalGamesPlayed = 12;
            // Called while the fixture is still alive, so the write is triggered by the quit
            // notice itself.
            Engine.Current.NotifyQuitting();
        }
        using var host = new HeadlessHost();
        ApplicationPaths.DataDirectory = data;
        Assert.False(ApplicationManager.Instance.Settings.enableSounds);
        Assert.Equal(12, ApplicationManager.Instance.Stats.totalGamesPlayed);
        // The fixture saved this value before the menu loaded, so here the closing write must keep
        // it, while the two values above reach the disk only through that write.
        Assert.Equal(7, ApplicationManager.Instance.Stats.levelReached);
    }
}
