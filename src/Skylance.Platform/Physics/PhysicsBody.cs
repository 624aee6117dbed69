using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skylance.Platform.Physics;

/// <summary>
/// One Aether body and the transform it follows: a <see cref="Rigidbody2D"/>'s, or the hidden body of a
/// collider that has no rigid body above it. Every Aether body is dynamic, awake, with zero velocity:
/// the engine places it itself (teleports, sub-stepped moves) and only asks Aether for contacts.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>Sub-step spacing of a body whose colliders are all edges (they have no thickness).</summary>
    public const float EdgeSweepSpacing = 0.25f;

    public PhysicsBody(Transform follow, Rigidbody2D? rigidbody)
    {
        Follow = follow;
        Rigidbody = rigidbody;
        Body = new Body { BodyType = BodyType.Dynamic, SleepingAllowed = false, IgnoreGravity = true, Tag = this };
    }

    public Body Body { get; }
    public Transform Follow { get; }

    /// <summary>The owning rigid body; null for a collider's hidden static body.</summary>
    public Rigidbody2D? Rigidbody { get; }

    public List<Collider2D> Colliders { get; } = new(2);
    public PhysicsWorld? World { get; set; }
    public int WorldIndex { get; set; } = -1;

    /// <summary>The pose last given to the Aether body; a transform that differs from it was moved (a teleport).</summary>
    public Vector2 LastPosition;
    public float LastRotation;

    /// <summary>Largest distance the body may move between two contact checks without passing through anything.</summary>
    public float SweepSpacing { get; private set; } = EdgeSweepSpacing;

    public RigidbodyType2D Type => Rigidbody?.BodyType ?? RigidbodyType2D.Static;

    // This step's motion, from the teleported start pose.
    public Vector2 StepStart, StepDelta;
    public float StepStartRotation, StepDeltaRotation;
    public bool Moving;

    public void RecomputeSpacing()
    {
        float thinnest = float.PositiveInfinity;
        foreach (var c in Colliders) thinnest = MathF.Min(thinnest, c.thickness);
        SweepSpacing = float.IsPositiveInfinity(thinnest) ? EdgeSweepSpacing : MathF.Max(0.9f * thinnest, 0.001f);
    }

    /// <summary>
    /// Places the Aether body and remembers the pose. Without <paramref name="findContacts"/> Aether
    /// looks for the new contacts at the next placement that does, or at the end of its next step.
    /// </summary>
    public void Place(Vector2 position, float rotationDegrees, bool findContacts = true)
    {
        LastPosition = position;
        LastRotation = rotationDegrees;
        if (Body.World == null) return;
        var p = new AetherVector2(position.X, position.Y);
        if (findContacts) Body.SetTransform(ref p, rotationDegrees * Mathf.Deg2Rad);
        else Body.SetTransformIgnoreContacts(ref p, rotationDegrees * Mathf.Deg2Rad);
    }

    /// <summary>Teleports the body to its transform when the transform moved since the last placement.</summary>
    public void FollowTransform()
    {
        var t = Follow;
        var p = t.Position2D;
        float r = t.Rotation;
        if (p != LastPosition || r != LastRotation) Place(p, r);
    }
}
