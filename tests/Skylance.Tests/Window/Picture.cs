using SkiaSharp;

namespace Skylance.Tests.Window;

/// <summary>A screenshot read back as RGBA pixels, with the checks the window tests make.</summary>
public sealed class Picture
{
    private readonly SKColor[] pixels;

    private Picture(int width, int height, SKColor[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture Load(string path)
    {
        using var bitmap = SKBitmap.Decode(path) ?? throw new InvalidOperationException($"Not a picture: {path}");
        return new Picture(bitmap.Width, bitmap.Height, bitmap.Pixels);
    }

    public SKColor this[int x, int y] => pixels[y * Width + x];

    /// <summary>How many different colours a grid of samples finds: a blank picture has one.</summary>
    public int DistinctColours(int step = 4)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
                seen.Add((uint)this[x, y]);
        return seen.Count;
    }

    /// <summary>The fraction of pixels whose colour differs clearly between two pictures of one size.</summary>
    public double DifferenceTo(Picture other)
    {
        if (other.Width != Width || other.Height != Height) return 1.0;
        int changed = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            var a = pixels[i];
            var b = other.pixels[i];
            if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 24) changed++;
        }
        return changed / (double)pixels.Length;
    }
}
