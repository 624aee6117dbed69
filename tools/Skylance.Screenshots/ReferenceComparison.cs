using System.Globalization;
using SkiaSharp;

namespace Skylance.Screenshots;

/// <summary>
/// How far a fresh picture is from its reference: the share of pixels whose colour moved clearly
/// (more than <see cref="PixelTolerance"/> over the three channels). Software GL draws the same
/// frame every time, up to a little noise in blended edges and the last bits: that stays under
/// <see cref="ShareTolerance"/>; a layout or drawing change does not.
/// </summary>
public sealed class ReferenceComparison
{
    public const int PixelTolerance = 40;
    public const double ShareTolerance = 0.004;

    private ReferenceComparison(int width, int height, double changedShare, SKRectI changedBounds)
    {
        Width = width;
        Height = height;
        ChangedShare = changedShare;
        ChangedBounds = changedBounds;
    }

    public int Width { get; }
    public int Height { get; }
    public double ChangedShare { get; }
    /// <summary>The box around every pixel that changed, in reference pixels (empty when none did).</summary>
    public SKRectI ChangedBounds { get; }
    public bool Matches => ChangedShare <= ShareTolerance;

    /// <summary>Compares two pictures; of different sizes, every pixel counts as changed.</summary>
    public static ReferenceComparison Of(string picture, string reference, string? differencePath = null)
    {
        using var a = SKBitmap.Decode(picture) ?? throw new InvalidDataException($"not a picture: {picture}");
        using var b = SKBitmap.Decode(reference) ?? throw new InvalidDataException($"not a picture: {reference}");
        if (a.Width != b.Width || a.Height != b.Height) return new(a.Width, a.Height, 1.0, new SKRectI(0, 0, a.Width, a.Height));
        var pa = a.Pixels;
        var pb = b.Pixels;
        var marks = new SKColor[pa.Length];
        int changed = 0, left = a.Width, top = a.Height, right = 0, bottom = 0;
        for (int i = 0; i < pa.Length; i++)
        {
            int d = Math.Abs(pa[i].Red - pb[i].Red) + Math.Abs(pa[i].Green - pb[i].Green) + Math.Abs(pa[i].Blue - pb[i].Blue);
            bool moved = d > PixelTolerance;
            // The difference picture: the reference dimmed, what changed in red.
            marks[i] = moved ? new SKColor(255, 40, 40) : new SKColor((byte)(pb[i].Red / 3), (byte)(pb[i].Green / 3), (byte)(pb[i].Blue / 3));
            if (!moved) continue;
            changed++;
            int x = i % a.Width, y = i / a.Width;
            left = Math.Min(left, x); right = Math.Max(right, x + 1);
            top = Math.Min(top, y); bottom = Math.Max(bottom, y + 1);
        }
        if (differencePath != null && changed > 0)
        {
            using var diff = new SKBitmap(new SKImageInfo(a.Width, a.Height, SKColorType.Rgba8888, SKAlphaType.Opaque)) { Pixels = marks };
            using var data = diff.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(differencePath);
            data.SaveTo(file);
        }
        var bounds = changed > 0 ? new SKRectI(left, top, right, bottom) : SKRectI.Empty;
        return new(a.Width, a.Height, changed / (double)pa.Length, bounds);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{ChangedShare:P2} of the pixels changed (tolerance {ShareTolerance:P2}), within ({ChangedBounds.Left}, {ChangedBounds.Top})-({ChangedBounds.Right}, {ChangedBounds.Bottom}) of {Width} x {Height}");
}
