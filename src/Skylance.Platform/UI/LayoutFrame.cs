using System.Numerics;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.UI;

/// <summary>
/// Where one UI element sits: its rectangle in its own frame (before the scales of it and its
/// parents) and the map from that frame to canvas units (y up, origin at the canvas's bottom-left).
/// Scales act about each element's pivot; UI elements are never rotated.
/// </summary>
public readonly struct LayoutFrame
{
    public LayoutFrame(RectF local, Vector2 origin, Vector2 scale)
    {
        Local = local;
        Origin = origin;
        Scale = scale;
    }

    /// <summary>The element's rectangle in its own frame.</summary>
    public RectF Local { get; }
    public Vector2 Origin { get; }
    public Vector2 Scale { get; }

    /// <summary>The element's rectangle in canvas units (y up).</summary>
    public RectF CanvasRect
    {
        get
        {
            var a = Origin + Scale * Local.Min;
            var b = Origin + Scale * Local.Max;
            return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The frame of a whole canvas of the given size in canvas units.</summary>
    public static LayoutFrame Root(Vector2 canvasSize) => new(new RectF(0, 0, canvasSize.X, canvasSize.Y), Vector2.Zero, Vector2.One);

    /// <summary>
    /// Places a child rectangle inside this one: the anchors pick fractions of this rectangle, the
    /// size delta adds to the anchored span, the anchored position moves the pivot away from the point
    /// the pivot picks between the anchors, and the child's scale applies about its pivot.
    /// </summary>
    public LayoutFrame Child(RectTransform rt)
    {
        var p = Local;
        var anchorMin = p.Min + rt.AnchorMin * p.Size;
        var anchorMax = p.Min + rt.AnchorMax * p.Size;
        // An inset larger than the span leaves an empty rectangle, not an inverted one.
        var size = Vector2.Max(anchorMax - anchorMin + rt.SizeDelta, Vector2.Zero);
        var pivotPos = anchorMin + (anchorMax - anchorMin) * rt.Pivot + rt.AnchoredPosition;
        var min = pivotPos - size * rt.Pivot;
        var local = new RectF(min.X, min.Y, size.X, size.Y);
        var s = rt.LocalScale;
        var scale = new Vector2(s.X, s.Y);
        return new LayoutFrame(local, Origin + Scale * pivotPos * (Vector2.One - scale), Scale * scale);
    }
}
