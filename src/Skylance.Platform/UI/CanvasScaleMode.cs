namespace Skylance.Platform.UI;

/// <summary>How a canvas turns its reference resolution into window pixels.</summary>
public enum CanvasScaleMode : byte
{
    /// <summary>The whole reference area fits the window; the canvas grows along the longer side.</summary>
    Expand,
    /// <summary>The reference area covers the window; the canvas is cropped along the longer side.</summary>
    Shrink,
    /// <summary>Blends matching the width (0) and the height (1) by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}
