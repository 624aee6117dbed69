using Skylance.Core.Utility;

namespace Skylance.Services;

/// <summary>
/// Settings fixed per build rather than stored per player: store identifiers, package names and addresses.
/// Each can be overridden through the environment for other builds of the same code; one set in code holds
/// for what runs after it in the same flow (a test's change stays in that test).
/// </summary>
public static class BuildSettings
{
    /// <summary>Reverse-domain prefix of the store product identifiers.</summary>
    public static string ProductPrefix { get => productPrefix.Value; set => productPrefix.Value = value; }
    private static readonly FlowSetting<string> productPrefix = new(Env("SKYLANCE_PRODUCT_PREFIX", "com.skylance.game"));

    /// <summary>The application's numeric identifier on the Apple store.</summary>
    public static string AppleAppId { get => appleAppId.Value; set => appleAppId.Value = value; }
    private static readonly FlowSetting<string> appleAppId = new(Env("SKYLANCE_APPLE_APP_ID", "1234567890"));

    /// <summary>The studio's address for player feedback.</summary>
    public static string FeedbackEmail { get => feedbackEmail.Value; set => feedbackEmail.Value = value; }
    private static readonly FlowSetting<string> feedbackEmail = new(Env("SKYLANCE_FEEDBACK_EMAIL", "feedback@skylance.game"));

    /// <summary>The application's package identifier as the platform reports it (the store's rating page).</summary>
    public static string ApplicationIdentifier { get => applicationIdentifier.Value; set => applicationIdentifier.Value = value; }
    private static readonly FlowSetting<string> applicationIdentifier = new(Env("SKYLANCE_APPLICATION_ID", "com.skylance.game"));

    /// <summary>The package identifier fixed at build time (the store page the message panel opens).</summary>
    public static string BuildPackageIdentifier { get => buildPackageIdentifier.Value; set => buildPackageIdentifier.Value = value; }
    private static readonly FlowSetting<string> buildPackageIdentifier = new(Env("SKYLANCE_BUILD_PACKAGE_ID", "com.skylance.game"));

    /// <summary>The product name players see, as in the feedback mail's subject.</summary>
    public static string ProductName { get => productName.Value; set => productName.Value = value; }
    private static readonly FlowSetting<string> productName = new(Env("SKYLANCE_PRODUCT_NAME", "Skylance"));

    /// <summary>Development builds log purchase failures; release builds stay quiet.</summary>
    public static bool IsDevelopmentBuild { get => isDevelopmentBuild.Value; set => isDevelopmentBuild.Value = value; }
    private static readonly FlowSetting<bool> isDevelopmentBuild = new(
#if DEBUG
        true);
#else
        Environment.GetEnvironmentVariable("SKYLANCE_DEV") == "1");
#endif

    private static string Env(string name, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(v) ? fallback : v.Trim();
    }
}
