using System.Numerics;

namespace Skylance.Platform.Rendering;

/// <summary>One run of text of one style. <see cref="Text"/> is owned by its widget and kept between frames.</summary>
public struct TextDraw
{
    public string Text;
    /// <summary>Top-left of the run in window pixels.</summary>
    public Vector2 Position;
    public float FontSize;
    public Color Color;
    public bool Bold;
}
