namespace Skylance.Platform;

/// <summary>A window's (or a monitor's) rectangle on the desktop, in pixels: its top-left corner and size.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>How much of a window's top edge must lie on a monitor for the player to reach it and drag it.</summary>
    public const int GripWidth = 100, GripHeight = 40;

    /// <summary>
    /// Where a stored placement goes on the monitors there are now: where it was, when the strip along
    /// its top lies on one of them (no larger than that monitor); otherwise, its monitor being gone,
    /// centred on the main one (the first), shrunk to fit it. With no monitors it stays as it is.
    /// </summary>
    public static WindowPlacement OnMonitors(WindowPlacement wanted, ReadOnlySpan<WindowPlacement> monitors)
    {
        if (monitors.IsEmpty) return wanted;
        foreach (var m in monitors)
        {
            int w = Math.Min(wanted.Width, m.Width), h = Math.Min(wanted.Height, m.Height);
            int gripRight = wanted.X + Math.Min(GripWidth, w), gripBottom = wanted.Y + GripHeight;
            if (wanted.X < m.X + m.Width && gripRight > m.X && wanted.Y >= m.Y && gripBottom <= m.Y + m.Height)
                return wanted with { Width = w, Height = h };
        }
        var main = monitors[0];
        int width = Math.Min(wanted.Width, main.Width), height = Math.Min(wanted.Height, main.Height);
        return new WindowPlacement(main.X + (main.Width - width) / 2, main.Y + (main.Height - height) / 2, width, height);
    }
}
