using System.Numerics;
using Skylance.Platform.Events;

namespace Skylance.Platform.UI;

/// <summary>
/// Turns the pointer into handler calls, once per frame before Update. The pointer is cast through
/// the registered raycasters (canvases, then the world); the first hit is the object under it.
/// Each event goes to the first object, from the hit up its parents, that has an enabled handler for
/// it, and to every such handler on that object. Per frame, in order: exit and enter (objects left,
/// innermost first, then objects entered, innermost first), press (down), drag (begin once the
/// pointer moved <see cref="DragThreshold"/> pixels from the press, then every move), release (up,
/// click when released over the object whose click handler got the press, end drag), then the
/// mouse wheel's turn to the first scroll handler from the hit up.
/// A drag that starts on another object than the press takes the press away: no click follows.
/// Every engine context starts with one, so a scene of world colliders alone receives the pointer.
/// </summary>
public sealed class EventSystem : EngineModule
{
    private static readonly Action<IPointerEnterHandler, PointerEventData> enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IPointerDownHandler, PointerEventData> down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> scroll = static (h, e) => h.OnScroll(e);

    private readonly PointerEventData data = new();
    private List<SceneObject> hovered = new(16);
    private List<SceneObject> chain = new(16);
    private SceneObject? pressTarget, clickTarget, dragTarget;
    private bool pressed, eligibleForClick;
    private Vector2 lastPosition;
    private bool hadPointer;

    /// <summary>The module of the running engine.</summary>
    public static EventSystem Current => Engine.Current.GetModule<EventSystem>();

    public override int Order => -100;

    /// <summary>How far, in window pixels, the pointer moves from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object under the pointer this frame, if any.</summary>
    public SceneObject? CurrentHit { get; private set; }

    /// <summary>The raycaster that found <see cref="CurrentHit"/>.</summary>
    public IPointerRaycaster? CurrentRaycaster { get; private set; }

    /// <summary>Whether the pointer is over a canvas's raycast target.</summary>
    public bool IsPointerOverUI => CurrentRaycaster is CanvasModule;

    /// <summary>The event data handed to handlers (one instance, refreshed before every event).</summary>
    public PointerEventData EventData => data;

    public override void DispatchInput(InputState input)
    {
        var pos = input.PointerPosition;
        data.Delta = hadPointer && input.HasPointer ? pos - lastPosition : Vector2.Zero;
        lastPosition = pos;
        hadPointer = input.HasPointer;
        data.Position = pos;

        SceneObject? hit = null;
        CurrentRaycaster = null;
        data.WorldPosition = Vector2.Zero;
        if (input.HasPointer)
        {
            var all = PointerRaycasters.All;
            for (int i = 0; i < all.Count; i++)
            {
                if (!all[i].Raycast(pos, out var h, out var world)) continue;
                hit = h;
                CurrentRaycaster = all[i];
                data.WorldPosition = world;
                break;
            }
        }
        CurrentHit = hit;
        data.PointerEnter = hit;

        UpdateHover(hit);
        if (input.PointerPressed && !pressed) Press(hit);
        if (pressed) Drag();
        if (pressed && !input.PointerHeld) Release(hit);
        Scroll(hit, input.ScrollDelta);
    }

    private void Scroll(SceneObject? hit, float notches)
    {
        data.ScrollDelta = notches;
        if (notches == 0f) return;
        var target = FindHandler<IScrollHandler>(hit);
        if (target != null) Execute(target, scroll);
    }

    private void UpdateHover(SceneObject? hit)
    {
        chain.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) chain.Add(t.SceneObject);
        for (int i = 0; i < hovered.Count; i++)
            if (!chain.Contains(hovered[i])) Execute(hovered[i], exit);
        for (int i = 0; i < chain.Count; i++)
            if (!hovered.Contains(chain[i])) Execute(chain[i], enter);
        (hovered, chain) = (chain, hovered);
    }

    private void Press(SceneObject? hit)
    {
        pressed = true;
        eligibleForClick = true;
        data.PressPosition = data.Position;
        data.Dragging = false;
        var downTarget = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        pressTarget = downTarget ?? clickTarget;
        dragTarget = FindDragTarget(hit);
        data.PointerPress = pressTarget;
        data.PointerDrag = dragTarget;
        if (downTarget != null) Execute(downTarget, down);
    }

    private void Drag()
    {
        if (dragTarget == null) return;
        if (!dragTarget.IsAlive)
        {
            dragTarget = null;
            data.PointerDrag = null;
            data.Dragging = false;
            return;
        }
        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            Execute(dragTarget, beginDrag);
            if (pressTarget != null && pressTarget != dragTarget)
            {
                // The drag owns the gesture now: the pressed object is let go without a click.
                Execute(pressTarget, up);
                pressTarget = null;
                data.PointerPress = null;
                eligibleForClick = false;
            }
        }
        if (data.Dragging && dragTarget != null && data.Delta != Vector2.Zero) Execute(dragTarget, drag);
    }

    private void Release(SceneObject? hit)
    {
        pressed = false;
        if (pressTarget != null) Execute(pressTarget, up);
        if (eligibleForClick && clickTarget != null && FindHandler<IPointerClickHandler>(hit) == clickTarget)
            Execute(clickTarget, click);
        if (data.Dragging && dragTarget != null) Execute(dragTarget, endDrag);
        pressTarget = clickTarget = dragTarget = null;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        eligibleForClick = false;
    }

    /// <summary>The first object from <paramref name="obj"/> up its parents with an enabled handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? obj) where T : class
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    private static SceneObject? FindDragTarget(SceneObject? obj)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IBeginDragHandler or IDragHandler or IEndDragHandler && comps[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    private void Execute<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        if (!target.IsAlive) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            data.Used = false;
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public override void SceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // Objects of a replaced scene are gone: forget them without calling them.
        if (mode != LoadSceneMode.Single) return;
        hovered.Clear();
        pressTarget = clickTarget = dragTarget = null;
        data.PointerPress = data.PointerDrag = null;
        data.Dragging = false;
        eligibleForClick = false;
    }
}
