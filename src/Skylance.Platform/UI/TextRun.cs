using System.Numerics;

namespace Skylance.Platform.UI;

/// <summary>A laid-out piece of text of one style on one line, placed relative to the text's rectangle.</summary>
public readonly struct TextRun
{
    public TextRun(string text, Vector2 offset, float width, float size, bool bold, bool hasColor, Color color, int line)
    {
        Text = text;
        Offset = offset;
        Width = width;
        Size = size;
        Bold = bold;
        HasColor = hasColor;
        Color = color;
        Line = line;
    }

    public string Text { get; }
    /// <summary>Top-left of the run from the rectangle's top-left, in window pixels.</summary>
    public Vector2 Offset { get; }
    public float Width { get; }
    /// <summary>Font size in window pixels.</summary>
    public float Size { get; }
    public bool Bold { get; }
    public bool HasColor { get; }
    public Color Color { get; }
    public int Line { get; }
}
