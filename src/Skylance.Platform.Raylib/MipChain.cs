namespace Skylance.Platform.Raylib;

/// <summary>
/// A texture's smaller levels made on the CPU, each texel the mean of the two by two above it, down to
/// one by one, each side halved and floored as OpenGL sizes them (an odd side's last texel is left
/// out, a side of one is repeated): the layout OpenGL takes as one upload. A software GL driver
/// builds the same levels through its drawing path, which compiles shaders first and cost a start a
/// fifth of its time for a single atlas page.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a texture of this size has, itself included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side >>= 1) levels++;
        return levels;
    }

    /// <summary>Bytes of every level together, <paramref name="channels"/> bytes a texel.</summary>
    public static long Bytes(int width, int height, int channels = 4)
    {
        long total = 0;
        int levels = Levels(width, height);
        for (int level = 0; level < levels; level++)
        {
            total += (long)channels * width * height;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>
    /// Fills <paramref name="chain"/> (<see cref="Bytes"/> long) with <paramref name="pixels"/> followed
    /// by each smaller level.
    /// </summary>
    public static void Build(ReadOnlySpan<byte> pixels, int width, int height, Span<byte> chain, int channels = 4)
    {
        int n = channels;
        pixels[..(n * width * height)].CopyTo(chain);
        int at = 0, levels = Levels(width, height);
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var source = chain.Slice(at, n * width * height);
            var target = chain.Slice(at + n * width * height, n * w * h);
            Halve(source, width, height, target, w, h, n);
            at += n * width * height;
            width = w;
            height = h;
        }
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int w, int h, int n)
    {
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            var row0 = source.Slice(n * y0 * width, n * width);
            var row1 = source.Slice(n * y1 * width, n * width);
            var outRow = target.Slice(n * y * w, n * w);
            for (int x = 0; x < w; x++)
            {
                int x0 = n * Math.Min(2 * x, width - 1), x1 = n * Math.Min(2 * x + 1, width - 1);
                for (int c = 0; c < n; c++)
                    outRow[n * x + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
            }
        }
    }

    /// <summary>
    /// Replaces <paramref name="texture"/> by a copy with every smaller level, made from its pixels read
    /// back (a plain copy for a software driver); false, leaving it as it was, for a format not handled here.
    /// </summary>
    public static unsafe bool AddLevels(ref Raylib_cs.Texture2D texture)
    {
        int channels = texture.Format switch
        {
            Raylib_cs.PixelFormat.UncompressedGrayscale => 1,
            Raylib_cs.PixelFormat.UncompressedGrayAlpha => 2,
            Raylib_cs.PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0) return false;
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        if (image.Data == null || image.Format != texture.Format)
        {
            Raylib_cs.Raylib.UnloadImage(image);
            return false;
        }
        int width = image.Width, height = image.Height, levels = Levels(width, height);
        long bytes = Bytes(width, height, channels);
        byte* chain = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes);
        try
        {
            Build(new ReadOnlySpan<byte>(image.Data, channels * width * height), width, height, new Span<byte>(chain, checked((int)bytes)), channels);
            // The copies go before the new texture comes: the peak holds one picture fewer.
            Raylib_cs.Raylib.UnloadImage(image);
            image = default;
            Raylib_cs.Rlgl.UnloadTexture(texture.Id);
            texture.Id = Raylib_cs.Rlgl.LoadTexture(chain, width, height, texture.Format, levels);
            texture.Mipmaps = levels;
            return true;
        }
        finally
        {
            if (image.Data != null) Raylib_cs.Raylib.UnloadImage(image);
            System.Runtime.InteropServices.NativeMemory.Free(chain);
        }
    }
}
