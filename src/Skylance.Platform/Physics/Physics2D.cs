using System.Numerics;

namespace Skylance.Platform.Physics;

/// <summary>
/// The 2D physics of the current engine context: overlap queries, the layer collision matrix and
/// transform syncing.
///
/// Bodies and colliders: a <see cref="Rigidbody2D"/> moves its object; <see cref="CircleCollider2D"/>,
/// <see cref="BoxCollider2D"/>, <see cref="PolygonCollider2D"/> and <see cref="EdgeCollider2D"/> give it
/// shapes (a collider without a rigid body above it is static and follows its transform). Bodies
/// are never pushed: contacts are only reported.
///
/// Contact callbacks: after every physics step, the components of each touching collider's object
/// (and of its rigid body's object, when that is another object) are told, in the order the changes
/// happened, through these interfaces:
/// <list type="bullet">
/// <item><see cref="ITriggerEnter2DHandler.OnTriggerEnter2D"/> / <see cref="ITriggerExit2DHandler.OnTriggerExit2D"/>
/// with the other collider, when either collider is a trigger;</item>
/// <item><see cref="ICollisionEnter2DHandler.OnCollisionEnter2D"/> / <see cref="ICollisionExit2DHandler.OnCollisionExit2D"/>
/// with a <see cref="Collision2D"/>, when neither is.</item>
/// </list>
/// Only enabled components on active objects are told. A contact ends (exit) when the shapes part,
/// or when a collider is disabled, destroyed or its object deactivated; such exits are told after
/// the next step, or in the same delivery when a handler caused them. A body that moves by velocity
/// or <see cref="Rigidbody2D.MovePosition"/> is swept: a fast body passing through a thin trigger gets
/// the enter and the exit in one step. Changing a transform directly is a teleport and is not swept.
/// Handlers may disable, destroy or move anything: the world is changed after the delivery.
/// </summary>
public static class Physics2D
{
    private static PhysicsModule Module => PhysicsModule.Instance;

    /// <summary>Colliders containing the point, up to the array's length; returns how many were written.</summary>
    public static int OverlapPoint(Vector2 point, Collider2D[] results, int layerMask = LayerMask.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckPoint(point);
        return Module.OverlapPoint(point, results, null, layerMask);
    }

    /// <summary>Clears the list and adds every collider containing the point; returns the count.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = LayerMask.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckPoint(point);
        return Module.OverlapPoint(point, null, results, layerMask);
    }

    /// <summary>A collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.AllLayers)
    {
        var one = Module.SingleResult;
        return OverlapPoint(point, one, layerMask) > 0 ? Module.TakeSingleResult() : null;
    }

    /// <summary>Colliders touching the circle, up to the array's length; returns how many were written.</summary>
    public static int OverlapCircle(Vector2 point, float radius, Collider2D[] results, int layerMask = LayerMask.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckCircle(point, radius);
        return Module.OverlapCircle(point, radius, results, null, layerMask);
    }

    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = LayerMask.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckCircle(point, radius);
        return Module.OverlapCircle(point, radius, null, results, layerMask);
    }

    /// <summary>Colliders touching the box of <paramref name="size"/> centred on <paramref name="center"/> and turned by <paramref name="angle"/> degrees.</summary>
    public static int OverlapBox(Vector2 center, Vector2 size, float angle, Collider2D[] results, int layerMask = LayerMask.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckBox(center, size, angle);
        return Module.OverlapBox(center, size, angle, results, null, layerMask);
    }

    public static int OverlapBox(Vector2 center, Vector2 size, float angle, List<Collider2D> results, int layerMask = LayerMask.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckBox(center, size, angle);
        return Module.OverlapBox(center, size, angle, null, results, layerMask);
    }

    /// <summary>Makes contacts between two layers (in either order) be ignored, or reported again.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Module.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => Module.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Applies pending collider changes and moves bodies to their transforms now (queries do this themselves).</summary>
    public static void SyncTransforms() => Module.Prepare();

    private static void CheckPoint(Vector2 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException("A query point must be finite.", nameof(p));
    }

    private static void CheckCircle(Vector2 p, float radius)
    {
        CheckPoint(p);
        if (!float.IsFinite(radius) || radius < 0f) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A query radius must be finite and at least 0.");
    }

    private static void CheckBox(Vector2 center, Vector2 size, float angle)
    {
        CheckPoint(center);
        if (!float.IsFinite(size.X) || !float.IsFinite(size.Y) || size.X < 0f || size.Y < 0f)
            throw new ArgumentOutOfRangeException(nameof(size), size, "A query box's size must be finite and at least 0.");
        if (!float.IsFinite(angle)) throw new ArgumentOutOfRangeException(nameof(angle), angle, "A query box's angle must be finite.");
    }
}
