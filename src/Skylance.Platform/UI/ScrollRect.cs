using System.Numerics;
using Skylance.Platform.Events;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.UI;

/// <summary>
/// A viewport (its own rectangle) over a larger <see cref="Content"/> that the pointer drags, with
/// inertia after release, kept so the content never leaves a gap at its start or end. Put a
/// raycast-target graphic on the viewport (an image with alpha 0 draws nothing but still catches
/// the pointer) and a <see cref="RectMask"/> to clip. Give the content its pivot at the top (or the
/// left) so that a growing list grows away from the start. Buttons inside lose their press once a
/// drag begins, so a scroll never clicks. The mouse wheel over the view scrolls it too (vertically,
/// or horizontally in a view that only scrolls that way). Motion runs on unscaled time.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public bool Inertia { get; set; } = true;
    /// <summary>The fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    [NonSerialized] private bool dragging;
    [NonSerialized] private Vector2 velocity;

    /// <summary>Coasting speed in canvas units per second.</summary>
    public Vector2 Velocity => velocity;

    /// <summary>Vertical position from 1 (start, top shown) to 0 (end, bottom shown); 1 when everything fits.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Measure(out var view, out var content)) return 1f;
            float range = content.Height - view.Height;
            return range <= 0f ? 1f : Mathf.Clamp01(1f - (content.YMax - view.YMax) / range);
        }
        set
        {
            if (!Measure(out var view, out var content)) return;
            float range = MathF.Max(0f, content.Height - view.Height);
            float wantedTop = view.YMax + (1f - Mathf.Clamp01(value)) * range;
            MoveContent(new Vector2(0f, wantedTop - content.YMax));
            velocity = Vector2.Zero;
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        float scale = ScreenScale();
        var delta = new Vector2(Horizontal ? e.Delta.X : 0f, Vertical ? -e.Delta.Y : 0f) / scale;
        MoveContent(delta);
        Clamp();
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e)
    {
        dragging = false;
        if (!Inertia) velocity = Vector2.Zero;
    }

    /// <summary>A wheel turn up shows what lies before (above, or to the left in a horizontal view).</summary>
    public void OnScroll(PointerEventData e)
    {
        if (dragging || e.ScrollDelta == 0f) return;
        float distance = e.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0f, -distance) : Horizontal ? new Vector2(distance, 0f) : Vector2.Zero;
        velocity = Vector2.Zero;
        MoveContent(delta);
        Clamp();
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (dragging) return;
        if (velocity != Vector2.Zero)
        {
            float dt = Time.UnscaledDeltaTime;
            MoveContent(velocity * dt);
            velocity *= MathF.Pow(Mathf.Clamp01(DecelerationRate), dt);
            if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
        }
        // Also catches content that shrank under the viewport (items removed).
        if (Clamp()) velocity = Vector2.Zero;
    }

    /// <summary>Moves the content the least distance that shows all of <paramref name="target"/> (a child of the content) in the view.</summary>
    public void ScrollIntoView(RectTransform target)
    {
        if (!Measure(out var view, out _)) return;
        var r = Canvas.GetCanvasRect(target);
        var fix = Vector2.Zero;
        if (Vertical)
        {
            if (r.YMax > view.YMax) fix.Y = view.YMax - r.YMax;
            else if (r.Y < view.Y) fix.Y = view.Y - r.Y;
        }
        if (Horizontal)
        {
            if (r.X < view.X) fix.X = view.X - r.X;
            else if (r.XMax > view.XMax) fix.X = view.XMax - r.XMax;
        }
        velocity = Vector2.Zero;
        MoveContent(fix);
        Clamp();
    }

    /// <summary>Moves the content back so it covers the viewport from its start; true when it had to.</summary>
    public bool Clamp()
    {
        if (!Measure(out var view, out var content)) return false;
        var fix = Vector2.Zero;
        if (Vertical)
        {
            if (content.Height <= view.Height || content.YMax < view.YMax) fix.Y = view.YMax - content.YMax;
            else if (content.Y > view.Y) fix.Y = view.Y - content.Y;
        }
        if (Horizontal)
        {
            if (content.Width <= view.Width || content.X > view.X) fix.X = view.X - content.X;
            else if (content.XMax < view.XMax) fix.X = view.XMax - content.XMax;
        }
        if (fix == Vector2.Zero) return false;
        MoveContent(fix);
        return true;
    }

    private bool Measure(out RectF view, out RectF content)
    {
        view = content = default;
        if (Content == null || SceneObject.RectTransform is not { } self) return false;
        view = Canvas.GetCanvasRect(self);
        content = Canvas.GetCanvasRect(Content);
        return true;
    }

    /// <summary>Moves the content by a distance in canvas units.</summary>
    private void MoveContent(Vector2 canvasDelta)
    {
        if (Content == null || canvasDelta == Vector2.Zero) return;
        var parentScale = Content.Parent != null ? Canvas.FrameOf(Content.Parent).Scale : Vector2.One;
        var local = new Vector2(parentScale.X != 0f ? canvasDelta.X / parentScale.X : 0f, parentScale.Y != 0f ? canvasDelta.Y / parentScale.Y : 0f);
        Content.AnchoredPosition += local;
    }

    private float ScreenScale()
    {
        Canvas.FrameOf(Transform, out var canvas);
        return canvas?.ScaleFactor ?? 1f;
    }
}
