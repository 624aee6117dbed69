namespace Skylance.Platform;

/// <summary>
/// The portrait column the game is played and drawn in, inside a window of any shape: a window up to
/// 9:16 wide is the column itself; a wider one holds a 9:16 column of its full height in its middle,
/// and what lies beside it is only scenery. Window pixels, y down; the column always spans the height.
/// </summary>
public readonly record struct PlayColumn(int X, int Width, int Height)
{
    /// <summary>The widest column, width over height.</summary>
    public const float MaxAspect = 9f / 16f;

    public int XMax => X + Width;

    /// <summary>The column of a window of <paramref name="windowWidth"/> by <paramref name="windowHeight"/> pixels (at least one of each).</summary>
    public static PlayColumn Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        // Integer test first: a window exactly 9:16 is the column, whatever the rounding.
        if ((long)w * 16 <= (long)h * 9) return new PlayColumn(0, w, h);
        int width = Math.Clamp(WidthFor(h), 1, w);
        return new PlayColumn((w - width) / 2, width, h);
    }

    /// <summary>Whether a screen is the 9:16 shape to the pixel (a column fitted into a wider window is).</summary>
    public static bool IsNineBySixteen(int width, int height) => height > 0 && width == WidthFor(height);

    private static int WidthFor(int height) => (int)MathF.Round(height * MaxAspect);

    /// <summary>Whether a point in window pixels lies in the column.</summary>
    public bool Contains(System.Numerics.Vector2 window) => window.X >= X && window.X < XMax && window.Y >= 0 && window.Y < Height;
}
