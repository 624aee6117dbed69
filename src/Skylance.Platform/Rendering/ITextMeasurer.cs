namespace Skylance.Platform.Rendering;

/// <summary>Measures text as the backend's font draws it, so widgets can lay out lines.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/> drawn at <paramref name="fontSize"/> pixels.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);
}

/// <summary>A fixed-advance measure for hosts without a font (headless runs).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
        => text.Length * fontSize * (bold ? 0.6f : 0.55f);
}
