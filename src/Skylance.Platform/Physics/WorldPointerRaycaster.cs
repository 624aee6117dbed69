using System.Numerics;
using Skylance.Platform.Events;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.Physics;

/// <summary>
/// Finds the world collider under a window point through the main camera, for pointer events. Only
/// colliders on the layers of <see cref="EventMask"/> ("Clickable" unless changed) are hit; of
/// several, the one nearest the camera (smallest z) wins. Triggers count like any collider.
/// </summary>
public sealed class WorldPointerRaycaster : IPointerRaycaster
{
    private readonly Collider2D[] hits = new Collider2D[16];

    /// <summary>After every UI canvas.</summary>
    public int Priority => 1000;

    /// <summary>The layers pointer events reach.</summary>
    public int EventMask { get; set; } = 1 << LayerMask.Clickable;

    public bool Raycast(Vector2 screenPosition, out SceneObject hit, out Vector2 worldPosition)
    {
        hit = null!;
        worldPosition = default;
        var camera = Camera.Main;
        if (camera == null) return false;
        worldPosition = camera.ScreenToWorldPoint(screenPosition);
        int n = Physics2D.OverlapPoint(worldPosition, hits, EventMask);
        Collider2D? best = null;
        float bestZ = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            float z = hits[i].Transform.Position.Z;
            if (z < bestZ)
            {
                best = hits[i];
                bestZ = z;
            }
        }
        Array.Clear(hits, 0, n);
        if (best == null) return false;
        hit = best.SceneObject;
        return true;
    }
}
