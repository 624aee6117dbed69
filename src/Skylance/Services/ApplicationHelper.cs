namespace Skylance.Services;

/// <summary>The application's dealings with the operating system.</summary>
public static partial class ApplicationHelper
{
    /// <summary>
    /// How this platform moves the application to the background, set by the host (a desktop window
    /// minimises); none leaves the window as it is.
    /// </summary>
    public static Action? sendToBackground
    {
        get => Settings.sendToBackground;
        set => Settings.sendToBackground = value;
    }

    /// <summary>Moves the application to the background; the process keeps running.</summary>
    public static void Quit() => sendToBackground?.Invoke();

    private static HostSettings Settings => Engine.Current.State<HostSettings>();

    /// <summary>What the host and the start-up set, kept by the engine context.</summary>
    private sealed class HostSettings
    {
        public Action? sendToBackground;
        public string? iOSAppId;
    }
}
