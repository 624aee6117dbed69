using nkast.Aether.Physics2D.Dynamics;

namespace Skylance.Platform.Physics;

/// <summary>
/// How component changes reach Aether: enabling, disabling, destroying, reparenting and reshaping
/// only mark a collider or rigid body; <see cref="Flush"/> then puts each body in its scene's world
/// and each collider's shapes on the body it belongs to, reusing built shapes while they still fit.
/// </summary>
public sealed partial class PhysicsModule
{
    internal void ColliderEnabled(Collider2D c) => MarkDirty(c);

    internal void ColliderDisabled(Collider2D c)
    {
        EndContacts(c);
        MarkDirty(c);
    }

    internal void ColliderDestroyed(Collider2D c) => MarkDirty(c);

    /// <summary>Ends a collider's touching pairs now and queues their exits.</summary>
    internal void EndContacts(Collider2D c)
    {
        if (c.contactCount > 0) c.body?.World?.Contacts.EndContactsOf(c);
    }

    internal void RigidbodyChanged(Rigidbody2D rb)
    {
        if (rb.dirtyQueued) return;
        rb.dirtyQueued = true;
        dirtyBodies.Add(rb);
    }

    internal void BodyTypeChanged(Rigidbody2D rb)
    {
        // Aether skipped the pairs of a static body: adding its fixtures again makes them anew.
        var b = rb.body;
        if (b?.World == null) return;
        foreach (var c in b.Colliders)
            foreach (var f in c.fixtures)
            {
                b.Body.Remove(f);
                b.Body.Add(f);
            }
    }

    internal void MarkDirty(Collider2D c)
    {
        if (c.dirtyQueued) return;
        c.dirtyQueued = true;
        dirtyColliders.Add(c);
    }

    /// <summary>Applies the queued changes: bodies first (they decide where colliders go), then colliders.</summary>
    internal void Flush()
    {
        if (flushing || (dirtyBodies.Count == 0 && dirtyColliders.Count == 0)) return;
        flushing = true;
        try
        {
            for (int i = 0; i < dirtyBodies.Count; i++) ReconcileBody(dirtyBodies[i]);
            dirtyBodies.Clear();
            for (int i = 0; i < dirtyColliders.Count; i++) ReconcileCollider(dirtyColliders[i]);
            dirtyColliders.Clear();
        }
        finally
        {
            flushing = false;
        }
    }

    private void ReconcileBody(Rigidbody2D rb)
    {
        rb.dirtyQueued = false;
        var b = rb.body;
        if (!rb.IsDestroyed && rb.IsActiveAndEnabled)
        {
            b = EnsureBody(rb);
        }
        else if (b != null)
        {
            // Its colliders move to another body (or switch off) when they are reconciled below.
            foreach (var c in b.Colliders) MarkDirty(c);
            DetachAll(b);
            if (rb.IsDestroyed)
            {
                b.World?.Remove(b);
                rb.body = null;
            }
            else
            {
                b.Body.Enabled = false;
            }
        }
        scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(scratchColliders);
        foreach (var c in scratchColliders) MarkDirty(c);
        scratchColliders.Clear();
    }

    private PhysicsBody EnsureBody(Rigidbody2D rb)
    {
        var world = WorldFor(rb.SceneObject.Scene!);
        var b = rb.body ??= new PhysicsBody(rb.Transform, rb);
        PutInWorld(b, world);
        return b;
    }

    private void PutInWorld(PhysicsBody b, PhysicsWorld world)
    {
        if (b.World != world)
        {
            if (b.World != null)
            {
                // Moving to another scene's world: its contacts in the old one end.
                foreach (var c in b.Colliders)
                {
                    EndContacts(c);
                    MarkDirty(c);
                }
                DetachAll(b);
                b.World.Remove(b);
            }
            world.Add(b);
        }
        if (!b.Body.Enabled)
        {
            b.Body.Enabled = true;
            b.Place(b.Follow.Position2D, b.Follow.Rotation);
        }
    }

    private void ReconcileCollider(Collider2D c)
    {
        c.dirtyQueued = false;
        PhysicsBody? target = null;
        PhysicsWorld? world = null;
        if (!c.IsDestroyed && c.IsActiveAndEnabled)
        {
            world = WorldFor(c.SceneObject.Scene!);
            var rb = FindRigidbody(c);
            target = rb != null ? EnsureBody(rb) : c.hiddenBody ??= new PhysicsBody(c.Transform, null);
        }
        var key = target != null ? ShapeKey.For(c, target) : default;
        bool rebuild = target != null && (c.shapeDirty || c.builtFor != target || !c.builtKey.Matches(key));
        if (c.body != null && (c.body != target || rebuild)) Detach(c);
        if (target == null)
        {
            if (c.IsDestroyed && c.hiddenBody != null)
            {
                c.hiddenBody.World?.Remove(c.hiddenBody);
                c.hiddenBody = null;
            }
            return;
        }
        PutInWorld(target, world!);
        if (rebuild) Build(c, target, key);
        if (c.body != target) Attach(c, target);
    }

    private void Build(Collider2D c, PhysicsBody target, in ShapeKey key)
    {
        // The shapes are made in the frame of the body where its transform stands now.
        target.Place(target.Follow.Position2D, target.Follow.Rotation);
        scratchShapes.Clear();
        c.fixtures.Clear();
        c.thickness = float.PositiveInfinity;
        try
        {
            c.BuildShapes(new BodyFrame(target.Follow), scratchShapes);
            foreach (var shape in scratchShapes)
            {
                c.fixtures.Add(new Fixture(shape) { Tag = c });
                c.thickness = MathF.Min(c.thickness, ShapeBuilder.Thickness(shape));
            }
        }
        catch (Exception e)
        {
            Log.Error($"The collider on \"{c.Name}\" could not be built and touches nothing: {e.Message}");
            c.fixtures.Clear();
        }
        scratchShapes.Clear();
        c.builtFor = target;
        c.builtKey = key;
        c.shapeDirty = false;
    }

    private void Attach(Collider2D c, PhysicsBody target)
    {
        if (c.id == 0) c.id = ++nextColliderId;
        c.body = target;
        c.pairedLayer = c.SceneObject.Layer;
        target.Colliders.Add(c);
        foreach (var f in c.fixtures) target.Body.Add(f);
        target.RecomputeSpacing();
    }

    private static void Detach(Collider2D c)
    {
        var b = c.body!;
        foreach (var f in c.fixtures)
            if (f.Body != null && f.Body.World != null) f.Body.Remove(f);
        b.Colliders.Remove(c);
        c.body = null;
        b.RecomputeSpacing();
        if (b.Rigidbody == null && b.Colliders.Count == 0) b.Body.Enabled = false;
    }

    /// <summary>Takes a collider's fixtures off its body and puts them back, so Aether pairs them anew by the current layers.</summary>
    private static void PairAnew(Collider2D c)
    {
        c.pairedLayer = c.SceneObject.Layer;
        var body = c.body?.Body;
        if (body?.World == null) return;
        foreach (var f in c.fixtures)
        {
            body.Remove(f);
            body.Add(f);
        }
    }

    private static void DetachAll(PhysicsBody b)
    {
        for (int i = b.Colliders.Count - 1; i >= 0; i--) Detach(b.Colliders[i]);
    }

    /// <summary>The nearest enabled rigid body on the collider's object or a parent.</summary>
    internal static Rigidbody2D? FindRigidbody(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D rb && !rb.IsDestroyed && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>Catches what no moment reports: reparented colliders, moved scenes, changed scales or offsets of children.</summary>
    private void CheckAttachments(PhysicsWorld w)
    {
        var bodies = w.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.Body.Enabled) continue;
            bool sceneMoved = b.Follow.SceneObject.Scene != w.Scene;
            foreach (var c in b.Colliders)
            {
                if (sceneMoved) { MarkDirty(c); continue; }
                var rb = FindRigidbody(c);
                var expected = rb != null ? rb.body : c.hiddenBody;
                if (expected != b || !c.builtKey.Matches(ShapeKey.For(c, b))) MarkDirty(c);
                else if (c.pairedLayer != c.SceneObject.Layer) PairAnew(c);
            }
            if (sceneMoved && b.Rigidbody != null) RigidbodyChanged(b.Rigidbody);
        }
    }
}
