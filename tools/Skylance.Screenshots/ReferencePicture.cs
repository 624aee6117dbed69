using SkiaSharp;

namespace Skylance.Screenshots;

/// <summary>
/// What a reference keeps of a 540 x 960 frame: a third of its size each way (each pixel the mean of a
/// 3 x 3 block) with 6 bits a channel. Small enough that the whole set stays a few hundred kilobytes,
/// fine enough that a panel, a line of text or a sprite out of place shows.
/// </summary>
internal static class ReferencePicture
{
    public const int Shrink = 3;

    /// <summary>Reads the frame at <paramref name="framePath"/> and writes its reference form to <paramref name="path"/>.</summary>
    public static void Write(string framePath, string path)
    {
        using var frame = SKBitmap.Decode(framePath) ?? throw new InvalidDataException($"not a picture: {framePath}");
        int w = frame.Width / Shrink, h = frame.Height / Shrink;
        using var small = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque));
        var source = frame.Pixels;
        var pixels = new SKColor[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0;
                for (int dy = 0; dy < Shrink; dy++)
                    for (int dx = 0; dx < Shrink; dx++)
                    {
                        var c = source[(y * Shrink + dy) * frame.Width + x * Shrink + dx];
                        r += c.Red; g += c.Green; b += c.Blue;
                    }
                const int n = Shrink * Shrink;
                pixels[y * w + x] = new SKColor(Quantise(r / n), Quantise(g / n), Quantise(b / n));
            }
        small.Pixels = pixels;
        using var data = small.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static byte Quantise(int v) => (byte)(v & ~3);
}
