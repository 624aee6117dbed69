namespace Skylance.Services;

/// <summary>The application's dealings with the operating system.</summary>
public static partial class ApplicationHelper
{
    /// <summary>
    /// How this platform moves the application to the background, set by the host (a desktop window
    /// minimises); none leaves the window as it is.
    /// </summary>
    public static Action? sendToBackground;

    static ApplicationHelper() => EngineStatics.RegisterReset(static () =>
    {
        sendToBackground = null;
        iOSAppId = null;
    });

    /// <summary>Moves the application to the background; the process keeps running.</summary>
    public static void Quit() => sendToBackground?.Invoke();
}
