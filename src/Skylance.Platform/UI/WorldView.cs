using System.Numerics;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.UI;

/// <summary>
/// Shows world objects inside the UI: the renderers of <see cref="Target"/> (or, without one, of the
/// view's own children that are not UI elements) are drawn at the view's place among the canvas's
/// graphics, so in front of what the canvas drew before it, clipped by the masks above it and faded
/// by its groups, with their materials (a hue-shifted ship keeps its colours) and their live
/// particles. Their poses are taken relative to the view's transform: its origin is the centre of the
/// view's rectangle and one unit of it is <see cref="UnitsPerWorldUnit"/> canvas units. Among
/// themselves they keep the world's sorting (layer, order, depth). Once a view has drawn them, and for
/// as long as it is enabled and they stay in the tree it shows, the main camera does not draw them
/// (also while the view's canvas is hidden or faded out) and they count as not visible
/// (<see cref="Renderer.IsVisible"/>).
/// </summary>
public sealed class WorldView : Graphic
{
    private static readonly RectF Everywhere = new(-1e30f, -1e30f, 2e30f, 2e30f);

    public WorldView() => RaycastTarget = false;

    /// <summary>The object tree to show; null shows the view's own non-UI children.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Canvas units per unit of the view's transform (a preview's scale can also do this).</summary>
    public float UnitsPerWorldUnit { get; set; } = 1f;

    /// <summary>Also cut what is shown to the view's own rectangle.</summary>
    public bool ClipToRect { get; set; }

    protected internal override void Emit(FrameList frame, in GraphicContext context)
    {
        int start = frame.WorldCount;
        if (Target != null)
        {
            if (Target.IsAlive) CollectTree(frame, Target.Transform);
        }
        else
        {
            var tr = Transform;
            for (int i = 0; i < tr.ChildCount; i++)
                if (tr.GetChild(i) is not RectTransform) CollectTree(frame, tr.GetChild(i));
        }
        var items = frame.WorldSince(start);
        if (items.Length == 0) return;
        SortLikeTheWorld(items);

        bool hasClip = context.HasClip;
        var clip = context.Clip;
        if (ClipToRect)
        {
            clip = hasClip ? Intersect(clip, context.ScreenRect) : context.ScreenRect;
            hasClip = true;
        }
        var map = new ViewMap(Transform, context.ScreenRect.Center, UnitsPerWorldUnit * context.Scale);
        var vertices = frame.VertexSpan(0, frame.VertexCount);
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            item.Tint.a *= context.Alpha;
            item.HasClip = hasClip;
            item.Clip = clip;
            if (item.Kind == DrawKind.Sprite)
            {
                item.Position = map.ToScreen(item.Position);
                item.Size *= map.SizeScale;
                item.Rotation -= map.Rotation;
                // UI pivots count down from the top; a flip mirrors the pivot as the world drawing does.
                float px = item.FlipX ? 1f - item.Pivot.X : item.Pivot.X;
                float py = item.FlipY ? 1f - item.Pivot.Y : item.Pivot.Y;
                item.Pivot = new Vector2(px, 1f - py);
            }
            else if (item.Kind == DrawKind.Triangles)
            {
                foreach (ref var v in vertices.Slice(item.VertexStart, item.VertexCount)) v.Position = map.ToScreen(v.Position);
            }
            else continue;
            frame.AddUI(item);
        }
        frame.TruncateWorld(start);
    }

    /// <summary>Whether this view still shows the renderer: enabled, and the renderer in the tree it shows.</summary>
    internal bool Claims(Renderer r)
    {
        if (IsDestroyed || !Enabled || r.IsDestroyed) return false;
        var root = Target != null ? (Target.IsAlive ? Target.Transform : null) : Transform;
        if (root == null) return false;
        for (var t = r.Transform; t != null; t = t.Parent)
        {
            if (t == root) return true;
            // Without a target, UI children of the view are not part of what it shows.
            if (Target == null && t is RectTransform && t.Parent == root) return false;
        }
        return false;
    }

    private void CollectTree(FrameList frame, Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Renderer r || !r.IsActiveAndEnabled) continue;
            r.shownBy = this;
            try { r.Collect(frame, Everywhere); }
            catch (Exception e) { Log.Exception(e); }
        }
        for (int i = 0; i < t.ChildCount; i++) CollectTree(frame, t.GetChild(i));
    }

    // Insertion sort, stable: a shown tree has a handful of items.
    private static void SortLikeTheWorld(Span<DrawItem> items)
    {
        for (int i = 1; i < items.Length; i++)
        {
            var x = items[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(items[j], x))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    private static bool DrawsAfter(in DrawItem a, in DrawItem b)
    {
        if (a.SortingLayer != b.SortingLayer) return a.SortingLayer > b.SortingLayer;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder > b.SortingOrder;
        return a.Depth < b.Depth; // larger z is farther: drawn first
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return RectF.FromMinMax(min, max);
    }

    /// <summary>World units to window pixels through the view's transform and rectangle.</summary>
    private readonly struct ViewMap
    {
        private readonly Vector2 localOrigin, localX, localY;
        private readonly Vector2 center;
        private readonly float pixelsPerUnit;
        public readonly float SizeScale, Rotation;

        public ViewMap(Transform view, Vector2 center, float pixelsPerUnit)
        {
            // The view's inverse is affine: three points give it, and each vertex then costs two multiplies.
            var o = view.InverseTransformPoint(Vector3.Zero);
            var x = view.InverseTransformPoint(Vector3.UnitX) - o;
            var y = view.InverseTransformPoint(Vector3.UnitY) - o;
            localOrigin = new Vector2(o.X, o.Y);
            localX = new Vector2(x.X, x.Y);
            localY = new Vector2(y.X, y.Y);
            this.center = center;
            this.pixelsPerUnit = pixelsPerUnit;
            var s = view.LossyScale;
            float viewScale = MathF.Max(MathF.Abs(s.X), 1e-6f);
            SizeScale = pixelsPerUnit / viewScale;
            Rotation = view.Rotation;
        }

        public Vector2 ToScreen(Vector2 world)
        {
            var local = localOrigin + localX * world.X + localY * world.Y;
            return new Vector2(center.X + local.X * pixelsPerUnit, center.Y - local.Y * pixelsPerUnit);
        }
    }
}
