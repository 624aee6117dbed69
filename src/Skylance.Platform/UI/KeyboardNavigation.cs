using System.Numerics;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.UI;

/// <summary>
/// The keyboard focus of the menus. Tab moves it to the next selectable in reading order (top to
/// bottom, then left to right), Shift+Tab back, the arrows to the nearest selectable that way, and
/// Enter uses the focused one (a button clicks, a toggle flips). The first key with nothing focused
/// focuses the first selectable. Only selectables the pointer could reach take part: interactable,
/// not covered by a dialog, not clipped away (one in a scroll view counts while the view is reachable
/// and is scrolled into view when focused). A press of the pointer hands control back to the mouse
/// and drops the focus. The focused selectable is tinted as highlighted and framed by a ring.
/// A gamepad does the same: the D-pad or the left stick moves the focus, A uses it (and, with nothing
/// focused, focuses the first selectable).
/// The focus never stays on what a dialog covers: once the focused selectable cannot be reached it
/// lets go, so no key acts behind the dialog, and it comes back there when the dialog is gone (unless
/// the focus went elsewhere meanwhile). While <see cref="Suspended"/> (a run in play, where the keys
/// and the pad aim and shoot) it moves nothing and uses nothing.
/// </summary>
public sealed class KeyboardNavigation : EngineModule
{
    private readonly List<Selectable> selectables = new(32);
    private Selectable? covered;
    private Vector2 stickDirection;
    private float stickRepeatAt;

    /// <summary>Stick deflection that counts as a push toward a neighbour.</summary>
    private const float StickPushDeflection = 0.5f;
    /// <summary>A stick held over: the first repeat after this many seconds, then one every <see cref="StickRepeatSeconds"/>.</summary>
    private const float StickFirstRepeatSeconds = 0.4f, StickRepeatSeconds = 0.15f;

    /// <summary>After the pointer's dispatch, so that a click on the same frame wins.</summary>
    public override int Order => -90;

    public Selectable? Focused { get; private set; }

    /// <summary>While true the keys and the pad neither move nor use the focus (the game aims with them).</summary>
    public bool Suspended { get; set; }

    public Color FocusRingColor { get; set; } = new(1f, 0.976f, 0.58f, 1f);

    /// <summary>Width of the ring in canvas units, drawn just outside the selectable's rectangle.</summary>
    public float FocusRingWidth { get; set; } = 6f;

    internal void Register(Selectable s)
    {
        if (!selectables.Contains(s)) selectables.Add(s);
    }

    internal void Unregister(Selectable s)
    {
        selectables.Remove(s);
        if (Focused == s) Focus(null);
        if (covered == s) covered = null;
    }

    /// <summary>Moves the focus (null clears it); a selectable that cannot be used is not focused.</summary>
    public void Focus(Selectable? s)
    {
        covered = null;
        if (s != null && !s.IsInteractable()) s = null;
        if (Focused == s) return;
        if (Focused != null) Focused.focused = false;
        Focused = s;
        if (s == null) return;
        s.focused = true;
        ScrollIntoView(s);
    }

    public override void DispatchInput(InputState input)
    {
        if (Focused != null && !Focused.IsInteractable()) Focus(null);
        if (input.PointerPressed)
        {
            Focus(null);
            covered = null;
        }
        FollowDialogs();
        var push = StickPush(input.Pad);
        if (Suspended) return;

        var pad = input.Pad;
        if (input.GetKeyDown(KeyCode.Tab)) Focus(Step(input.GetKey(KeyCode.Shift) ? -1 : 1));
        else if (input.GetKeyDown(KeyCode.Down) || pad.GetButtonDown(GamepadButton.DPadDown)) Move(new Vector2(0, 1));
        else if (input.GetKeyDown(KeyCode.Up) || pad.GetButtonDown(GamepadButton.DPadUp)) Move(new Vector2(0, -1));
        else if (input.GetKeyDown(KeyCode.Right) || pad.GetButtonDown(GamepadButton.DPadRight)) Move(new Vector2(1, 0));
        else if (input.GetKeyDown(KeyCode.Left) || pad.GetButtonDown(GamepadButton.DPadLeft)) Move(new Vector2(-1, 0));
        else if (push != Vector2.Zero) Move(push);
        else if (input.GetKeyDown(KeyCode.Enter) && Focused != null) Focused.OnSubmit();
        else if (pad.GetButtonDown(GamepadButton.A))
        {
            if (Focused != null) Focused.OnSubmit();
            else Focus(Step(1));
        }
    }

    /// <summary>
    /// A focused selectable that a dialog (or a panel) has covered lets go of the focus and is
    /// remembered; once it can be reached again, with nothing focused meanwhile, it takes it back.
    /// </summary>
    private void FollowDialogs()
    {
        if (Focused != null && !IsReachable(Focused))
        {
            var hidden = Focused;
            Focus(null);
            covered = hidden;
        }
        else if (Focused == null && covered != null && IsReachable(covered))
        {
            Focus(covered);
        }
    }

    /// <summary>A push of the stick toward a neighbour: once when it leaves the centre or turns, then repeated while held.</summary>
    private Vector2 StickPush(GamepadState pad)
    {
        var s = pad.Stick;
        Vector2 direction = s.Length() < StickPushDeflection ? Vector2.Zero
            : MathF.Abs(s.X) > MathF.Abs(s.Y) ? new Vector2(MathF.Sign(s.X), 0) : new Vector2(0, MathF.Sign(s.Y));
        float now = Time.UnscaledTime;
        if (direction == Vector2.Zero)
        {
            stickDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (direction != stickDirection)
        {
            stickDirection = direction;
            stickRepeatAt = now + StickFirstRepeatSeconds;
            return direction;
        }
        if (now < stickRepeatAt) return Vector2.Zero;
        stickRepeatAt = now + StickRepeatSeconds;
        return direction;
    }

    public override void SceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single) Focus(null);
        Suspended = false;
    }

    /// <summary>The next (or previous) reachable selectable in reading order, wrapping around.</summary>
    private Selectable? Step(int direction)
    {
        Vector2 from = default;
        bool hasFrom = Focused != null && TryCenter(Focused, out from);
        Selectable? best = null, wrap = null;
        Vector2 bestKey = default, wrapKey = default;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == Focused || !IsReachable(s) || !TryCenter(s, out var c)) continue;
            // Reading order: rows by y (window pixels, down), then x; direction -1 reverses it.
            if (hasFrom && ReadingCompare(c, from) * direction > 0 && (best == null || ReadingCompare(c, bestKey) * direction < 0))
            {
                best = s;
                bestKey = c;
            }
            if (wrap == null || ReadingCompare(c, wrapKey) * direction < 0)
            {
                wrap = s;
                wrapKey = c;
            }
        }
        return best ?? wrap ?? Focused;
    }

    private static int ReadingCompare(Vector2 a, Vector2 b)
    {
        // Centres less than a pixel apart in y sit on one row.
        if (MathF.Abs(a.Y - b.Y) >= 1f) return a.Y < b.Y ? -1 : 1;
        if (a.X != b.X) return a.X < b.X ? -1 : 1;
        return 0;
    }

    /// <summary>To the nearest reachable selectable whose centre lies that way; offsets across count double, ties go by reading order.</summary>
    private void Move(Vector2 direction)
    {
        if (Focused != null && Focused.OnMove(direction)) return;
        if (Focused == null || !TryCenter(Focused, out var from))
        {
            Focus(Step(1));
            return;
        }
        Selectable? best = null;
        float bestScore = float.PositiveInfinity;
        Vector2 bestCenter = default;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == Focused || !IsReachable(s) || !TryCenter(s, out var c)) continue;
            var d = c - from;
            float along = Vector2.Dot(d, direction);
            if (along < 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            // A tie goes to the one earlier in reading order, whatever the order they were made in.
            if (score < bestScore - 0.01f || (score <= bestScore + 0.01f && ReadingCompare(c, bestCenter) < 0))
            {
                bestScore = score;
                best = s;
                bestCenter = c;
            }
        }
        if (best != null) Focus(best);
    }

    private static bool TryCenter(Selectable s, out Vector2 center)
    {
        center = default;
        if (s.SceneObject.RectTransform is not { } rt) return false;
        var r = Canvas.GetScreenRect(rt);
        center = r.Center;
        return true;
    }

    /// <summary>Whether the pointer could reach it: the raycast at its centre finds it or a child of it.</summary>
    private static bool IsReachable(Selectable s)
    {
        if (!s.IsInteractable() || s.SceneObject.RectTransform is not { } rt) return false;
        Canvas.FrameOf(rt, out var canvas);
        if (canvas == null || canvas.RenderMode != CanvasRenderMode.ScreenSpace) return false;
        if (HitsInside(Canvas.GetScreenRect(rt).Center, s.SceneObject)) return true;
        // Scrolled out of sight: reachable while its scroll view is.
        var view = s.SceneObject.GetComponentInParent<ScrollRect>();
        return view != null && view.IsActiveAndEnabled && view.SceneObject.RectTransform is { } vr
            && HitsInside(Canvas.GetScreenRect(vr).Center, view.SceneObject);
    }

    private static bool HitsInside(Vector2 screen, SceneObject owner)
    {
        var canvases = Engine.Current.FindModule<CanvasModule>();
        if (canvases == null || !canvases.Raycast(screen, out var hit, out _)) return false;
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t.SceneObject == owner) return true;
        return false;
    }

    private static void ScrollIntoView(Selectable s)
    {
        if (s.SceneObject.RectTransform is not { } rt) return;
        s.SceneObject.GetComponentInParent<ScrollRect>()?.ScrollIntoView(rt);
    }

    /// <summary>Four bars just outside the focused element's rectangle, clipped like the element.</summary>
    internal void EmitRing(FrameList frame, in GraphicContext context)
    {
        var r = context.ScreenRect;
        float w = MathF.Max(1f, FocusRingWidth * context.Scale);
        var color = FocusRingColor;
        color.a *= context.Alpha;
        if (color.a <= 0f) return;
        Bar(frame, context, new RectF(r.X - w, r.Y - w, r.Width + 2 * w, w), color);
        Bar(frame, context, new RectF(r.X - w, r.YMax, r.Width + 2 * w, w), color);
        Bar(frame, context, new RectF(r.X - w, r.Y, w, r.Height), color);
        Bar(frame, context, new RectF(r.XMax, r.Y, w, r.Height), color);
    }

    private static void Bar(FrameList frame, in GraphicContext context, RectF r, Color color) => frame.AddUI(new DrawItem
    {
        Kind = DrawKind.Image,
        SortingOrder = context.SortingOrder,
        Tint = color,
        Position = r.Min,
        Size = r.Size,
        HasClip = context.HasClip,
        Clip = context.Clip,
    });

    public override void Dispose()
    {
        if (Focused != null) Focused.focused = false;
        Focused = null;
        covered = null;
        selectables.Clear();
    }
}
