/*
 * Fills four-byte pixels row by row in memory and wraps them in named textures, so the benchmark
 * needs no image files.
 */
using Skylance.Platform.Rendering;

namespace Skylance.RenderBench;

/// <summary>Small pictures made in memory for the benchmark scene.</summary>
public static class BenchTextures
{
    /// <summary>A white disc with a soft edge.</summary>
    public static Texture Disc(int size)
    {
        var px = new byte[size * size * 4];
        // For size 64 the centre is 31.5, midway between the two middle pixels, and the radius is
        // 32.
        float c = (size - 1) * 0.5f, r = size * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
            // Opacity falls over the outer 1.5 pixels: with r = 32, d = 30.5 or less is opaque, d
            // = 31 gives about 0.67 and d = 32 gives 0.
            float a = Math.Clamp(r - d, 0f, 1.5f) / 1.5f;
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(a * 255);
        }
        return new Texture(size, size, px) { Name = "disc" };
    }

    /// <summary>Bright and dark vertical stripes that repeat.</summary>
    public static Texture Stripes(int width, int height)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = (y * width + x) * 4;
            byte v = (byte)(x < width / 2 ? 255 : 90);
            px[i] = px[i + 1] = px[i + 2] = v;
            px[i + 3] = 255;
        }
        // Repeat wrapping lets the pattern continue when a scrolled offset leaves the 0 to 1
        // range.
        return new Texture(width, height, px) { Name = "stripes", Wrap = TextureWrap.Repeat };
    }
}
