/*
 * Checks the rating, feedback and mail helpers by what leaves them: the addresses handed to the
 * recording opener, the result passed to the callback, and the warnings logged. The build settings
 * are static, so the constructor puts known values in and Dispose restores the saved ones around
 * each test. In the dialog tests Answer presses a button or the back key, and Record, given as the
 * callback, moves the opened addresses into the trace before adding the result. The trace
 * therefore shows the order of the two, not just that both happened.
 */
using Skylance.App;
using Skylance.Platform;
using Skylance.Services;
using Skylance.Tests.UI.Framework.Menus;
using Skylance.UI.Framework;

namespace Skylance.Tests.Services.Rating;

public sealed class ApplicationHelperTests : IDisposable
{
    public enum Press { Left, Right, Back }

    private readonly MenuFixture f = new();
    /// <summary>
    /// Install swaps the static Urls.Opener, so an address opened during a test lands in this
    /// object's list.
    /// </summary>
    private readonly RecordingOpener opener = RecordingOpener.Install();
    private readonly List<string> trace = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the settings as they were
    /// before the test values overwrite them.
    /// </summary>
    private readonly (string, string, string) saved = (BuildSettings.ApplicationIdentifier, BuildSettings.FeedbackEmail, BuildSettings.ProductName);

    public ApplicationHelperTests()
    {
        BuildSettings.ApplicationIdentifier = "com.example.sky";
        BuildSettings.FeedbackEmail = "studio@example.com";
        // The spaces and the ampersand make escaping visible: in the feedback subject this name
        // must come out as Sky%20%26%20Co.
        BuildSettings.ProductName = "Sky & Co";
    }

    public void Dispose()
    {
        f.Dispose();
        (BuildSettings.ApplicationIdentifier, BuildSettings.FeedbackEmail, BuildSettings.ProductName) = saved;
    }

    [Fact]
    public void Rating_opens_the_store_page_and_feedback_mails_the_studio()
    {
        ApplicationHelper.RateApp();
        ApplicationHelper.GiveFeedback();
        Assert.Equal(new[]
        {
            "market://details?id=com.example.sky",
            "mailto:studio@example.com?subject=%5BContact%5D%20Sky%20%26%20Co&body=",
        }, opener.Opened);
    }

    /// <summary>
    /// Each character outside the unreserved set becomes its UTF-8 bytes in percent form: ü gives
    /// %C3%BC, a newline %0A and a literal percent sign %25.
    /// </summary>
    [Theory]
    [InlineData("Hi", "", "mailto:a@b.org?subject=Hi&body=")]
    // Query and fragment characters stay text: no extra recipients, no body cut short.
    [InlineData("x&cc=evil@spy.net", "y", "mailto:a@b.org?subject=x%26cc%3Devil%40spy.net&body=y")]
    [InlineData("Why?", "line 1\nline #2 100%", "mailto:a@b.org?subject=Why%3F&body=line%201%0Aline%20%232%20100%25")]
    [InlineData("Grüße", "", "mailto:a@b.org?subject=Gr%C3%BC%C3%9Fe&body=")]
    public void SendMail_escapes_subject_and_body(string subject, string body, string expected)
    {
        ApplicationHelper.SendMail("a@b.org", subject, body);
        Assert.Equal(new[] { expected }, opener.Opened);
    }

    [Theory]
    [InlineData("a@b.org?cc=c@d.org", null)]
    [InlineData("Studio <a@b.org>", "a@b.org")]
    [InlineData("\"Sky Studio\" < a@b.org >", "a@b.org")]
    [InlineData("Studio <a@b.org?cc=c@d.org>", null)]
    [InlineData("Studio <a@b.org> <c@d.org>", null)]
    [InlineData("a@b.org#x", null)]
    [InlineData("a@b.org&body=x", null)]
    [InlineData("no-at-sign", null)]
    [InlineData("", null)]
    public void SendMail_uses_only_a_plain_address_and_logs_one_line_for_anything_else(string email, string? used)
    {
        ApplicationHelper.SendMail(email, "s");

        Assert.Equal(used != null ? [$"mailto:{used}?subject=s&body="] : Array.Empty<string>(), opener.Opened);
        Assert.Equal(used != null ? 0 : 1, Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("not a plain e-mail address", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_feedback_button_with_an_address_that_is_not_plain_does_nothing_but_say_so()
    {
        // In a mailto address a comma separates recipients, so this text would reach two people if
        // it were passed on.
        BuildSettings.FeedbackEmail = "a@b.org, c@d.org";
        ApplicationHelper.GiveFeedback();
        Assert.Empty(opener.Opened);
        Assert.Single(Log.Entries, e => e.Text.Contains("not a plain e-mail address", StringComparison.Ordinal));
    }

    /// <summary>
    /// Left and Back both open nothing, but the caller can still tell a "No" (None) from a
    /// dismissed dialog (Cancelled).
    /// </summary>
    [Theory]
    [InlineData(Press.Right, RateAndFeedbackResult.Rate, true)]
    [InlineData(Press.Left, RateAndFeedbackResult.None, false)]
    [InlineData(Press.Back, RateAndFeedbackResult.Cancelled, false)]
    public void AskForRating_reports_the_answer_and_rates_only_on_the_right_button(Press press, RateAndFeedbackResult expected, bool rated)
    {
        ApplicationHelper.AskForRating("Rate?", "Like it?", "No", "Yes", Record);
        var dialog = Assert.Single(f.OpenDialogs());
        Assert.Equal(("No", "Yes"), (dialog.leftButtonText!.Value, dialog.rightButtonText!.Value));
        Answer(dialog, press);

        Assert.Equal(rated ? new[] { "open market://details?id=com.example.sky", $"result {expected}" } : new[] { $"result {expected}" }, trace);
        Assert.Empty(f.OpenDialogs());
    }

    /// <summary>
    /// Left in the first dialog leads to the second, so the same Right press means Rate at first
    /// and Feedback after a Left.
    /// </summary>
    [Theory]
    [InlineData(new[] { Press.Right }, RateAndFeedbackResult.Rate, "market://details?id=com.example.sky")]
    [InlineData(new[] { Press.Back }, RateAndFeedbackResult.Cancelled, null)]
    [InlineData(new[] { Press.Left, Press.Right }, RateAndFeedbackResult.Feedback, "mailto:studio@example.com?subject=%5BContact%5D%20Sky%20%26%20Co&body=")]
    [InlineData(new[] { Press.Left, Press.Left }, RateAndFeedbackResult.None, null)]
    [InlineData(new[] { Press.Left, Press.Back }, RateAndFeedbackResult.Cancelled, null)]
    public void AskForRatingAndFeedback_follows_the_answers_through_both_dialogs(Press[] presses, RateAndFeedbackResult expected, string? opened)
    {
        ApplicationHelper.AskForRatingAndFeedback("Rate", "Like it?", "Feedback", "Tell us?", "No", "Rate", "Write", Record);

        var messages = new List<string>();
        foreach (var press in presses)
        {
            // The callback must stay silent until the last answer: with Left, Right the trace is
            // still empty when the second dialog is up.
            Assert.Empty(trace);
            var dialog = Assert.Single(f.OpenDialogs());
            messages.Add($"{dialog.messageText!.Value} {dialog.leftButtonText!.Value}/{dialog.rightButtonText!.Value}");
            Answer(dialog, press);
        }

        // The callback comes once, after the address was opened; no dialog is left (a back in the first shows no second).
        var expectedTrace = opened == null ? new[] { $"result {expected}" } : new[] { "open " + opened, $"result {expected}" };
        Assert.Equal(expectedTrace, trace);
        // One press expects just the first dialog's texts, two presses expect both, in this order.
        Assert.Equal(new[] { "Like it? No/Rate", "Tell us? No/Write" }.Take(presses.Length), messages);
        // Extra frames give a wrongly opened second dialog time to appear before the final check.
        f.Settle();
        Assert.Empty(f.OpenDialogs());
        Assert.Equal(0, MenuHelper.BackButtonHandlerCount);
    }

    [Fact]
    public void Start_up_writes_the_Apple_store_id()
    {
        Assert.Null(ApplicationHelper.iOSAppId);
        new SceneObject("Start").AddComponent<ApplicationInitializer>();
        f.Host.Step();
        Assert.Equal(BuildSettings.AppleAppId, ApplicationHelper.iOSAppId);
    }

    private void Record(RateAndFeedbackResult result)
    {
        // An address opened after the callback would stay in the opener's list and be absent from
        // the trace, so the comparison would fail.
        foreach (var address in opener.Opened) trace.Add("open " + address);
        opener.Opened.Clear();
        trace.Add($"result {result}");
    }

    private void Answer(DialogController dialog, Press press)
    {
        // The click goes to the button's centre on screen, so the dialog has to be laid out and
        // fully open first.
        f.Settle();
        if (press == Press.Left) f.Click(dialog.leftButton!);
        else if (press == Press.Right) f.Click(dialog.rightButton!);
        else f.Back();
    }
}
