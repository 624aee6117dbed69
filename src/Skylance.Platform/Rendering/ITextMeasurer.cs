namespace Skylance.Platform.Rendering;

/// <summary>Measures text as the backend's font draws it, so widgets can lay out lines.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/> drawn at <paramref name="fontSize"/> pixels.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);
}
