/*
 * Forwards clicks on the two buttons to GameHelper, passing the same screen name with both. The
 * listeners are attached from Awake to OnDestroy, not per opening, and a button left unset is
 * skipped.
 */
using Skylance.Game.Run;
using Skylance.Platform.UI;

namespace Skylance.UI.Screens;

/// <summary>The main menu's rating panel: rate the game or write to us.</summary>
public sealed class RateAndFeedbackUI : Component
{
    public const string ScreenName = "menu";

    public Button? rateButton;
    public Button? feedbackButton;

    protected override void Awake()
    {
        rateButton?.onClick.AddListener(OnRate);
        feedbackButton?.onClick.AddListener(OnFeedback);
    }

    protected override void OnDestroy()
    {
        rateButton?.onClick.RemoveListener(OnRate);
        feedbackButton?.onClick.RemoveListener(OnFeedback);
    }

    private static void OnRate() => GameHelper.RateApp(ScreenName);

    private static void OnFeedback() => GameHelper.GiveFeedback(ScreenName);
}
