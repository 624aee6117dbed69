namespace Skylance.Core.Coroutines;

/// <summary>The two application-wide events: settings saved or changed, statistics saved or reset.</summary>
public static class GlobalEvents
{
    static GlobalEvents()
    {
        // Subscribers of a finished engine context must not be called by the next one.
        EngineStatics.RegisterReset(Reset);
    }

    public static Event<EventArgs> SettingsChanged { get; private set; } = new();
    public static Event<EventArgs> StatsChanged { get; private set; } = new();

    private static void Reset()
    {
        SettingsChanged = new Event<EventArgs>();
        StatsChanged = new Event<EventArgs>();
    }
}
