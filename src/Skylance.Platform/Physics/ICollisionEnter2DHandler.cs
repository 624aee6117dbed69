namespace Skylance.Platform.Physics;

/// <summary>A component told when two solid (non-trigger) colliders start touching.</summary>
public interface ICollisionEnter2DHandler
{
    void OnCollisionEnter2D(Collision2D collision);
}
