namespace Skylance.Platform;

/// <summary>
/// The screen the game plays on: the play column of the window, in pixels, as the host reports it
/// (the whole window when it is no wider than 9:16). The window itself may be wider.
/// </summary>
public static class Screen
{
    public static int Width => Engine.Current.ScreenWidth;
    public static int Height => Engine.Current.ScreenHeight;
    /// <summary>False while the window is in the background or minimised.</summary>
    public static bool HasFocus => Engine.Current.HasFocus;
    public static float Aspect => Engine.Current.ScreenAspect;

    /// <summary>The whole window, column and side areas.</summary>
    public static int WindowWidth => Engine.Current.WindowWidth;
    public static int WindowHeight => Engine.Current.WindowHeight;

    /// <summary>Where the column stands in the window.</summary>
    public static PlayColumn Column => Engine.Current.Column;
}
