using System.Numerics;

namespace Skylance.Platform;

/// <summary>
/// Where a frame's screen (the column the game sees) is shown in the window, in window pixels. Mostly
/// it is the window's own play column, at one window pixel a screen pixel. A replay's screen is the one
/// it was recorded with, whatever the window: when that is not the window's column, it is shown scaled
/// to the window's full height (or width, for a narrower window), centred, keeping its shape.
/// </summary>
public readonly record struct ScreenFit(int X, int Y, int Width, int Height, int ScreenWidth, int ScreenHeight)
{
    /// <summary>Whether the screen is shown scaled, not as the window's own column.</summary>
    public bool IsScaled => Width != ScreenWidth || Height != ScreenHeight || Y != 0;

    /// <summary>The window's own column, shown as it is.</summary>
    public static ScreenFit Of(PlayColumn column) => new(column.X, 0, column.Width, column.Height, column.Width, column.Height);

    /// <summary>
    /// How a screen of <paramref name="screenWidth"/> by <paramref name="screenHeight"/> pixels is shown
    /// in a window of <paramref name="windowWidth"/> by <paramref name="windowHeight"/> (sizes below one count as one).
    /// </summary>
    public static ScreenFit For(int windowWidth, int windowHeight, int screenWidth, int screenHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        int sw = Math.Max(1, screenWidth), sh = Math.Max(1, screenHeight);
        var column = PlayColumn.Fit(w, h);
        if (column.Width == sw && column.Height == sh) return Of(column);
        double scale = Math.Min(w / (double)sw, h / (double)sh);
        int width = Math.Clamp((int)Math.Round(sw * scale), 1, w), height = Math.Clamp((int)Math.Round(sh * scale), 1, h);
        return new ScreenFit((w - width) / 2, (h - height) / 2, width, height, sw, sh);
    }

    /// <summary>Whether a point in window pixels lies in the shown screen.</summary>
    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>A point in window pixels as the screen's pixel under it.</summary>
    public Vector2 ToScreen(Vector2 window) => !IsScaled
        ? new Vector2(window.X - X, window.Y - Y)
        : new Vector2((window.X - X) * ScreenWidth / (float)Width, (window.Y - Y) * ScreenHeight / (float)Height);
}
