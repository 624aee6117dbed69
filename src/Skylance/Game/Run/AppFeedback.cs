using Skylance.Adapters.Analytics;
using Skylance.App;
using Skylance.Services;

namespace Skylance.Game.Run;

/// <summary>Rating the game and sending feedback, each noted in the analytics with the screen it came from.</summary>
public static class AppFeedback
{
    private static ApplicationManager App => ApplicationManager.Instance;

    public static void RateApp(string screenName)
    {
        ApplicationHelper.RateApp();
        Analytics.Service.CustomEvent("rate_app", AParams.Get("scene", screenName));
        App.Settings.nextRateReminderLevel = int.MaxValue;
        App.SaveSettings();
    }

    public static void GiveFeedback(string screenName)
    {
        ApplicationHelper.GiveFeedback();
        Analytics.Service.CustomEvent("feedback", AParams.Get("scene", screenName));
    }
}
