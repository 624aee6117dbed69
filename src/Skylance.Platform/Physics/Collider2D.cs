using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skylance.Platform.Physics;

/// <summary>
/// A 2D shape that takes part in contacts and queries while it is enabled on an active object. Its
/// shapes go onto the nearest enabled <see cref="Rigidbody2D"/> on its object or a parent; without
/// one it gets a hidden static body that follows its own transform. Changes to the shape, the trigger
/// flag or the body take effect at the next physics step or query. Contact callbacks are described on
/// <see cref="Physics2D"/>.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private bool reportToOwnObjectOnly;
    private Vector2 offset;

    [NonSerialized] internal PhysicsBody? body;
    [NonSerialized] internal PhysicsBody? hiddenBody;
    [NonSerialized] internal PhysicsBody? builtFor;
    [NonSerialized] internal ShapeKey builtKey;
    [NonSerialized] internal bool shapeDirty = true;
    [NonSerialized] internal bool dirtyQueued;
    [NonSerialized] internal int id;
    [NonSerialized] internal int contactCount;
    /// <summary>The layer Aether last paired this collider's fixtures by.</summary>
    [NonSerialized] internal int pairedLayer;
    [NonSerialized] internal int queryStamp;
    [NonSerialized] internal float thickness = float.PositiveInfinity;
    internal readonly List<Fixture> fixtures = new(1);

    /// <summary>A trigger reports contacts but is solid to nothing (no body is ever pushed anyway).</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // Touching contacts end now and start again as the other kind at the next step.
            PhysicsModule.Find()?.EndContacts(this);
        }
    }

    /// <summary>
    /// Keeps this collider's contacts to its own object: the rigid body it rides on (a parent's) is not
    /// told. For areas that belong to a part of a moving body, such as a shield or a turret range on a
    /// ship, whose contacts must not reach the ship's own handlers.
    /// </summary>
    public bool ReportToOwnObjectOnly
    {
        get => reportToOwnObjectOnly;
        set => reportToOwnObjectOnly = value;
    }

    /// <summary>
    /// The object that stands for this collider in contacts, never null: its rigid body's object, or its
    /// own object when it has no rigid body, rides on a static one's place, or reports to itself only.
    /// </summary>
    public SceneObject ContactObject
    {
        get
        {
            if (reportToOwnObjectOnly) return SceneObject;
            var rb = AttachedRigidbody;
            return rb != null && !rb.IsDestroyed ? rb.SceneObject : SceneObject;
        }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset == value) return;
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The body the collider's shapes are on: the nearest enabled rigid body on its object or a parent.</summary>
    public Rigidbody2D? AttachedRigidbody => body != null ? body.Rigidbody : PhysicsModule.FindRigidbody(this);

    /// <summary>Whether the world point lies inside the collider's shape (edges contain no points).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!IsActiveAndEnabled) return false;
        PhysicsModule.Find()?.Prepare();
        foreach (var f in fixtures)
            if (f.Body != null && ShapeOverlap.ContainsPoint(f, point)) return true;
        return false;
    }

    /// <summary>Marks the shapes for rebuilding at the next step or query.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        if (body != null) PhysicsModule.Find()?.MarkDirty(this);
    }

    /// <summary>
    /// Copies a line or outline of at least <paramref name="minimum"/> finite points into the collider's
    /// storage, reusing the array when the count is unchanged; unchanged points leave the shapes alone.
    /// </summary>
    private protected void CopyPoints(ref Vector2[] points, ReadOnlySpan<Vector2> source, int minimum, string shape, string paramName)
    {
        if (source.Length < minimum) throw new ArgumentException($"{shape} needs at least {minimum} points.", paramName);
        foreach (var p in source)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException($"{shape}'s points must be finite.", paramName);
        if (source.SequenceEqual(points)) return;
        if (points.Length != source.Length) points = new Vector2[source.Length];
        source.CopyTo(points);
        ShapeChanged();
    }

    /// <summary>Adds the collider's shapes, in the frame of the body they go on.</summary>
    internal abstract void BuildShapes(in BodyFrame frame, List<Shape> shapes);

    /// <summary>A point of the shape (object space, before the offset) in the body's frame.</summary>
    internal AetherVector2 ToBody(in BodyFrame frame, Vector2 local)
    {
        var w = Transform.TransformPoint(new Vector3(local + offset, 0f));
        return frame.ToBody(new Vector2(w.X, w.Y));
    }

    /// <summary>The larger of the object's absolute scales in x and y, for round shapes.</summary>
    internal float RadiusScale
    {
        get
        {
            var s = Transform.LossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    protected internal override void OnEnable() => PhysicsModule.Instance.ColliderEnabled(this);

    protected internal override void OnDisable() => PhysicsModule.Find()?.ColliderDisabled(this);

    protected internal override void OnDestroy() => PhysicsModule.Find()?.ColliderDestroyed(this);
}
