namespace Skylance.Platform.Rendering;

/// <summary>How a line's texture runs along it.</summary>
public enum LineTextureMode : byte
{
    /// <summary>u goes from 0 to 1 over the whole line.</summary>
    Stretch,
    /// <summary>u grows by 1 per world unit (times the material's texture scale), so the pattern repeats.</summary>
    Tile,
}
