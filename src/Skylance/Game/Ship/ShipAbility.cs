namespace Skylance.Game.Ship;

/// <summary>
/// A primary ability the player picks for the ship. A copy rides on the ship as its child.
/// </summary>
public abstract class ShipAbility : ShipAbilityItem
{
    /// <summary>Shortens the remaining recharge by <paramref name="time"/> seconds; below zero simply means ready.</summary>
    public abstract void DecreaseCooldown(float time);
}
