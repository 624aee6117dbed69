using Skylance.Platform.Rendering;

namespace Skylance.Platform.UI;

/// <summary>What a graphic needs to draw itself this frame, worked out by its canvas.</summary>
public readonly struct GraphicContext
{
    public GraphicContext(RectF screenRect, float alpha, float scale, int sortingOrder, bool hasClip, RectF clip)
    {
        ScreenRect = screenRect;
        Alpha = alpha;
        Scale = scale;
        SortingOrder = sortingOrder;
        HasClip = hasClip;
        Clip = clip;
    }

    /// <summary>The element's rectangle in window pixels (y down).</summary>
    public RectF ScreenRect { get; }
    /// <summary>The product of the alphas of the groups above the element.</summary>
    public float Alpha { get; }
    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }
    public int SortingOrder { get; }
    public bool HasClip { get; }
    public RectF Clip { get; }
}
