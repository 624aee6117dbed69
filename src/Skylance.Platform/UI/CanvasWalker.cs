using System.Numerics;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.UI;

/// <summary>
/// Walks one canvas's tree in hierarchy order, laying out each rectangle from its parent's, to draw
/// its graphics or to find the topmost raycast target under a point. Inactive branches, disabled
/// components and nested canvases are skipped; masks clip and groups fade what is below them.
/// </summary>
internal readonly struct CanvasWalker
{
    private readonly Canvas canvas;
    private readonly FrameList? frame;
    private readonly float scale;
    private readonly float screenHeight;
    private readonly float left;

    public CanvasWalker(Canvas canvas, FrameList? frame)
    {
        this.canvas = canvas;
        this.frame = frame;
        scale = canvas.ScaleFactor;
        screenHeight = canvas.LayoutHeight;
        left = canvas.LayoutLeft;
    }

    private RectF ToScreen(in LayoutFrame f)
    {
        var r = f.CanvasRect;
        return new RectF(r.X * scale - left, screenHeight - r.YMax * scale, r.Width * scale, r.Height * scale);
    }

    public void Draw(SceneObject obj, in LayoutFrame layout, float alpha, bool hasClip, RectF clip)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
        if (alpha <= 0f) return;

        var screen = ToScreen(layout);
        var context = new GraphicContext(screen, alpha, scale, canvas.SortingOrder, hasClip, clip);
        bool focused = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic gr && gr.IsActiveAndEnabled) gr.Emit(frame!, context);
            else if (comps[i] is Selectable { IsFocused: true }) focused = true;
        }

        ClipToMask(obj, screen, ref hasClip, ref clip);
        var tr = obj.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i);
            if (IsNestedCanvas(child.SceneObject)) continue;
            var childLayout = child is RectTransform rt ? layout.Child(rt) : layout;
            Draw(child.SceneObject, childLayout, alpha, hasClip, clip);
        }
        // The ring goes over the element's own children (its label, its icon), clipped like the element.
        if (focused) Engine.Current.FindModule<KeyboardNavigation>()?.EmitRing(frame!, context);
    }

    /// <summary>The last (topmost) raycast target in hierarchy order that contains the point.</summary>
    public SceneObject? Raycast(SceneObject obj, in LayoutFrame layout, Vector2 point, bool hasClip, RectF clip)
    {
        if (!obj.ActiveInHierarchy) return null;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.BlocksRaycasts) return null;

        var screen = ToScreen(layout);
        SceneObject? hit = null;
        if (!hasClip || clip.Contains(point))
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic gr && gr.RaycastTarget && gr.IsActiveAndEnabled && screen.Contains(point))
                {
                    hit = obj;
                    break;
                }
        }

        ClipToMask(obj, screen, ref hasClip, ref clip);
        var tr = obj.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i);
            if (IsNestedCanvas(child.SceneObject)) continue;
            var childLayout = child is RectTransform rt ? layout.Child(rt) : layout;
            hit = Raycast(child.SceneObject, childLayout, point, hasClip, clip) ?? hit;
        }
        return hit;
    }

    /// <summary>An enabled mask on the object narrows the clip of everything below it to its rectangle.</summary>
    private static void ClipToMask(SceneObject obj, RectF screen, ref bool hasClip, ref RectF clip)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not RectMask m || !m.IsActiveAndEnabled) continue;
            clip = hasClip ? Intersect(clip, screen) : screen;
            hasClip = true;
            return;
        }
    }

    private static bool IsNestedCanvas(SceneObject obj)
    {
        var c = obj.GetComponent<Canvas>();
        return c != null && c.Enabled;
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return RectF.FromMinMax(min, max);
    }
}
