using System.Runtime.InteropServices;
using Skylance.Platform.Rendering;
using SkiaSharp;

namespace Skylance.Content.Art;

/// <summary>
/// A Skia drawing surface of a sprite's size. Skia draws premultiplied; <see cref="ToTexture"/>
/// reads the pixels back as straight RGBA, row 0 at the top, which is what textures hold.
/// </summary>
internal sealed class SpriteCanvas : IDisposable
{
    private readonly SKSurface surface;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Could not create a {width}x{height} drawing surface.");
        surface.Canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }
    public int Height { get; }
    public SKCanvas Canvas => surface.Canvas;

    public Texture ToTexture(string name, TextureWrap wrap = TextureWrap.Clamp)
        => new(Width, Height, ReadPixels()) { Name = name, Wrap = wrap };

    /// <summary>Straight-alpha RGBA bytes of the surface.</summary>
    public byte[] ReadPixels()
    {
        var pixels = new byte[Width * Height * 4];
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(info, handle.AddrOfPinnedObject(), Width * 4, 0, 0))
                throw new InvalidOperationException("Could not read the drawn pixels back.");
        }
        finally
        {
            handle.Free();
        }
        return pixels;
    }

    /// <summary>Draws straight-alpha RGBA pixels into the rectangle (scaled, bilinear).</summary>
    public void DrawPixels(PixelImage image, SKRect dest, SKBlendMode blend = SKBlendMode.SrcOver)
    {
        using var img = image.ToSkImage();
        using var paint = new SKPaint { BlendMode = blend, IsAntialias = true };
        Canvas.DrawImage(img, new SKRect(0, 0, image.Width, image.Height), dest,
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }

    public void Dispose() => surface.Dispose();
}
