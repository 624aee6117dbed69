/*
 * Keeps raycasters sorted by ascending Priority as they are added, so a raycast can stop at its
 * first hit. The list belongs to the engine context, so each call acts on whichever one
 * Engine.Current returns.
 */
using System.Numerics;

namespace Skylance.Platform.Events;

/// <summary>The raycasters of one engine context, in priority order.</summary>
public static class PointerRaycasters
{
    private static List<IPointerRaycaster> List => Engine.Current.Raycasters;

    public static void Add(IPointerRaycaster raycaster)
    {
        if (List.Contains(raycaster)) return;
        List.Add(raycaster);
        // Priority is read only here, so a later change to it waits for the next new Add.
        List.Sort(static (a, b) => a.Priority.CompareTo(b.Priority));
    }

    public static void Remove(IPointerRaycaster raycaster) => List.Remove(raycaster);

    public static IReadOnlyList<IPointerRaycaster> All => List;

    /// <summary>The first hit in priority order.</summary>
    public static bool Raycast(Vector2 screen, out SceneObject hit, out Vector2 world)
    {
        foreach (var r in List)
            if (r.Raycast(screen, out hit, out world)) return true;
        // On a miss hit is null despite its type, so callers must test the result first.
        hit = null!;
        world = default;
        return false;
    }
}
