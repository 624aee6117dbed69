namespace Skylance.Adapters.Analytics;

/// <summary>
/// The analytics service the game sends through. <see cref="Enabled"/> (the setting that switches
/// analytics off: the desktop's "--no-analytics" or SKYLANCE_ANALYTICS=off) wins over whatever
/// service is set. Reset with each engine context.
/// </summary>
public static class Analytics
{
    private static IAnalyticsService? service;

    static Analytics() => EngineStatics.RegisterReset(() => service = null);

    public static bool Enabled { get; set; } = !string.Equals(Environment.GetEnvironmentVariable("SKYLANCE_ANALYTICS"), "off", StringComparison.OrdinalIgnoreCase);

    /// <summary>The service in use; <see cref="NullAnalyticsService"/> when none is set or analytics are off.</summary>
    public static IAnalyticsService Service
    {
        get => Enabled && service != null ? service : NullAnalyticsService.Instance;
        set => service = value;
    }
}
