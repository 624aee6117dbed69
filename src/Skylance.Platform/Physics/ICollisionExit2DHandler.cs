namespace Skylance.Platform.Physics;

/// <summary>A component told when a solid contact ends (separation, or a collider disabled, destroyed or deactivated).</summary>
public interface ICollisionExit2DHandler
{
    void OnCollisionExit2D(Collision2D collision);
}
