namespace Skylance.Platform.UI;

/// <summary>A stretch of a text's characters (tags removed) drawn in one style.</summary>
public struct TextSpan
{
    public int Start;
    public int Length;
    /// <summary>Font size in window pixels.</summary>
    public float Size;
    public bool Bold;
    /// <summary>Whether a colour tag set <see cref="Color"/>; otherwise the widget's colour applies.</summary>
    public bool HasColor;
    public Color Color;
}
