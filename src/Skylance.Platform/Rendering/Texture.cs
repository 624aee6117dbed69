namespace Skylance.Platform.Rendering;

/// <summary>
/// An RGBA8 picture in memory (row 0 at the top). The backend uploads it on first use and again
/// whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture : Asset
{
    public Texture(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the texture's size.", nameof(pixels));
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;
    public bool Bilinear { get; set; } = true;
    public int Version { get; private set; }

    /// <summary>Whatever the backend keeps for this texture (a GPU handle); null until uploaded.</summary>
    public object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;
}
