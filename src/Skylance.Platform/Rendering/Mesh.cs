using System.Numerics;

namespace Skylance.Platform.Rendering;

/// <summary>
/// Triangles over shared vertices: positions (local to the object that draws it), texture
/// coordinates (v up, like the world), vertex colours, and indices in threes.
/// </summary>
public sealed class Mesh : Asset
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector2[] uv = Array.Empty<Vector2>();
    private Color[] colors = Array.Empty<Color>();
    private int[] triangles = Array.Empty<int>();

    public Vector3[] Vertices
    {
        get => vertices;
        set => vertices = value ?? Array.Empty<Vector3>();
    }

    /// <summary>Texture coordinates, one per vertex (missing ones read as zero).</summary>
    public Vector2[] UV
    {
        get => uv;
        set => uv = value ?? Array.Empty<Vector2>();
    }

    /// <summary>Vertex colours, one per vertex (missing ones read as white).</summary>
    public Color[] Colors
    {
        get => colors;
        set => colors = value ?? Array.Empty<Color>();
    }

    public int[] Triangles
    {
        get => triangles;
        set
        {
            value ??= Array.Empty<int>();
            if (value.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(value));
            triangles = value;
        }
    }

    public int VertexCount => vertices.Length;

    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        uv = Array.Empty<Vector2>();
        colors = Array.Empty<Color>();
        triangles = Array.Empty<int>();
    }
}
