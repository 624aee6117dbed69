using Skylance.Adapters.Analytics;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.UI.Framework;

namespace Skylance.UI.Screens;

/// <summary>The reminder panels (rating, donation), the thank-you panel and the store's answers.</summary>
public sealed partial class InGameManu
{
    public const uint NeverRemindLevel = int.MaxValue;
    public static readonly TimeSpan DonationReminderInterval = TimeSpan.FromMinutes(15);

    public SceneObject rateCanvas = null!;
    public Button rateGameButton = null!;
    public Button sendFeedbackButton = null!;
    public SceneObject donateCanvas = null!;
    public List<Button> donationButtons = new();
    public SceneObject thankYouCanvas = null!;
    /// <summary>The buttons of the reminder and thank-you panels that lead back to the main panel.</summary>
    public Button[] backToGameButtons = Array.Empty<Button>();

    private void Subscribe()
    {
        PurchaseManager.ProductPurchased += OnProductPurchased;
        PurchaseManager.ProductPurchaseFailed += OnProductPurchaseFailed;
        // Last: when the store is ready already this labels the buttons at once.
        PurchaseManager.Initialized += OnStoreInitialized;
    }

    private void Unsubscribe()
    {
        PurchaseManager.Initialized -= OnStoreInitialized;
        PurchaseManager.ProductPurchased -= OnProductPurchased;
        PurchaseManager.ProductPurchaseFailed -= OnProductPurchaseFailed;
    }

    /// <summary>After some completed levels, once: the rating panel in place of the main panel.</summary>
    private bool ShowRatingReminder(GameState state)
    {
        if (!state.levelComplete) return false;
        var settings = App.Settings;
        long level = state.gameConfig.level;
        if (level < settings.nextRateReminderLevel) return false;

        Analytics.Service.CustomEvent("rate_screen", AParams.Get("scene", ScreenName));
        mainCanvas.SetActive(false);
        rateCanvas.SetActive(true);
        // The step is added to the stored level, not to the level played.
        if (level <= 7) settings.nextRateReminderLevel += 5;
        else if (level > 35) settings.nextRateReminderLevel = NeverRemindLevel;
        else settings.nextRateReminderLevel += 10;
        App.SaveSettings();
        return true;
    }

    /// <summary>After enough play, when nothing was donated yet: the donation panel in place of the main panel.</summary>
    private bool ShowDonationReminder()
    {
        if (!PurchaseManager.IsInitialized) return false;
        if (GameHelper.HasAnyPurchase() == true) return false;
        var settings = App.Settings;
        var played = App.Stats.totalTimePlayed;
        if (played < settings.nextDonationReminderTime) return false;

        Analytics.Service.StoreOpened(StoreType.Premium, AParams.Get("scene", ScreenName));
        settings.nextDonationReminderTime = played + DonationReminderInterval;
        App.SaveSettings();
        mainCanvas.SetActive(false);
        donateCanvas.SetActive(true);
        return true;
    }

    private void OnStoreInitialized(object? sender, EventArgs e) => GameHelper.InitializePurchaseButtons(donationButtons);

    private void OnProductPurchased(object? sender, ProductPurchasedEventArgs e)
    {
        rateCanvas.SetActive(false);
        donateCanvas.SetActive(false);
        mainCanvas.SetActive(false);
        thankYouCanvas.SetActive(true);
    }

    private void OnProductPurchaseFailed(object? sender, ProductPurchaseFailedEventArgs e) => SetDonationButtonsClickable();

    private void SetDonationButtonsClickable()
    {
        foreach (var button in donationButtons) button.Interactable = true;
    }

    /// <summary>
    /// The back key once the run is over (a paused run resumes on it through the game manager): it
    /// closes the intel page, or leads from a reminder or thank-you panel back to the main panel.
    /// </summary>
    protected override void Update()
    {
        if (!Input.BackPressed || !GameManager.HasInstance) return;
        var state = CurrentState;
        if (!state.gameEnded || state.isPaused) return;
        // A confirmation is answered with its own buttons: the back key does nothing behind it.
        if (OpenDialogs.Any) return;
        if (intelUI != null && intelUI.IsShown) intelUI.Hide();
        else if (IsShown(rateCanvas) || IsShown(donateCanvas) || IsShown(thankYouCanvas)) OnBackToGame();
    }

    private static bool IsShown(SceneObject? panel) => panel != null && panel.ActiveSelf;
}
