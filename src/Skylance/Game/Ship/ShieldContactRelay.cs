using Skylance.Platform.Physics;

namespace Skylance.Game.Ship;

/// <summary>Hands the contacts of the shield's trigger area, which sits on its own object, to the shield ability.</summary>
public sealed class ShieldContactRelay : Component, ITriggerEnter2DHandler
{
    public ShieldAbility? shield;

    public void OnTriggerEnter2D(Collider2D other) => shield?.OnShieldContact(other);
}
