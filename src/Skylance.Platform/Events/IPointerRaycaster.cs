using System.Numerics;

namespace Skylance.Platform.Events;

/// <summary>
/// Finds what is under the pointer. The event system asks raycasters in ascending
/// <see cref="Priority"/> and the first hit wins: UI canvases (which block the world) come before
/// the world's colliders seen through the main camera.
/// </summary>
public interface IPointerRaycaster
{
    /// <summary>UI canvases use 0..999 (higher sorting order first); the world uses 1000.</summary>
    int Priority { get; }

    /// <summary>The hit object for a point in window pixels (y down), or false.</summary>
    bool Raycast(Vector2 screenPosition, out SceneObject hit, out Vector2 worldPosition);
}
