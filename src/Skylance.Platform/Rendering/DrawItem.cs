using System.Numerics;

namespace Skylance.Platform.Rendering;

public enum DrawKind : byte
{
    /// <summary>A textured quad: Position, Rotation, Size, Pivot, Source, Tint, flips.</summary>
    Sprite,
    /// <summary>Triangles from <see cref="FrameList.Vertices"/> (lines, meshes, particles), textured or not.</summary>
    Triangles,
    /// <summary>A UI image in screen pixels, simple or nine-sliced (Border, BorderScale).</summary>
    Image,
    /// <summary>A UI text run in screen pixels: <see cref="FrameList.Texts"/>[TextIndex].</summary>
    Text,
}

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
}

/// <summary>
/// A vertex of a triangle list: position (world units for world items), texture coordinate (0..1,
/// v = 0 at the texture's top row) and colour, multiplied by the item's tint when drawn.
/// </summary>
public struct Vertex
{
    public Vector2 Position;
    public Vector2 UV;
    public Color Color;

    public Vertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position; UV = uv; Color = color;
    }
}

public enum TextAlign : byte { Left, Center, Right }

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
