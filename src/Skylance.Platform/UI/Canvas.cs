using System.Numerics;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.UI;

/// <summary>
/// The root of a UI tree. It covers the window whatever its own rectangle says, lays out the
/// rectangles below it in canvas units scaled from the reference resolution to the window, draws
/// them in hierarchy order (later siblings on top) and catches the pointer with its raycast targets,
/// before the world (through <see cref="CanvasModule"/>). Canvases with a higher sorting order draw
/// later and are asked first.
/// A canvas below another canvas is drawn by itself, not by its parent. A canvas in
/// <see cref="CanvasRenderMode.WorldSpace"/> is drawn in the world instead, at its own rectangle.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Higher orders draw later and catch the pointer first; equal orders go by enabling order.</summary>
    public int SortingOrder { get; set; }

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>The world sorting layer of a world-space canvas (with <see cref="SortingOrder"/> as its order).</summary>
    public int SortingLayer { get; set; }

    /// <summary>The layer by name (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.ValueOf(value);
    }

    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace;

    /// <summary>
    /// Lays out over the whole window, side areas included, instead of the play column, at the
    /// column's scale (for what stands beside the game in a wide window). Window pixels left of the
    /// column come out as negative screen x.
    /// </summary>
    public bool CoversWindow { get; set; }

    /// <summary>Window pixels per canvas unit; 1 for a world-space canvas, whose transform scales it.</summary>
    public float ScaleFactor
    {
        get
        {
            if (IsWorldSpace) return 1f;
            var r = ReferenceResolution;
            float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
            float sw = w / Math.Max(1f, r.X), sh = h / Math.Max(1f, r.Y);
            float s = ScaleMode switch
            {
                CanvasScaleMode.Expand => MathF.Min(sw, sh),
                CanvasScaleMode.Shrink => MathF.Max(sw, sh),
                _ => MathF.Exp(Mathf.LerpUnclamped(MathF.Log(sw), MathF.Log(sh), Mathf.Clamp01(MatchWidthOrHeight))),
            };
            return MathF.Max(s, 1e-4f);
        }
    }

    /// <summary>
    /// The canvas's extent in canvas units: the window divided by the scale factor, or a world-space
    /// canvas's own rectangle size.
    /// </summary>
    public Vector2 Size
    {
        get
        {
            if (IsWorldSpace)
            {
                var own = SceneObject.RectTransform?.SizeDelta ?? Vector2.One;
                return new Vector2(MathF.Max(own.X, 1e-4f), MathF.Max(own.Y, 1e-4f));
            }
            float s = ScaleFactor;
            if (CoversWindow) return new Vector2(Math.Max(1, Screen.WindowWidth) / s, Math.Max(1, Screen.Height) / s);
            return new Vector2(Math.Max(1, Screen.Width) / s, Math.Max(1, Screen.Height) / s);
        }
    }

    protected internal override void OnEnable()
    {
        if (SceneObject.RectTransform == null)
            Log.Warning($"The canvas on \"{Name}\" has no rectangle transform: its children are laid out over the window.");
        Engine.Current.GetModule<CanvasModule>().Register(this);
    }

    protected internal override void OnDisable() => Engine.Current.FindModule<CanvasModule>()?.Unregister(this);

    // ---- geometry ----

    /// <summary>A rectangle in canvas units (y up) as window pixels (y down).</summary>
    public RectF CanvasToScreen(RectF r)
    {
        float s = ScaleFactor;
        return new RectF(r.X * s - LayoutLeft, Math.Max(1, Screen.Height) - r.YMax * s, r.Width * s, r.Height * s);
    }

    public Vector2 CanvasToScreen(Vector2 p)
    {
        float s = ScaleFactor;
        return new Vector2(p.X * s - LayoutLeft, Math.Max(1, Screen.Height) - p.Y * s);
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = ScaleFactor;
        return new Vector2((screen.X + LayoutLeft) / s, (Math.Max(1, Screen.Height) - screen.Y) / s);
    }

    /// <summary>The layout frame of any UI element, worked out from its canvas down.</summary>
    public static LayoutFrame FrameOf(Transform t) => FrameOf(t, out _);

    public static LayoutFrame FrameOf(Transform t, out Canvas? canvas)
    {
        var own = t.SceneObject.GetComponent<Canvas>();
        if (own != null)
        {
            canvas = own;
            return LayoutFrame.Root(own.Size);
        }
        if (t.Parent == null)
        {
            // Outside any canvas: lay out over the window at one unit per pixel.
            canvas = null;
            return LayoutFrame.Root(new Vector2(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height)));
        }
        var parent = FrameOf(t.Parent, out canvas);
        return t is RectTransform rt ? parent.Child(rt) : parent;
    }

    /// <summary>An element's rectangle in canvas units (y up).</summary>
    public static RectF GetCanvasRect(RectTransform rt) => FrameOf(rt).CanvasRect;

    /// <summary>An element's rectangle in window pixels (y down).</summary>
    public static RectF GetScreenRect(RectTransform rt)
    {
        var frame = FrameOf(rt, out var canvas);
        var r = frame.CanvasRect;
        if (canvas != null) return canvas.CanvasToScreen(r);
        return new RectF(r.X, Math.Max(1, Screen.Height) - r.YMax, r.Width, r.Height);
    }

    /// <summary>Whether a point in window pixels lies inside an element's rectangle.</summary>
    public static bool ContainsScreenPoint(RectTransform rt, Vector2 screen) => GetScreenRect(rt).Contains(screen);

    // ---- drawing and the pointer ----

    /// <summary>The height the walker flips y against: the window's, or a world-space canvas's own.</summary>
    internal float LayoutHeight => IsWorldSpace ? Size.Y : Math.Max(1, Screen.Height);

    /// <summary>The screen x of the canvas's left edge, negated: the column's place in the window for one that covers it.</summary>
    internal float LayoutLeft => CoversWindow && !IsWorldSpace ? Screen.Column.X : 0f;

    internal void Collect(FrameList frame)
    {
        int start = frame.UICount;
        var walker = new CanvasWalker(this, frame);
        walker.Draw(SceneObject, LayoutFrame.Root(Size), 1f, false, default);
        if (IsWorldSpace) WorldCanvasDraws.MoveToWorld(this, frame, start);
    }

    /// <summary>The topmost raycast target of this canvas under a point in window pixels.</summary>
    public bool Raycast(Vector2 screenPosition, out SceneObject hit)
    {
        hit = null!;
        if (!IsActiveAndEnabled || IsWorldSpace) return false;
        var walker = new CanvasWalker(this, null);
        var found = walker.Raycast(SceneObject, LayoutFrame.Root(Size), screenPosition, false, default);
        if (found == null) return false;
        hit = found;
        return true;
    }
}
