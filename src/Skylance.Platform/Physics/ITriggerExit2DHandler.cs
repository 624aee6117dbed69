namespace Skylance.Platform.Physics;

/// <summary>A component told when a trigger contact ends (separation, or a collider disabled, destroyed or deactivated).</summary>
public interface ITriggerExit2DHandler
{
    void OnTriggerExit2D(Collider2D other);
}
