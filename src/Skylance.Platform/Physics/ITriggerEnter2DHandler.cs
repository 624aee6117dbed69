namespace Skylance.Platform.Physics;

/// <summary>A component told when another collider starts touching a trigger it takes part in.</summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
