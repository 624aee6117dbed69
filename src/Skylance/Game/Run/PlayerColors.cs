using Skylance.App;
using Skylance.Game.Ship;

namespace Skylance.Game.Run;

/// <summary>The ship's and the weapon's colours for a run: the player's choice, or a fresh pick from the palette.</summary>
public static class PlayerColors
{
    public static Color GetShipColor() => ChosenOrRandom(ApplicationManager.Instance.Settings.ShipColor);

    public static Color GetWeaponColor() => ChosenOrRandom(ApplicationManager.Instance.Settings.WeaponColor);

    /// <summary>A colour the player chose, or a fresh random pick from the palette (never its first "no choice" entry).</summary>
    private static Color ChosenOrRandom(Color chosen)
    {
        if (chosen.a >= 0.5f) return chosen;
        var palette = ShipColors.Palette;
        return palette[EngineRandom.Range(1, palette.Count)];
    }
}
