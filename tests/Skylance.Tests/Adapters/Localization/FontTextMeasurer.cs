using SkiaSharp;
using Skylance.Platform.Rendering;

namespace Skylance.Tests.Adapters.Localization;

/// <summary>
/// Measures texts with the font the window draws them in (DejaVu Sans), so a layout test sees real
/// widths. The window sizes a font by its full height from ascent to descent, not by its em.
/// </summary>
internal sealed class FontTextMeasurer : ITextMeasurer, IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private readonly SKTypeface regular = SKTypeface.FromFile(RegularPath) ?? throw new InvalidOperationException($"No font at {RegularPath}.");
    private readonly SKTypeface bold = SKTypeface.FromFile(BoldPath) ?? throw new InvalidOperationException($"No font at {BoldPath}.");
    private readonly SKFont font = new();
    private readonly float regularEm, boldEm;

    public FontTextMeasurer()
    {
        regularEm = EmPerHeight(regular);
        boldEm = EmPerHeight(bold);
    }

    private float EmPerHeight(SKTypeface face)
    {
        font.Typeface = face;
        font.Size = 100f;
        var metrics = font.Metrics;
        return 100f / (metrics.Descent - metrics.Ascent);
    }

    public SKTypeface Regular => regular;
    public SKTypeface Bold => bold;

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        if (text.IsEmpty) return 0f;
        font.Typeface = isBold ? bold : regular;
        font.Size = fontSize * (isBold ? boldEm : regularEm);
        return font.MeasureText(text);
    }

    public void Dispose()
    {
        font.Dispose();
        regular.Dispose();
        bold.Dispose();
    }
}
