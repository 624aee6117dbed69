namespace Skylance.Platform;

/// <summary>The window's size in pixels, as the host reports it.</summary>
public static class Screen
{
    public static int Width => Engine.Current.ScreenWidth;
    public static int Height => Engine.Current.ScreenHeight;
    /// <summary>False while the window is in the background or minimised.</summary>
    public static bool HasFocus => Engine.Current.HasFocus;
    public static float Aspect => Height > 0 ? Width / (float)Height : 1f;
}
