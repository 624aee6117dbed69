using System.Text.RegularExpressions;
using Skylance.Adapters.Urls;
using Skylance.UI.Framework;

namespace Skylance.Services;

// The store page, the feedback mail and the rating prompts.
public static partial class ApplicationHelper
{
    public const string RateAddressFormat = "market://details?id={0}";
    public const string MailAddressFormat = "mailto:{0}?subject={1}&body={2}";

    // A bare address (no display name, no query or fragment characters) so it cannot add to the mail.
    private static readonly Regex PlainMailAddress = new(
        @"^[A-Za-z0-9.!$'*+\-=^_`{|}~]+@[A-Za-z0-9](?:[A-Za-z0-9-]*[A-Za-z0-9])?(?:\.[A-Za-z0-9](?:[A-Za-z0-9-]*[A-Za-z0-9])?)*$",
        RegexOptions.CultureInvariant);

    /// <summary>The application's Apple store identifier, written at start-up.</summary>
    public static string? iOSAppId
    {
        get => Settings.iOSAppId;
        set => Settings.iOSAppId = value;
    }

    /// <summary>Opens the store's page of this application, where players rate it.</summary>
    public static void RateApp() => Urls.Open(string.Format(RateAddressFormat, BuildSettings.ApplicationIdentifier));

    /// <summary>Starts a mail to the studio titled with the product name.</summary>
    public static void GiveFeedback() => SendMail(BuildSettings.FeedbackEmail, "[Contact] " + BuildSettings.ProductName);

    // "Studio <a@b.org>": a name and the address in angle brackets, as mail programs write a sender.
    private static readonly Regex NamedMailAddress = new(@"^[^<>]*<([^<>]+)>\s*$", RegexOptions.CultureInvariant);

    /// <summary>
    /// Starts a mail in the player's mail program. Subject and body are escaped, so no text in them can
    /// add recipients or cut the mail short. The address must be a plain address, or one with a name
    /// ("Studio &lt;a@b.org&gt;"), whose plain address is used; anything else is logged and no mail starts.
    /// </summary>
    public static void SendMail(string email, string subject, string body = "")
    {
        string? address = PlainAddress(email);
        if (address == null)
        {
            Log.Warning($"No mail is started: \"{email}\" is not a plain e-mail address.");
            return;
        }
        Urls.Open(string.Format(MailAddressFormat, address,
            Uri.EscapeDataString(subject ?? ""), Uri.EscapeDataString(body ?? "")));
    }

    /// <summary>The bare address in <paramref name="email"/>, or null when it holds none that is safe to put in a mail address.</summary>
    private static string? PlainAddress(string? email)
    {
        if (email == null) return null;
        string trimmed = email.Trim();
        if (NamedMailAddress.Match(trimmed) is { Success: true } named) trimmed = named.Groups[1].Value.Trim();
        return PlainMailAddress.IsMatch(trimmed) ? trimmed : null;
    }

    /// <summary>A two-button prompt: the right button opens the rating page (<see cref="RateAndFeedbackResult.Rate"/>).</summary>
    public static void AskForRating(string title, string message, string commandNo, string commandYes,
        Action<RateAndFeedbackResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        MenuHelper.ShowDialog(title, message, commandNo, commandYes, value =>
        {
            if (value == 2) RateApp();
            callback(ResultOf(value, RateAndFeedbackResult.Rate));
        });
    }

    /// <summary>
    /// A rating prompt whose left button leads to a feedback prompt; the second one opens once the first
    /// has released the back key.
    /// </summary>
    public static void AskForRatingAndFeedback(string titleRate, string messageRate, string titleFeedback, string messageFeedback,
        string commandNo, string commandRate, string commandFeedback, Action<RateAndFeedbackResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        MenuHelper.ShowDialog(titleRate, messageRate, commandNo, commandRate, value =>
        {
            switch (value)
            {
                case 2:
                    RateApp();
                    callback(RateAndFeedbackResult.Rate);
                    break;
                case 1:
                    MenuHelper.ShowDialog(titleFeedback, messageFeedback, commandNo, commandFeedback, answer =>
                    {
                        if (answer == 2) GiveFeedback();
                        callback(ResultOf(answer, RateAndFeedbackResult.Feedback));
                    });
                    break;
                default:
                    callback(RateAndFeedbackResult.Cancelled);
                    break;
            }
        });
    }

    // A two-button dialog answers 2 for its right button, 1 for its left one and anything else when dismissed.
    private static RateAndFeedbackResult ResultOf(int answer, RateAndFeedbackResult right)
        => answer switch { 2 => right, 1 => RateAndFeedbackResult.None, _ => RateAndFeedbackResult.Cancelled };
}
