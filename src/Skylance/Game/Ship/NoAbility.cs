namespace Skylance.Game.Ship;

/// <summary>The empty slot: nothing to press, nothing to charge, and the ability bar stays as the scene shows it.</summary>
public sealed class NoAbility : ShipAbility
{
    public override void DecreaseCooldown(float time)
    {
    }
}
