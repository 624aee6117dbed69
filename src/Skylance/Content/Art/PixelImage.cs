/*
 * Holds a grid of float colours, lets a shading function fill it, and converts it to 8-bit RGBA
 * for a texture or a Skia image. Both conversions go through ToBytes, which is where values
 * outside 0..1 are cut off, so shading code may overshoot until then. Fill returns the image
 * itself, so a conversion can be chained onto it.
 */
using System.Runtime.InteropServices;
using Skylance.Platform.Rendering;
using SkiaSharp;

namespace Skylance.Content.Art;

/// <summary>
/// A straight-alpha float picture for what is easier per pixel than as paths: noise, lit spheres,
/// rocky height fields. Row 0 at the top.
/// </summary>
internal sealed class PixelImage
{
    private readonly Vector4[] pixels;

    public PixelImage(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public Vector4 this[int x, int y]
    {
        get => pixels[y * Width + x];
        set => pixels[y * Width + x] = value;
    }

    /// <summary>Fills every pixel from <paramref name="shade"/>(x, y) with rows split across cores.</summary>
    public PixelImage Fill(Func<int, int, Vector4> shade)
    {
        // Rows run on several threads at once, so shade must not change shared state. Each row
        // writes only its own slice of the array, which needs no lock.
        Parallel.For(0, Height, y =>
        {
            int row = y * Width;
            for (int x = 0; x < Width; x++) pixels[row + x] = shade(x, y);
        });
        return this;
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Adding 0.5 turns the truncating byte cast into rounding: 0.5 gives 127.5, then 128.
            var p = Vector4.Clamp(pixels[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            bytes[i * 4] = (byte)p.X;
            bytes[i * 4 + 1] = (byte)p.Y;
            bytes[i * 4 + 2] = (byte)p.Z;
            bytes[i * 4 + 3] = (byte)p.W;
        }
        return bytes;
    }

    public Texture ToTexture(string name, TextureWrap wrap = TextureWrap.Clamp)
        => new(Width, Height, ToBytes()) { Name = name, Wrap = wrap };

    public SKImage ToSkImage()
    {
        var bytes = ToBytes();
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Pinning keeps the collector from moving the array while Skia reads its raw address. The
        // image takes a copy, so the pin can end afterwards.
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), Width * 4);
            return SKImage.FromPixelCopy(pixmap) ?? throw new InvalidOperationException("Could not copy pixels into an image.");
        }
        finally
        {
            handle.Free();
        }
    }
}
