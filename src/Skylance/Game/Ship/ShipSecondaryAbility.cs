namespace Skylance.Game.Ship;

/// <summary>
/// A passive perk of the ship. The base does nothing, so it also serves as the "no perk" template.
/// A copy rides on the ship as its child.
/// </summary>
public class ShipSecondaryAbility : ShipAbilityItem
{
    /// <summary>Called by the ship after each shot of its weapon that hit the target itself, whoever asked for it.</summary>
    public virtual void OnWeaponShot()
    {
    }
}
