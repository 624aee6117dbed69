using Skylance.Game.Run;

namespace Skylance.Game.Ship;

/// <summary>Every shot that lands takes <see cref="cooldownPerShot"/> seconds off the primary ability's charge.</summary>
public sealed class RechargeAbilitySecondaryAbility : ShipSecondaryAbility
{
    public float cooldownPerShot = 0.5f;

    public override void OnWeaponShot() => GameManager.instance.state.player.ability?.DecreaseCooldown(cooldownPerShot);
}
