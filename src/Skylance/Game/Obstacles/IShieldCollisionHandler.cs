using Skylance.Platform.Physics;

namespace Skylance.Game.Obstacles;

/// <summary>An object that deals itself with the touch of the ship's shield.</summary>
public interface IShieldCollisionHandler
{
    /// <summary>True lets the shield apply its usual effect; false means the handler has dealt with the contact.</summary>
    bool OnShieldCollision(Collider2D collider);
}
