using Skylance.Game.Data;
using Skylance.Platform.Physics;

namespace Skylance.Game.Obstacles;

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

    /// <summary>The colliders on <paramref name="layers"/> overlapping the circle, each with its target, through <paramref name="buffer"/>.</summary>
    public static TargetHits InCircle(Vector2 center, float radius, int layers, Collider2D[] buffer) =>
        new(buffer, Physics2D.OverlapCircle(center, radius, buffer, layers));

    /// <summary>The colliders on <paramref name="layers"/> overlapping the box (upright, <paramref name="size"/> across), each with its target.</summary>
    public static TargetHits InBox(Vector2 center, Vector2 size, int layers, Collider2D[] buffer) =>
        new(buffer, Physics2D.OverlapBox(center, size, 0f, buffer, layers));
}
