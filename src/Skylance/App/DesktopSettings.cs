namespace Skylance.App;

/// <summary>
/// The settings a desktop player adds (volume levels, fullscreen, the window's size and place): their
/// bounds, and the repair of a stored window beyond them, each clamped with a message. The volumes are
/// plain ranges, held with the other numbers in <see cref="SavedRanges"/>; a window needs more, since
/// 0 by 0 and a missing corner mean "never saved".
/// </summary>
public static class DesktopSettings
{
    public const int FullVolume = 100;
    /// <summary>No window is smaller than the host allows, nor larger than any screen could be.</summary>
    public const int MinWindowWidth = 120, MinWindowHeight = 200, MaxWindowSide = 16384;
    /// <summary>A window corner farther out than this from the desktop's origin is no place at all.</summary>
    public const int MaxWindowOffset = 65536;

    /// <summary>Clamps what lies out of range, logging each repair; returns whether anything changed.</summary>
    public static bool Repair(GameSettings s)
    {
        ArgumentNullException.ThrowIfNull(s);
        bool changed = false;
        // 0 by 0 means "never saved"; any other size is held to what a window can be.
        if (s.windowWidth != 0 || s.windowHeight != 0)
        {
            s.windowWidth = Clamp(s.windowWidth, MinWindowWidth, MaxWindowSide, nameof(s.windowWidth), ref changed);
            s.windowHeight = Clamp(s.windowHeight, MinWindowHeight, MaxWindowSide, nameof(s.windowHeight), ref changed);
        }
        if (s.windowX is int x) s.windowX = Clamp(x, -MaxWindowOffset, MaxWindowOffset, nameof(s.windowX), ref changed);
        if (s.windowY is int y) s.windowY = Clamp(y, -MaxWindowOffset, MaxWindowOffset, nameof(s.windowY), ref changed);
        return changed;
    }

    private static int Clamp(int value, int min, int max, string name, ref bool changed)
    {
        int clamped = Math.Clamp(value, min, max);
        if (clamped == value) return value;
        Log.Warning($"The setting \"{name}\" was {value}, out of {min} to {max}: it is {clamped} now.");
        changed = true;
        return clamped;
    }
}
