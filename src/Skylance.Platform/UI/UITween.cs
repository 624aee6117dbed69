using System.Numerics;

namespace Skylance.Platform.UI;

/// <summary>One change over time of a UI element, run by a <see cref="UIAnimator"/> in unscaled time.</summary>
public readonly record struct UITween(UITweenKind Kind, Vector2 From, Vector2 To, float Duration, float Delay = 0f, bool Smooth = true)
{
    public static UITween Fade(float from, float to, float duration, float delay = 0f)
        => new(UITweenKind.Fade, new Vector2(from), new Vector2(to), duration, delay);

    public static UITween Scale(float from, float to, float duration, float delay = 0f)
        => new(UITweenKind.Scale, new Vector2(from), new Vector2(to), duration, delay);

    public static UITween Slide(Vector2 fromOffset, Vector2 toOffset, float duration, float delay = 0f)
        => new(UITweenKind.Slide, fromOffset, toOffset, duration, delay);

    /// <summary>The value at <paramref name="elapsed"/> seconds (before the delay: the start value).</summary>
    public Vector2 Evaluate(float elapsed)
    {
        float t = Duration > 0f ? Mathf.Clamp01((elapsed - Delay) / Duration) : (elapsed >= Delay ? 1f : 0f);
        if (Smooth) t = t * t * (3f - 2f * t);
        return Vector2.Lerp(From, To, t);
    }

    public bool IsDone(float elapsed) => elapsed >= Delay + Math.Max(0f, Duration);
}
