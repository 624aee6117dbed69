using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skylance.Platform.Physics;

/// <summary>
/// The Aether world of one scene, its bodies and its touching pairs. A step: bodies whose transforms
/// moved are teleported; then every moving body is carried from its start pose to its end pose in
/// sub-steps short enough that it cannot jump over anything (its thinnest collider per sub-step),
/// with Aether's contacts scanned after each; then the transforms get the end poses.
/// </summary>
internal sealed class PhysicsWorld
{
    private static readonly PreSolveDelegate noResponse = DisableResponse;

    private readonly List<PhysicsBody> bodies = new();

    public PhysicsWorld(Scene scene, CollisionFilterDelegate filter)
    {
        Scene = scene;
        World = new World(new PairSortingBroadPhase()) { Gravity = AetherVector2.Zero };
        World.ContactManager.ContactFilter = filter;
        // Contacts are computed (touching is exact) but never solved: nothing pushes anything.
        World.ContactManager.PreSolve = noResponse;
    }

    public Scene Scene { get; }
    public World World { get; }
    public ContactTracker Contacts { get; } = new();
    public IReadOnlyList<PhysicsBody> Bodies => bodies;

    private static void DisableResponse(Contact contact, ref Manifold oldManifold) => contact.Enabled = false;

    public void Add(PhysicsBody b)
    {
        World.Add(b.Body);
        b.World = this;
        b.WorldIndex = bodies.Count;
        bodies.Add(b);
        b.Place(b.Follow.Position2D, b.Follow.Rotation);
    }

    public void Remove(PhysicsBody b)
    {
        if (b.Body.World != null) World.Remove(b.Body);
        int i = b.WorldIndex, last = bodies.Count - 1;
        if (i != last)
        {
            bodies[i] = bodies[last];
            bodies[i].WorldIndex = i;
        }
        bodies.RemoveAt(last);
        b.World = null;
        b.WorldIndex = -1;
    }

    /// <summary>Teleports every active body whose transform moved since it was last placed.</summary>
    public void FollowTransforms()
    {
        foreach (var b in bodies)
            if (b.Body.Enabled) b.FollowTransform();
    }

    public void Simulate(float dt, PhysicsModule module)
    {
        FollowTransforms();
        int subSteps = PlanMoves(dt);
        for (int s = 0; s < subSteps; s++)
        {
            World.Step(dt / subSteps);
            Contacts.Scan(World, module);
        }
        WriteBack();
    }

    /// <summary>
    /// Gives each moving body the one-step velocities that carry it from its pose to its end pose,
    /// and works out the sub-steps: none may carry a body farther than its thinnest collider, nor
    /// past Aether's limits on one step's translation and turn.
    /// </summary>
    private int PlanMoves(float dt)
    {
        const float maxTranslation = 1.9f;         // Aether clamps at 2 units a step
        const float maxTurn = 0.45f * MathF.PI;    // and at a quarter turn
        int subSteps = 1;
        foreach (var b in bodies)
        {
            b.Moving = false;
            var rb = b.Rigidbody;
            if (rb == null || !b.Body.Enabled) continue;
            bool free = rb.BodyType != RigidbodyType2D.Static;
            var delta = rb.hasMoveTarget ? rb.moveTarget - b.LastPosition : free ? rb.Velocity * dt : Vector2.Zero;
            float turn = rb.hasRotationTarget ? rb.rotationTarget - b.LastRotation : free ? rb.AngularVelocity * dt : 0f;
            rb.hasMoveTarget = rb.hasRotationTarget = false;
            if (delta == Vector2.Zero && turn == 0f) continue;
            b.Moving = true;
            b.StepStart = b.LastPosition;
            b.StepStartRotation = b.LastRotation;
            b.StepDelta = delta;
            b.StepDeltaRotation = turn;
            b.Body.LinearVelocity = new AetherVector2(delta.X / dt, delta.Y / dt);
            b.Body.AngularVelocity = turn * Mathf.Deg2Rad / dt;
            float distance = delta.Length();
            float needed = MathF.Max(MathF.Max(distance / b.SweepSpacing, distance / maxTranslation), MathF.Abs(turn * Mathf.Deg2Rad) / maxTurn);
            if (needed > 1f) subSteps = Math.Max(subSteps, (int)Math.Min(MathF.Ceiling(needed), PhysicsModule.MaxSubSteps));
        }
        return subSteps;
    }

    /// <summary>Stops the moved bodies exactly at their end poses and gives those to the transforms.</summary>
    private void WriteBack()
    {
        PhysicsBody? last = null;
        foreach (var b in bodies)
        {
            if (!b.Moving) continue;
            b.Moving = false;
            b.Body.LinearVelocity = AetherVector2.Zero;
            b.Body.AngularVelocity = 0f;
            var end = b.StepStart + b.StepDelta;
            float endRotation = b.StepStartRotation + b.StepDeltaRotation;
            last?.Place(last.LastPosition, last.LastRotation, findContacts: false);
            b.LastPosition = end;
            b.LastRotation = endRotation;
            last = b;
            var t = b.Follow;
            t.Position2D = end;
            t.Rotation = endRotation;
        }
        // The last placement looks for the new contacts of all of them at once.
        last?.Place(last.LastPosition, last.LastRotation, findContacts: true);
    }

    /// <summary>Drops every body and pair without telling anyone (the scene is gone).</summary>
    public void Dispose()
    {
        Contacts.Clear();
        foreach (var b in bodies)
        {
            foreach (var c in b.Colliders)
            {
                c.body = null;
                c.builtFor = null;
                c.hiddenBody = null;
            }
            if (b.Rigidbody != null) b.Rigidbody.body = null;
            b.Colliders.Clear();
            b.World = null;
            b.WorldIndex = -1;
        }
        bodies.Clear();
        World.Clear();
    }
}
