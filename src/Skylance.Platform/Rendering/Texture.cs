namespace Skylance.Platform.Rendering;

/// <summary>
/// An RGBA8 picture in memory (row 0 at the top). The backend uploads it on first use and again
/// whenever <see cref="Version"/> changes. A picture that never changes may give up its memory copy
/// once uploaded (<see cref="KeepPixels"/>).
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
    /// <summary>The pixels; empty once released after upload.</summary>
    public byte[] Pixels { get; private set; }
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;
    public bool Bilinear { get; set; } = true;
    public int Version { get; private set; }

    /// <summary>Whatever the backend keeps for this texture (a GPU handle); null until uploaded.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>False lets the backend free <see cref="Pixels"/> once the GPU has them.</summary>
    public bool KeepPixels { get; set; } = true;

    /// <summary>Whether the memory copy was freed after upload.</summary>
    public bool PixelsReleased { get; private set; }

    public void MarkChanged()
    {
        if (PixelsReleased) throw new InvalidOperationException($"Texture \"{Name}\" gave up its pixels after upload and cannot change.");
        Version++;
    }

    /// <summary>Frees the memory copy; called by the backend after upload when <see cref="KeepPixels"/> is false.</summary>
    public void ReleasePixels()
    {
        Pixels = [];
        PixelsReleased = true;
    }
}
