/*
 * Builds a rating panel by hand in a headless host and presses its two buttons. Recorders
 * installed before the panel exists collect the opened addresses and the analytics events, and the
 * assertions compare both in the order of the presses.
 */
using Skylance.App;
using Skylance.Content.Scenes;
using Skylance.Content.Ui;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Tests.Services.Rating;
using Skylance.UI.Screens;

namespace Skylance.Tests.UI.Screens;

public sealed class RateAndFeedbackUITests
{
    [Fact]
    public void The_menu_rating_panel_rates_for_good_and_writes_to_us_from_the_menu()
    {
        using var host = new HeadlessHost();
        var opener = RecordingOpener.Install();
        var analytics = RecordingAnalytics.Install();
        var panel = SceneKit.Stretched("Rate Panel", SceneKit.Canvas().Transform);
        // The panel stays inactive until both button fields are assigned, so the component finds
        // them set when the panel is activated.
        panel.SetActive(false);
        var ui = panel.AddComponent<RateAndFeedbackUI>();
        ui.rateButton = MenuWidgets.ButtonAt(panel.Transform, "Rate", "Rate", new(400, 150), 300).button;
        ui.feedbackButton = MenuWidgets.ButtonAt(panel.Transform, "Feedback", "Feedback", new(400, 150), 600).button;
        panel.SetActive(true);
        host.Step();

        ui.rateButton.Press();
        ui.feedbackButton.Press();
        Assert.Equal(new[] { ("rate_app", "menu"), ("feedback", "menu") }, analytics.Events.Select(e => (e.name, (string)e.parameters["scene"])));
        // Rating moves the next reminder to level 2147483647, which play does not reach in
        // practice.
        Assert.Equal((uint)int.MaxValue, ApplicationManager.Instance.Settings.nextRateReminderLevel);
        Assert.Equal(2, opener.Opened.Count);
        Assert.StartsWith("market://details?id=", opener.Opened[0]);
        Assert.StartsWith("mailto:", opener.Opened[1]);
    }
}
