namespace Skylance.Platform.Rendering;

/// <summary>A fixed-advance measure for hosts without a font (headless runs).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
        => text.Length * fontSize * (bold ? 0.6f : 0.55f);
}
