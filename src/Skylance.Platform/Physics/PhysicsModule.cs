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
public sealed partial class PhysicsModule : EngineModule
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
        uint before = collisionMasks[layer1];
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
        if (collisionMasks[layer1] != before) PairAllAnew();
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

    // Aether pairs overlapping fixtures only when this says so: never two static bodies, nor layers
    // that never meet (piled-up objects of one layer would otherwise pair all with all). A changed
    // layer or matrix re-adds the fixtures concerned, so Aether asks again; trigger flags and body
    // kinds are decided when scanning.
    private bool AetherFilter(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return false;
        var ba = a.body;
        var bb = b.body;
        if (ba == null || bb == null) return true;
        if (ba.Type == RigidbodyType2D.Static && bb.Type == RigidbodyType2D.Static) return false;
        return (collisionMasks[a.SceneObject.Layer & 31] & (1u << (b.SceneObject.Layer & 31))) != 0;
    }

    /// <summary>Lets Aether pair every fixture anew (the matrix changed).</summary>
    private void PairAllAnew()
    {
        foreach (var w in worlds)
            foreach (var b in w.Bodies)
                foreach (var c in b.Colliders) PairAnew(c);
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
