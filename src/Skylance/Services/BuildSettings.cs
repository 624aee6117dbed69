namespace Skylance.Services;

/// <summary>
/// Settings fixed per build rather than stored per player: store identifiers and addresses.
/// Each can be overridden through the environment for other builds of the same code.
/// </summary>
public static class BuildSettings
{
    /// <summary>Reverse-domain prefix of the store product identifiers.</summary>
    public static string ProductPrefix { get; set; } = Env("SKYLANCE_PRODUCT_PREFIX", "com.skylance.game");

    /// <summary>The application's numeric identifier on the Apple store.</summary>
    public static string AppleAppId { get; set; } = Env("SKYLANCE_APPLE_APP_ID", "1234567890");

    /// <summary>Development builds log purchase failures; release builds stay quiet.</summary>
    public static bool IsDevelopmentBuild { get; set; } =
#if DEBUG
        true;
#else
        Environment.GetEnvironmentVariable("SKYLANCE_DEV") == "1";
#endif

    private static string Env(string name, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(v) ? fallback : v.Trim();
    }
}
