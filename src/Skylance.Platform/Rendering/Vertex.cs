using System.Numerics;

namespace Skylance.Platform.Rendering;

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
