using System.Numerics;

namespace Skylance.Platform.Rendering;

/// <summary>
/// One thing to draw. World items are in world units (y up) seen through the frame's camera;
/// UI items are in window pixels (y down, origin top-left).
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public int SortingLayer;
    public int SortingOrder;
    public float Depth;
    public Texture? Texture;
    public Material? Material;
    /// <summary>Texture rectangle in pixels (top-left origin) for sprites and images.</summary>
    public RectF Source;
    public Vector2 Position;
    /// <summary>Degrees, counter-clockwise as seen on the screen, about the pivot.</summary>
    public float Rotation;
    public Vector2 Size;
    /// <summary>Fractions of the size, y up from the bottom for world items, y down for UI items.</summary>
    public Vector2 Pivot;
    public Color Tint;
    /// <summary>Mirror the picture about the pivot.</summary>
    public bool FlipX, FlipY;
    /// <summary>Left, bottom, right, top border in texture pixels for nine-slicing; zero for a simple image.</summary>
    public Vector4 Border;
    /// <summary>Screen pixels per texture pixel of the border.</summary>
    public float BorderScale;
    public int VertexStart, VertexCount;
    public int TextIndex;
    /// <summary>UI clipping in window pixels; active when <see cref="HasClip"/>.</summary>
    public RectF Clip;
    public bool HasClip;
    /// <summary>For world items: what shows of it beside the play column.</summary>
    public SideFill SideFill;
}
