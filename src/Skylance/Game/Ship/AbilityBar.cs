namespace Skylance.Game.Ship;

/// <summary>The bars the abilities fill: a rectangle whose right anchor is the fraction shown.</summary>
public static class AbilityBar
{
    /// <summary>Sets the shown fraction, keeping the bar's upper anchor.</summary>
    public static void SetFill(RectTransform? bar, float fraction)
    {
        if (bar == null) return;
        bar.AnchorMax = new Vector2(fraction, bar.AnchorMax.Y);
    }

    /// <summary><paramref name="part"/> of <paramref name="whole"/> clamped to 0..1; a whole of 0 or less gives 0, never NaN.</summary>
    public static float Fraction(float part, float whole) => whole > 0f ? Math.Clamp(part / whole, 0f, 1f) : 0f;
}
