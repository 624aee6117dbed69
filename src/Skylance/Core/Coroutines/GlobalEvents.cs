namespace Skylance.Core.Coroutines;

/// <summary>
/// The two application-wide events: settings saved or changed, statistics saved or reset. They belong
/// to the engine context, so subscribers of a finished context are never called by the next one.
/// </summary>
public static class GlobalEvents
{
    public static Event<EventArgs> SettingsChanged => Engine.Current.State<ContextEvents>().settingsChanged;
    public static Event<EventArgs> StatsChanged => Engine.Current.State<ContextEvents>().statsChanged;

    private sealed class ContextEvents
    {
        public readonly Event<EventArgs> settingsChanged = new();
        public readonly Event<EventArgs> statsChanged = new();
    }
}
