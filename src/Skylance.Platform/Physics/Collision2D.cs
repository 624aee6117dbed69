using System.Numerics;

namespace Skylance.Platform.Physics;

/// <summary>
/// A solid contact as seen from one side: <see cref="Collider"/> is the other collider, and
/// <see cref="OtherCollider"/> the receiver's own. Bodies pass through each other (there is no contact
/// response), so the record carries no contact points.
/// </summary>
public readonly struct Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider, Rigidbody2D? rigidbody, Rigidbody2D? otherRigidbody)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Rigidbody = rigidbody;
        OtherRigidbody = otherRigidbody;
    }

    /// <summary>The collider that was touched.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The body of the collider that was touched, or null for a collider without one.</summary>
    public Rigidbody2D? Rigidbody { get; }

    public Rigidbody2D? OtherRigidbody { get; }

    /// <summary>
    /// The object that stands for the touched collider: its body's object, or the collider's own when it
    /// has no body or keeps its contacts to itself (<see cref="Collider2D.ContactObject"/>).
    /// </summary>
    public SceneObject SceneObject => Collider.ReportToOwnObjectOnly || Rigidbody == null ? Collider.SceneObject : Rigidbody.SceneObject;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The other body's velocity minus the receiver's, in world units per second.</summary>
    public Vector2 RelativeVelocity => VelocityOf(Rigidbody) - VelocityOf(OtherRigidbody);

    private static Vector2 VelocityOf(Rigidbody2D? rb) => rb == null || rb.BodyType == RigidbodyType2D.Static ? Vector2.Zero : rb.Velocity;
}
