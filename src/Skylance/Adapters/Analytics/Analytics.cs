using Skylance.Core.Utility;

namespace Skylance.Adapters.Analytics;

/// <summary>
/// The analytics service the game sends through. <see cref="Enabled"/> (the setting that switches
/// analytics off: the desktop's "--no-analytics" or SKYLANCE_ANALYTICS=off) wins over whatever
/// service is set; it is the process's, set before any engine context exists, and flows with the code
/// that sets it (a test's choice stays in that test). The service belongs to the engine context.
/// </summary>
public static class Analytics
{
    private static readonly FlowSetting<bool> enabled =
        new(!string.Equals(Environment.GetEnvironmentVariable("SKYLANCE_ANALYTICS"), "off", StringComparison.OrdinalIgnoreCase));

    public static bool Enabled
    {
        get => enabled.Value;
        set => enabled.Value = value;
    }

    /// <summary>The service in use; <see cref="NullAnalyticsService"/> when none is set or analytics are off.</summary>
    public static IAnalyticsService Service
    {
        get => Enabled && Current.service is { } service ? service : NullAnalyticsService.Instance;
        set => Current.service = value;
    }

    private static ServiceSlot Current => Engine.Current.State<ServiceSlot>();

    private sealed class ServiceSlot
    {
        public IAnalyticsService? service;
    }
}
