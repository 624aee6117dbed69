using Skylance.Game.Data;
using Skylance.Platform.Physics;

namespace Skylance.Game.Run;

/// <summary>
/// Finding what the ship's weapon can shoot within an area, for the tap search, the volley and the
/// turret alike: the layers targets sit on, and how a collider leads to its target. Queries fill the
/// caller's buffer and allocate nothing.
/// </summary>
public static class WeaponTargets
{
    /// <summary>Every layer targets have colliders on: deadly bodies and tap areas.</summary>
    public static int AllLayers => Const.Layer.Obstacle.mask | Const.Layer.Clickable.mask;

    /// <summary>The target <paramref name="collider"/> belongs to: on its object or below it, else above it (a tap area is a child of its target).</summary>
    public static IWeaponTarget? Of(Collider2D collider)
    {
        var obj = collider.SceneObject;
        return obj.GetComponentInChildren<IWeaponTarget>() ?? obj.GetComponentInParent<IWeaponTarget>();
    }

    /// <summary>Most colliders <see cref="FindClosest"/> looks at.</summary>
    public const int MaxClosestColliders = 20;

    /// <summary>The closest search's collider buffer: one per engine context, so hosts running side by side share none.</summary>
    private sealed class ClosestScratch
    {
        public readonly Collider2D[] colliders = new Collider2D[MaxClosestColliders];
    }

    /// <summary>
    /// The weapon target nearest <paramref name="center"/> (by its collider's position) whose collider
    /// overlaps the circle, other than <paramref name="excluded"/>; null when there is none.
    /// </summary>
    public static IWeaponTarget? FindClosest(Vector3 center, float radius, IWeaponTarget? excluded = null)
    {
        float best = float.MaxValue;
        IWeaponTarget? result = null;
        var buffer = Engine.Current.State<ClosestScratch>().colliders;
        foreach (var (collider, target) in InCircle(new Vector2(center.X, center.Y), radius, AllLayers, buffer))
        {
            float d = Vector3.DistanceSquared(center, collider.Transform.Position);
            if (d > best || target == null || ReferenceEquals(target, excluded)) continue;
            result = target;
            best = d;
        }
        return result;
    }

    /// <summary>The colliders on <paramref name="layers"/> overlapping the circle, each with its target, through <paramref name="buffer"/>.</summary>
    public static TargetHits InCircle(Vector2 center, float radius, int layers, Collider2D[] buffer) =>
        new(buffer, Physics2D.OverlapCircle(center, radius, buffer, layers));

    /// <summary>The colliders on <paramref name="layers"/> overlapping the box (upright, <paramref name="size"/> across), each with its target.</summary>
    public static TargetHits InBox(Vector2 center, Vector2 size, int layers, Collider2D[] buffer) =>
        new(buffer, Physics2D.OverlapBox(center, size, 0f, buffer, layers));
}
