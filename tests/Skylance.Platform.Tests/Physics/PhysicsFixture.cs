/*
 * Builds the shapes used by the physics tests and records what they are told. StaticBox and Mover
 * each put a ContactLog on the object they create, and Log fetches that object's event list for
 * comparison after a step. Both default to triggers, so a test of solid contacts has to pass
 * trigger: false.
 */
using System.Numerics;
using Skylance.Platform.Physics;

namespace Skylance.Platform.Tests.Physics;

/// <summary>Records every contact callback its object receives, as "enter B", "exit B", "hit B", "part B".</summary>
internal sealed class ContactLog : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler, ICollisionEnter2DHandler, ICollisionExit2DHandler
{
    /// <summary>
    /// Kept in the order the callbacks arrive; tests compare the whole list, so a duplicate or
    /// missing event fails them.
    /// </summary>
    public readonly List<string> Events = new();
    public readonly List<Collision2D> Collisions = new();
    public Action<Collider2D>? Entered;

    public void OnTriggerEnter2D(Collider2D other)
    {
        Events.Add("enter " + other.Name);
        // Runs after the event is recorded, so the enter stays in the log whatever the hook does
        // to the other object.
        Entered?.Invoke(other);
    }

    public void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.Name);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add("hit " + collision.Collider.Name);
        Collisions.Add(collision);
    }

    public void OnCollisionExit2D(Collision2D collision) => Events.Add("part " + collision.Collider.Name);
}

internal static class PhysicsFixture
{
    /// <summary>A static box (no rigid body) with a contact log.</summary>
    public static BoxCollider2D StaticBox(string name, Vector2 position, Vector2 size, bool trigger = true, int layer = LayerMask.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position2D = position;
        obj.AddComponent<ContactLog>();
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A circle on a rigid body of the given kind, with a contact log.</summary>
    public static Rigidbody2D Mover(string name, Vector2 position, float radius = 0.25f,
        RigidbodyType2D type = RigidbodyType2D.Kinematic, bool trigger = true, int layer = LayerMask.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position2D = position;
        obj.AddComponent<ContactLog>();
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        return rb;
    }

    /// <summary>
    /// Returns the live list, not a copy, so later steps add to it. The object must have a
    /// ContactLog; without one this fails with a null reference.
    /// </summary>
    public static List<string> Log(Component c) => c.GetComponent<ContactLog>()!.Events;
}
