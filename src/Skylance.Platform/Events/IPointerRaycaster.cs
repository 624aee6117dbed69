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

/// <summary>The raycasters of one engine context, in priority order.</summary>
public static class PointerRaycasters
{
    private static List<IPointerRaycaster> List => Engine.Current.Raycasters;

    public static void Add(IPointerRaycaster raycaster)
    {
        if (List.Contains(raycaster)) return;
        List.Add(raycaster);
        List.Sort(static (a, b) => a.Priority.CompareTo(b.Priority));
    }

    public static void Remove(IPointerRaycaster raycaster) => List.Remove(raycaster);

    public static IReadOnlyList<IPointerRaycaster> All => List;

    /// <summary>The first hit in priority order.</summary>
    public static bool Raycast(Vector2 screen, out SceneObject hit, out Vector2 world)
    {
        foreach (var r in List)
            if (r.Raycast(screen, out hit, out world)) return true;
        hit = null!;
        world = default;
        return false;
    }
}
