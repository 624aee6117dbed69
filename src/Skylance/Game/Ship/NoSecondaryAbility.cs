namespace Skylance.Game.Ship;

/// <summary>The empty perk slot.</summary>
public sealed class NoSecondaryAbility : ShipSecondaryAbility
{
}
