namespace Skylance.App;

/// <summary>
/// The window in the settings: fullscreen, and the windowed size and place. At start the stored
/// ones are asked of the host (<see cref="Restore"/>); when the game closes, the window as it then
/// is goes back into the settings, unless the command line chose the window's size.
/// </summary>
public static class WindowSettings
{
    /// <summary>Borderless fullscreen, now and from the next start on.</summary>
    public static bool Fullscreen
    {
        get => DisplayWindow.Current.Fullscreen;
        set
        {
            DisplayWindow.Current.Fullscreen = value;
            ApplicationManager.Instance.Settings.fullscreen = value;
        }
    }

    /// <summary>Asks for the stored window, and keeps the window in the settings when the game closes.</summary>
    public static void Restore()
    {
        var settings = ApplicationManager.Instance.Settings;
        var display = DisplayWindow.Current;
        display.Fullscreen = settings.fullscreen;
        if (settings.windowWidth > 0 && settings.windowHeight > 0)
        {
            // Without a stored corner the window keeps the place the system gave it.
            var now = display.Windowed ?? default;
            display.Requested = new WindowPlacement(settings.windowX ?? now.X, settings.windowY ?? now.Y, settings.windowWidth, settings.windowHeight);
        }
        Engine.Current.Quitting += Remember;
    }

    /// <summary>Copies the window as it is into the settings and saves them.</summary>
    public static void Remember()
    {
        var settings = ApplicationManager.Instance.Settings;
        var display = DisplayWindow.Current;
        settings.fullscreen = display.Fullscreen;
        if (display.Windowed is { } w)
        {
            settings.windowWidth = w.Width;
            settings.windowHeight = w.Height;
            settings.windowX = w.X;
            settings.windowY = w.Y;
        }
        DesktopSettings.Repair(settings);
        ApplicationManager.Instance.SaveSettings();
    }
}
