/*
 * Keeps the parent and child links of the object tree and converts between local and world space.
 * Only local values are stored; world values are worked out through Parent on each read, so moving
 * an ancestor needs no update below it. SetParent changes both sides of a link and then calls
 * SceneObject.OnParentChanged, which settles scene membership and activation. DetachWithoutMoments
 * cuts the link without that call, for use during destruction.
 */
using System.Numerics;

namespace Skylance.Platform;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale of an object, relative to its
/// parent. World values are computed from the parent chain when asked.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;
    public string Name => SceneObject.Name;

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    public float LocalRotation { get => localRotation; set => localRotation = value; }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    /// <summary>World position; z adds up along the chain and orders drawing within a layer.</summary>
    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set => localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation + localRotation;
        set => localRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale as the product along the chain (exact for the game's unrotated or uniform scales).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector2 Position2D
    {
        get { var p = Position; return new Vector2(p.X, p.Y); }
        // Keeps the world z, so moving in the plane does not change the drawing order.
        set { var z = Position.Z; Position = new Vector3(value, z); }
    }

    /// <summary>Direction of local +y in the world (the way a ship faces).</summary>
    public Vector2 Up => TransformDirection(Vector2.UnitY);

    /// <summary>Direction of local +x in the world.</summary>
    public Vector2 Right => TransformDirection(Vector2.UnitX);

    public Vector3 TransformPoint(Vector3 local)
    {
        var t = this;
        var p = local;
        // Climbs from this transform to the root, applying each one's scale, rotation and offset
        // in turn.
        while (t != null)
        {
            p = t.LocalToParent(p);
            t = t.Parent;
        }
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Recurses to the root first, so the outermost transform is undone first, the reverse of
        // TransformPoint.
        var parentPoint = Parent == null ? world : Parent.InverseTransformPoint(world);
        return ParentToLocal(parentPoint);
    }

    /// <summary>
    /// Applies rotation only, so the vector's length is kept whatever the scale.
    /// </summary>
    public Vector2 TransformDirection(Vector2 local)
    {
        float r = Rotation * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
    }

    /// <summary>
    /// Scales, then rotates, then offsets; z is only offset. With scale 2, rotation 90 and position
    /// (10, 0), the point (1, 0) becomes (2, 0), then (0, 2), then (10, 2).
    /// </summary>
    private Vector3 LocalToParent(Vector3 p)
    {
        float x = p.X * localScale.X, y = p.Y * localScale.Y;
        float r = localRotation * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(x * c - y * s + localPosition.X, x * s + y * c + localPosition.Y, p.Z + localPosition.Z);
    }

    /// <summary>
    /// Undoes LocalToParent in reverse order: (10, 2) becomes (0, 2), then (2, 0), then (1, 0) in
    /// the same example. An axis with zero scale cannot be inverted and gives 0.
    /// </summary>
    private Vector3 ParentToLocal(Vector3 p)
    {
        float x = p.X - localPosition.X, y = p.Y - localPosition.Y;
        float r = -localRotation * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        float lx = x * c - y * s, ly = x * s + y * c;
        return new Vector3(
            localScale.X != 0 ? lx / localScale.X : 0,
            localScale.Y != 0 ? ly / localScale.Y : 0,
            p.Z - localPosition.Z);
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void SetPositionAndRotation(Vector3 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves this transform under another parent (or to the root with null).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // A cycle would make Root and the other walks up the parent chain run forever, so it is
        // refused before anything changes.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become a child of itself or of its descendants.");

        // World values must be read while the old parent is still linked.
        Vector3 worldPos = Position;
        float worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        // Also read before relinking: afterwards the root is found through the new parent, and
        // OnParentChanged needs the old scene to tell whether the object was live.
        var oldScene = SceneObject.RootScene;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (worldPositionStays)
        {
            // The setters now convert through the new parent, so the local values change while the
            // world values stay.
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scale of 4 gives a local scale of 0.5.
            localScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        }
        SceneObject.OnParentChanged(oldScene);
    }

    /// <summary>
    /// With a zero parent scale the world value is kept as the local one, instead of becoming
    /// infinite or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? SceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        // Roots have no parent list to reorder, so the call does nothing for them.
        if (Parent == null) return;
        Parent.children.Remove(this);
        // The index is clamped after the removal, so it counts the remaining siblings. In A, B, C,
        // moving A to 5 clamps to 2 and gives B, C, A.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Looks at direct children only, in sibling order, and returns the first match or null.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>
    /// A transform counts as a child of itself here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent) if (t == other) return true;
        return false;
    }

    /// <summary>
    /// DestroyNow uses this instead of SetParent(null), because OnParentChanged would add the
    /// destroyed object to its old scene as a root.
    /// </summary>
    internal void DetachWithoutMoments()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
    }
}
