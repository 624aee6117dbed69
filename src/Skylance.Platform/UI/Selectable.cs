using Skylance.Platform.Events;

namespace Skylance.Platform.UI;

/// <summary>
/// A widget the pointer can use (buttons, toggles). It tints its target graphic by state: normal,
/// highlighted under the pointer, pressed, disabled, fading between them in unscaled time so the
/// feedback works while the game is paused. It reacts only while <see cref="Interactable"/> and no
/// <see cref="CanvasGroup"/> above it forbids interaction. The keyboard focus
/// (<see cref="KeyboardNavigation"/>) highlights it like the pointer does and uses it through
/// <see cref="OnSubmit"/>.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    [NonSerialized] private bool hovered, pressed;
    [NonSerialized] private Color currentTint = Color.White;
    [NonSerialized] internal bool focused;

    /// <summary>The graphic tinted by state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f, 1f);
    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f, 1f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Seconds a tint change takes.</summary>
    public float FadeDuration { get; set; } = 0.08f;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) pressed = false;
        }
    }

    /// <summary>Interactable here and allowed by the groups above.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public bool IsPressed => pressed;
    public bool IsHighlighted => hovered || focused;

    /// <summary>Whether the keyboard focus is on it.</summary>
    public bool IsFocused => focused;

    /// <summary>Enter on the focused selectable: what a click would do.</summary>
    public virtual void OnSubmit() { }

    /// <summary>An arrow (or a pad's direction) while focused: true when the selectable used it itself (a slider steps), so the focus stays.</summary>
    public virtual bool OnMove(System.Numerics.Vector2 direction) => false;

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        currentTint = TargetTint();
        ApplyTint();
    }

    // Builders may add the graphic after the widget: look again before the first frame.
    protected internal override void Start()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnEnable() => Engine.Current.GetModule<KeyboardNavigation>().Register(this);

    protected internal override void OnDisable()
    {
        Engine.Current.FindModule<KeyboardNavigation>()?.Unregister(this);
        hovered = pressed = false;
        currentTint = NormalColor;
        ApplyTint();
    }

    protected internal override void Update()
    {
        var target = TargetTint();
        if (currentTint == target) return;
        float step = FadeDuration > 0f ? Time.UnscaledDeltaTime / FadeDuration : 1f;
        currentTint = step >= 1f ? target : MoveTowards(currentTint, target, step);
        ApplyTint();
    }

    private Color TargetTint()
    {
        if (!IsInteractable()) return DisabledColor;
        if (pressed) return PressedColor;
        if (hovered || focused) return HighlightedColor;
        return NormalColor;
    }

    private void ApplyTint()
    {
        if (TargetGraphic != null) TargetGraphic.Tint = currentTint;
    }

    private static Color MoveTowards(Color a, Color b, float d) => new(
        Mathf.MoveTowards(a.r, b.r, d), Mathf.MoveTowards(a.g, b.g, d),
        Mathf.MoveTowards(a.b, b.b, d), Mathf.MoveTowards(a.a, b.a, d));

    public virtual void OnPointerEnter(PointerEventData e) => hovered = true;
    public virtual void OnPointerExit(PointerEventData e) => hovered = false;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => pressed = false;
}
