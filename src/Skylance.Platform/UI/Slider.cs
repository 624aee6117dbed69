using Skylance.Platform.Events;

namespace Skylance.Platform.UI;

/// <summary>
/// A level between <see cref="MinValue"/> and <see cref="MaxValue"/> along its rectangle's width:
/// a press or a drag sets it where the pointer is, the wheel over it and the left and right keys
/// while it has the focus (<see cref="KeyboardNavigation"/>, and whatever moves that focus) step it by
/// <see cref="Step"/>. <see cref="Fill"/> (its right anchor) and <see cref="Handle"/> (its anchors)
/// show the level; every change tells the <see cref="onValueChanged"/> listeners.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IScrollHandler
{
    private float value;

    public readonly UIEvent<float> onValueChanged = new();

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    /// <summary>How far one wheel notch or arrow key moves it.</summary>
    public float Step { get; set; } = 0.1f;
    /// <summary>Keeps the value on whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public RectTransform? Fill { get; set; }
    public RectTransform? Handle { get; set; }

    /// <summary>Setting a different value tells the listeners; out of range is clamped.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>Where the value lies between the ends, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Shows a stored value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) v = MinValue;
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        Show();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void Show()
    {
        float t = NormalizedValue;
        if (Fill != null) Fill.AnchorMax = new System.Numerics.Vector2(t, Fill.AnchorMax.Y);
        if (Handle != null)
        {
            Handle.AnchorMin = new System.Numerics.Vector2(t, Handle.AnchorMin.Y);
            Handle.AnchorMax = new System.Numerics.Vector2(t, Handle.AnchorMax.Y);
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        Show();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e);
    }

    public void OnScroll(PointerEventData e)
    {
        if (IsInteractable() && e.ScrollDelta != 0f) Value += MathF.Sign(e.ScrollDelta) * Step;
    }

    /// <summary>Left and right step the level; up and down leave it to move the focus.</summary>
    public override bool OnMove(System.Numerics.Vector2 direction)
    {
        if (!IsInteractable() || direction.X == 0f || direction.Y != 0f) return false;
        Value += MathF.Sign(direction.X) * Step;
        return true;
    }

    private void SetFromPointer(PointerEventData e)
    {
        if (SceneObject.RectTransform is not { } rt) return;
        var r = Canvas.GetScreenRect(rt);
        if (r.Width <= 0f) return;
        float t = Math.Clamp((e.Position.X - r.X) / r.Width, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }
}
