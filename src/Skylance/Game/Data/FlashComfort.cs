using Skylance.App;

namespace Skylance.Game.Data;

/// <summary>
/// The "Reduce flashes" choice as the run's effects read it: with it on, white-hot bursts start warm
/// and dimmer and flashes reach a fraction of their brightness. A run reads it as it is built.
/// </summary>
public static class FlashComfort
{
    /// <summary>How much of a flash toward white is left with flashes reduced.</summary>
    public const float ReducedFlash = 0.3f;

    public static bool Reduced => ApplicationManager.Instance.Settings.reduceFlashes;

    /// <summary>1 for full flashes, <see cref="ReducedFlash"/> with flashes reduced.</summary>
    public static float Strength => Reduced ? ReducedFlash : 1f;

    /// <summary>A bright colour softened as the choice asks: pulled toward <paramref name="calm"/> and dimmed.</summary>
    public static Color Soften(Color bright, Color calm)
    {
        if (!Reduced) return bright;
        var c = Color.Lerp(calm, bright, ReducedFlash);
        return new Color(c.r, c.g, c.b, c.a * 0.6f);
    }
}
