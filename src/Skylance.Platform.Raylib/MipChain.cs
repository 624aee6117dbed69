namespace Skylance.Platform.Raylib;

/// <summary>
/// A texture's smaller levels made on the CPU, each texel the mean of the two by two above it (an
/// odd edge repeats its last row or column), down to one by one: the layout OpenGL takes as one
/// upload. A software GL driver builds the same levels through its drawing path, which compiles
/// shaders first and cost a start a fifth of its time for a single atlas page.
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
    /// Uploads <paramref name="pixels"/> (<paramref name="channels"/> bytes a texel in <paramref name="format"/>)
    /// as a new texture with every smaller level, and returns its id.
    /// </summary>
    public static unsafe uint Upload(ReadOnlySpan<byte> pixels, int width, int height, Raylib_cs.PixelFormat format, int channels, out int levels)
    {
        levels = Levels(width, height);
        long bytes = Bytes(width, height, channels);
        // Outside the managed heap: the chain lives only until the driver has copied it.
        byte* chain = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes);
        try
        {
            Build(pixels, width, height, new Span<byte>(chain, checked((int)bytes)), channels);
            return Raylib_cs.Rlgl.LoadTexture(chain, width, height, format, levels);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(chain);
        }
    }
}
