/*
 * Checks which panel the in-game menu opens on, and how the stored reminders move on when it asks
 * for a rating or a donation. MenuRun starts a level, with a store if asked; each test sets the
 * stored reminders and the time played first, because Complete and Pause pick the panel on the
 * spot. A completed level can lead to the rating panel, a pause to the donation panel, and
 * otherwise the main panel shows. The later tests follow a donation through its dialog to
 * confirmation, refusal or cancellation.
 */
using Skylance.Platform;
using Skylance.Adapters.Store;
using Skylance.Game.Run;
using Skylance.Services;

namespace Skylance.Tests.UI.Screens;

public sealed class InGameMenuReminderTests
{
    /// <summary>
    /// The step depends on the level played: 5 at level 5, 10 at levels 8 and 10. It is added to
    /// the stored level, so 5 stored at level 8 gives 5 + 10 = 15. At level 40 the reminder goes to
    /// the largest int, which no level here reaches.
    /// </summary>
    [Theory]
    [InlineData(5u, 4, false, 5u)]
    [InlineData(5u, 5, true, 10u)]
    [InlineData(10u, 10, true, 20u)]
    [InlineData(5u, 8, true, 15u)] // the step goes onto the stored level, not onto the level played
    [InlineData(40u, 40, true, 2147483647u)]
    public void Completing_a_level_shows_the_rating_panel_once_the_reminder_level_is_reached(uint reminder, int level, bool shows, uint after)
    {
        using var run = MenuRun.Level(level);
        run.Settings.nextRateReminderLevel = reminder;
        run.Complete();
        Assert.Equal(shows ? "rate" : "main", run.ShownPanel);
        Assert.Equal(after, run.Settings.nextRateReminderLevel);
        // The event is sent once with the panel, and not at all when the main panel shows.
        Assert.Equal(shows ? 1 : 0, run.Analytics.Events.Count(e => e.name == "rate_screen" && (string)e.parameters["scene"] == "game"));
    }

    [Fact]
    public void When_the_rating_panel_shows_the_donation_reminder_waits()
    {
        // Both reminders are due here: level 5 meets the rating level, and 30 minutes are past the
        // donation time of 10.
        using var run = MenuRun.Level(5, store: true);
        run.Stats.totalTimePlayed = TimeSpan.FromMinutes(30);
        run.Complete();
        Assert.Equal("rate", run.ShownPanel);
        // The stored time has not moved, so the donation is still due at a later pause.
        Assert.Equal(TimeSpan.FromMinutes(10), run.Settings.nextDonationReminderTime);
    }

    /// <summary>
    /// The limit is inclusive: 10.0 minutes is enough, 9.99 is not. An hour of play does not help
    /// without a store or after a purchase.
    /// </summary>
    [Theory]
    [InlineData(true, false, 10.0, true)]
    [InlineData(true, false, 9.99, false)]
    [InlineData(false, false, 60.0, false)]
    [InlineData(true, true, 60.0, false)]
    public void A_pause_shows_the_donation_panel_when_the_store_is_ready_nothing_is_bought_and_enough_was_played(
        bool storeReady, bool bought, double minutesPlayed, bool shows)
    {
        using var run = MenuRun.Level(40, store: storeReady);
        run.Settings.nextRateReminderLevel = 1; // a pause never shows the rating panel
        if (bought)
        {
            // Answers the store's question with yes at once, so the purchase is complete before
            // the pause. It has to be set before the purchase starts.
            run.Store!.ConfirmPurchase = (_, reply) => reply(true);
            PurchaseManager.StoreController.InitiatePurchase("donate10");
        }
        run.Stats.totalTimePlayed = TimeSpan.FromMinutes(minutesPlayed);
        // Read before the pause, which may move it.
        var reminder = run.Settings.nextDonationReminderTime;
        run.Pause();
        Assert.Equal(shows ? "donate" : "main", run.ShownPanel);
        // The next reminder counts from the time played, not from the old reminder: shown at 10
        // minutes, it moves to 25.
        Assert.Equal(shows ? TimeSpan.FromMinutes(minutesPlayed + 15) : reminder, run.Settings.nextDonationReminderTime);
    }

    [Fact]
    public void A_back_to_game_button_shows_the_main_panel_with_the_last_texts_and_no_reminder()
    {
        using var run = MenuRun.Level(12, store: true);
        run.Stats.totalTimePlayed = TimeSpan.FromMinutes(20);
        run.Pause();
        Assert.Equal("donate", run.ShownPanel);
        run.Stats.totalTimePlayed = TimeSpan.FromHours(2); // due again, but a back button never reminds

        run.Click(run.Menu.backToGameButtons[1]);
        Assert.Equal("main", run.ShownPanel);
        Assert.Equal("PAUSED", run.Menu.titleText!.Value);
        Assert.Equal("LEVEL 12", run.Menu.gameModeText!.Value);
        // Still 20 + 15 from the pause; a new reminder at two hours would have made it 135
        // minutes.
        Assert.Equal(TimeSpan.FromMinutes(35), run.Settings.nextDonationReminderTime);
        Assert.True(run.Menu.resumeGameButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_confirmed_donation_shows_the_thank_you_panel_and_a_refused_one_frees_the_buttons()
    {
        using var run = MenuRun.Level(12, store: true);
        run.Stats.totalTimePlayed = TimeSpan.FromMinutes(20);
        run.Pause();
        var buttons = run.Menu.donationButtons;
        Assert.Equal("$1.00\n<size=38>Okay, sure.</size>", buttons[0].SceneObject.GetComponentInChildren<Platform.UI.Text>()!.Value);
        // The dialog is still hidden, so the search has to include inactive objects.
        var dialog = run.Menu.donateCanvas!.GetComponentInChildren<Skylance.UI.Framework.DialogUI>(true)!;

        run.Click(buttons[1]);
        Assert.True(dialog.SceneObject.ActiveSelf);
        // All donation buttons are locked while the question is open, so no second purchase can
        // start beside it.
        Assert.All(buttons, b => Assert.False(b.Interactable));
        run.Click(dialog.negativeButton!);
        Assert.Equal("donate", run.ShownPanel);
        Assert.All(buttons, b => Assert.True(b.Interactable));
        Assert.False(PurchaseManager.IsPurchased("donate2"));

        // The same product can be tried again, which shows that the refusal left nothing pending.
        run.Click(buttons[1]);
        run.Click(dialog.positiveButton!);
        Assert.Equal("thanks", run.ShownPanel);
        Assert.True(PurchaseManager.IsPurchased("donate2"));
        Assert.False(run.Store!.IsPending("donate2"));

        // This back button belongs to the thank-you panel; index 1 is the one on the donation
        // panel.
        run.Click(run.Menu.backToGameButtons[2]);
        Assert.Equal("main", run.ShownPanel);
    }

    [Fact]
    public void Leaving_the_menu_with_the_donation_question_open_cancels_it()
    {
        using var run = MenuRun.Level(12, store: true);
        run.Stats.totalTimePlayed = TimeSpan.FromMinutes(20);
        run.Pause();
        run.Click(run.Menu.donationButtons[0]);
        run.Host.TapKey(KeyCode.Escape); // the back key waits for the answer
        run.Host.Step();
        Assert.True(run.Menu.SceneObject.ActiveSelf);
        // The handler is set while the question is open, so it shows that Escape has not answered
        // it.
        Assert.NotNull(run.Store!.ConfirmPurchase);
        GameManager.instance.ResumeGame(); // the run resumes all the same (from outside the menu), hiding it
        run.Host.Step();
        Assert.False(run.Menu.SceneObject.ActiveSelf);
        // Hiding the menu drops the handler along with the question.
        Assert.Null(run.Store!.ConfirmPurchase);

        // The store waits for nothing: a new purchase is asked for, not refused as pending.
        var failures = new List<PurchaseFailureReason>();
        PurchaseManager.ProductPurchaseFailed += (_, e) => failures.Add(e.error);
        // With no handler left to ask, the store reports the purchase as cancelled; one still
        // pending would fail for another reason.
        PurchaseManager.StoreController.InitiatePurchase("donate1");
        Assert.Equal(new[] { PurchaseFailureReason.UserCancelled }, failures);
    }
}
