using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Skylance.Platform.Events;

namespace Skylance.Platform.Physics;

/// <summary>
/// The physics of one engine context: an Aether world per scene, the layer collision matrix, the
/// queries and the world's pointer raycaster. Components only mark themselves changed; the changes
/// are applied together before each step and before each query (never while contacts are being
/// delivered). Each fixed step: check attachments, apply changes, simulate every world, deliver
/// their contact changes, apply what the handlers changed.
/// </summary>
public sealed class PhysicsModule : EngineModule
{
    /// <summary>Most sub-steps one step is cut into for fast bodies; beyond it a very fast body may tunnel.</summary>
    public const int MaxSubSteps = 32;

    private readonly List<PhysicsWorld> worlds = new();
    private readonly List<Rigidbody2D> dirtyBodies = new();
    private readonly List<Collider2D> dirtyColliders = new();
    private readonly List<Collider2D> scratchColliders = new();
    private readonly List<Shape> scratchShapes = new();
    private readonly uint[] collisionMasks = new uint[32];
    private readonly PhysicsQuery query = new();
    private readonly CollisionFilterDelegate filter;
    private int nextColliderId;
    private bool flushing, stepping, delivering;

    public PhysicsModule()
    {
        Array.Fill(collisionMasks, uint.MaxValue);
        filter = AetherFilter;
        Raycaster = new WorldPointerRaycaster();
        PointerRaycasters.Add(Raycaster);
    }

    /// <summary>Finds world colliders under the pointer for the event system.</summary>
    public WorldPointerRaycaster Raycaster { get; }

    internal static PhysicsModule Instance => Engine.Current.GetModule<PhysicsModule>();

    internal static PhysicsModule? Find() => Engine.HasContext ? Engine.Current.FindModule<PhysicsModule>() : null;

    internal IReadOnlyList<PhysicsWorld> Worlds => worlds;

    // ---- the frame ----

    public override void FixedStep(float dt)
    {
        DropUnloadedWorlds();
        foreach (var w in worlds) CheckAttachments(w);
        Flush();
        stepping = true;
        try
        {
            foreach (var w in worlds) w.Simulate(dt, this);
        }
        finally
        {
            stepping = false;
        }
        delivering = true;
        try
        {
            for (int i = 0; i < worlds.Count; i++) worlds[i].Contacts.Deliver();
        }
        finally
        {
            delivering = false;
        }
        Flush();
    }

    public override void SceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Flush();
        DropUnloadedWorlds();
    }

    public override void Dispose()
    {
        PointerRaycasters.Remove(Raycaster);
        foreach (var w in worlds) w.Dispose();
        worlds.Clear();
        dirtyBodies.Clear();
        dirtyColliders.Clear();
    }

    /// <summary>Applies pending changes and teleports bodies to their transforms, so a query sees the scene as it is now.</summary>
    internal void Prepare()
    {
        if (!delivering && !stepping) Flush();
        foreach (var w in worlds) w.FollowTransforms();
    }

    // ---- layer matrix ----

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            collisionMasks[layer1] &= ~(1u << layer2);
            collisionMasks[layer2] &= ~(1u << layer1);
        }
        else
        {
            collisionMasks[layer1] |= 1u << layer2;
            collisionMasks[layer2] |= 1u << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (collisionMasks[layer1] & (1u << layer2)) == 0;
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "A layer is a number from 0 to 31.");
    }

    /// <summary>Whether two attached colliders report a contact: layers, body kinds, not the same body.</summary>
    internal bool ShouldContact(Collider2D a, Collider2D b)
    {
        var ba = a.body;
        var bb = b.body;
        if (ba == null || bb == null || ba == bb) return false;
        if ((collisionMasks[a.SceneObject.Layer & 31] & (1u << (b.SceneObject.Layer & 31))) == 0) return false;
        var ta = ba.Type;
        var tb = bb.Type;
        if (a.IsTrigger || b.IsTrigger) return ta != RigidbodyType2D.Static || tb != RigidbodyType2D.Static;
        return ta == RigidbodyType2D.Dynamic || tb == RigidbodyType2D.Dynamic;
    }

    // Aether skips pairs of two static bodies; everything else is decided when scanning, because
    // layers and trigger flags can change while Aether keeps its pairs.
    private static bool AetherFilter(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return false;
        var ba = a.body;
        var bb = b.body;
        if (ba == null || bb == null) return true;
        return ba.Type != RigidbodyType2D.Static || bb.Type != RigidbodyType2D.Static;
    }

    // ---- queries ----

    internal int OverlapPoint(Vector2 point, Collider2D[]? results, List<Collider2D>? list, int layerMask)
    {
        Prepare();
        return query.Point(worlds, point, results, list, layerMask);
    }

    internal int OverlapCircle(Vector2 point, float radius, Collider2D[]? results, List<Collider2D>? list, int layerMask)
    {
        Prepare();
        return query.Circle(worlds, point, radius, results, list, layerMask);
    }

    internal int OverlapBox(Vector2 center, Vector2 size, float angle, Collider2D[]? results, List<Collider2D>? list, int layerMask)
    {
        Prepare();
        return query.Box(worlds, center, size, angle, results, list, layerMask);
    }

    /// <summary>A one-slot buffer for the single-result point query.</summary>
    internal Collider2D[] SingleResult { get; } = new Collider2D[1];

    internal Collider2D TakeSingleResult()
    {
        var c = SingleResult[0];
        SingleResult[0] = null!;
        return c;
    }

    // ---- changes from components ----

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
            }
            if (sceneMoved && b.Rigidbody != null) RigidbodyChanged(b.Rigidbody);
        }
    }

    private PhysicsWorld WorldFor(Scene scene)
    {
        foreach (var w in worlds)
            if (w.Scene == scene) return w;
        var created = new PhysicsWorld(scene, filter);
        worlds.Add(created);
        return created;
    }

    private void DropUnloadedWorlds()
    {
        for (int i = worlds.Count - 1; i >= 0; i--)
        {
            if (worlds[i].Scene.IsLoaded) continue;
            worlds[i].Dispose();
            worlds.RemoveAt(i);
        }
    }
}
