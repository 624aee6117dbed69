namespace Skylance.Platform.UI;

public enum UITweenKind : byte
{
    /// <summary>The alpha of the object's <see cref="CanvasGroup"/> (added when missing), from From.X to To.X.</summary>
    Fade,
    /// <summary>The local scale (x, y), about the pivot.</summary>
    Scale,
    /// <summary>An offset from the anchored position the element had when the animator woke.</summary>
    Slide,
}
