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
