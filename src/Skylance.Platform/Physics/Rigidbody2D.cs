using System.Numerics;

namespace Skylance.Platform.Physics;

/// <summary>
/// Moves its object through the physics world and carries the colliders of its object and children.
/// Each physics step: a transform changed since the last step is a teleport (nothing in between is
/// touched); then the body moves by <see cref="MovePosition"/>/<see cref="MoveRotation"/> when asked,
/// else by its velocities, and that move is swept so that it passes through no trigger unnoticed;
/// then the transform gets the new pose. Nothing pushes a body: there is no contact response.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private Vector2 velocity;
    private float angularVelocity;

    [NonSerialized] internal PhysicsBody? body;
    [NonSerialized] internal bool dirtyQueued;
    [NonSerialized] internal bool hasMoveTarget, hasRotationTarget;
    [NonSerialized] internal Vector2 moveTarget;
    [NonSerialized] internal float rotationTarget;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            PhysicsModule.Find()?.BodyTypeChanged(this);
        }
    }

    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>World units per second; applied every step unless the body is static or a move was asked for.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw new ArgumentException("A velocity must be finite.", nameof(value));
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => angularVelocity;
        set => angularVelocity = float.IsFinite(value) ? value : throw new ArgumentException("An angular velocity must be finite.", nameof(value));
    }

    /// <summary>The body's world position. Setting it teleports the body and drops a pending move.</summary>
    public Vector2 Position
    {
        get => Transform.Position2D;
        set
        {
            Transform.Position2D = value;
            hasMoveTarget = false;
        }
    }

    /// <summary>The body's world rotation in degrees. Setting it turns the body at once and drops a pending turn.</summary>
    public float Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            hasRotationTarget = false;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step, touching what lies on the way.</summary>
    public void MovePosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) throw new ArgumentException("A position must be finite.", nameof(position));
        moveTarget = position;
        hasMoveTarget = true;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next physics step.</summary>
    public void MoveRotation(float angle)
    {
        if (!float.IsFinite(angle)) throw new ArgumentException("An angle must be finite.", nameof(angle));
        rotationTarget = angle;
        hasRotationTarget = true;
    }

    protected internal override void OnEnable() => PhysicsModule.Instance.RigidbodyChanged(this);

    protected internal override void OnDisable()
    {
        hasMoveTarget = hasRotationTarget = false;
        PhysicsModule.Find()?.RigidbodyChanged(this);
    }

    protected internal override void OnDestroy() => PhysicsModule.Find()?.RigidbodyChanged(this);
}
