using Skylance.Game.Run;

namespace Skylance.Game.Ship;

/// <summary>Every shot that lands adds <see cref="fuelPerShot"/> to the tank, within the tank's limits.</summary>
public sealed class GenerateFuelSecondaryAbility : ShipSecondaryAbility
{
    public float fuelPerShot = 0.3f;

    public override void OnWeaponShot()
    {
        var state = GameManager.instance.state;
        state.Fuel = state.Fuel + fuelPerShot;
    }
}
