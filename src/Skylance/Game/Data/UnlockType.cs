namespace Skylance.Game.Data;

/// <summary>What completing a level unlocks.</summary>
public enum UnlockType
{
    None = 0,
    PrimaryAbility = 1,
    SecondaryAbility = 2,
    ShipVisual = 3,
    GameMode = 4,
}
