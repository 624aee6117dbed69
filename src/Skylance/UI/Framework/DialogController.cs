using Skylance.Platform.Audio;
using Skylance.Platform.UI;

namespace Skylance.UI.Framework;

/// <summary>
/// The component of the dialog template that <see cref="MenuHelper.ShowDialog(string?, string, string?, string?, Action{int}, AudioClip?, AudioClip?)"/>
/// copies: it fills in the texts, shows one or two buttons and reports the pressed one (1 left, 2 right)
/// to its click action. Animators in the dialog get <see cref="OpenTrigger"/> when it opens and
/// <see cref="CloseTrigger"/> when it closes; a closing dialog takes no more input and is destroyed
/// once they have finished.
/// </summary>
public class DialogController : Component
{
    public const string OpenTrigger = "open";
    public const string CloseTrigger = "close";

    /// <summary>A label this long or longer widens both buttons to <see cref="LongLabelButtonSize"/>.</summary>
    public const int LongLabelLength = 10;
    public static readonly Vector2 LongLabelButtonSize = new(580, 180);

    /// <summary>Played by a button that has no sound of its own.</summary>
    public AudioClip? buttonClickSound;
    public Text? titleText;
    public Text? messageText;
    public Button? leftButton;
    public Text? leftButtonText;
    public Button? rightButton;
    public Text? rightButtonText;

    private Action<int>? clickAction;
    private AudioClip? button1Sound;
    private AudioClip? button2Sound;
    [NonSerialized] private readonly List<UIAnimator> animators = new();
    [NonSerialized] private bool closing;

    /// <summary>Raised when the dialog's object is destroyed, answered or not (a scene change takes unanswered ones).</summary>
    public event Action? Destroyed;

    /// <summary>True from the first button press or back press on; the object goes once its closing animation ends.</summary>
    public bool IsClosing => closing;

    public void Initialize(string? title, string message, string? button1Text, string? button2Text,
        Action<int> clickAction, AudioClip? button1Sound = null, AudioClip? button2Sound = null)
    {
        ArgumentNullException.ThrowIfNull(clickAction);
        var title2 = Require(titleText, nameof(titleText));
        var message2 = Require(messageText, nameof(messageText));
        var left = Require(leftButton, nameof(leftButton));
        var right = Require(rightButton, nameof(rightButton));

        this.clickAction = clickAction;
        this.button1Sound = button1Sound;
        this.button2Sound = button2Sound;

        if (!string.IsNullOrEmpty(title)) title2.Value = title;
        title2.SceneObject.SetActive(!string.IsNullOrEmpty(title));
        message2.Value = message ?? "";

        if ((button1Text?.Length ?? 0) >= LongLabelLength || (button2Text?.Length ?? 0) >= LongLabelLength)
        {
            if (left.SceneObject.RectTransform is { } l) l.SizeDelta = LongLabelButtonSize;
            if (right.SceneObject.RectTransform is { } r) r.SizeDelta = LongLabelButtonSize;
        }
        SetUp(left, leftButtonText, button1Text, OnLeftClick);
        SetUp(right, rightButtonText, button2Text, OnRightClick);

        animators.Clear();
        SceneObject.GetComponentsInChildren(animators, includeInactive: true);
        foreach (var animator in animators) animator.SetTrigger(OpenTrigger);
    }

    /// <summary>Ends the dialog without calling its action: no more input, the closing animation, then the object is destroyed.</summary>
    public void Close()
    {
        if (closing || IsDestroyed) return;
        closing = true;
        var group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        bool animating = false;
        foreach (var animator in animators)
            animating |= !animator.IsDestroyed && animator.SetTrigger(CloseTrigger);
        if (!animating || !SceneObject.ActiveInHierarchy) SceneObject.Destroy(SceneObject);
    }

    protected override void Update()
    {
        if (!closing) return;
        foreach (var animator in animators)
            if (!animator.IsDestroyed && animator.IsPlaying) return;
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy() => Destroyed?.Invoke();

    private static void SetUp(Button button, Text? label, string? text, Action onClick)
    {
        button.onClick.RemoveListener(onClick);
        if (string.IsNullOrEmpty(text))
        {
            button.SceneObject.SetActive(false);
            return;
        }
        if (label != null) label.Value = text;
        button.SceneObject.SetActive(true);
        button.onClick.AddListener(onClick);
    }

    private void OnLeftClick() => Answer(1, button1Sound);
    private void OnRightClick() => Answer(2, button2Sound);

    private void Answer(int value, AudioClip? sound)
    {
        if (closing) return;
        UISound.Play(sound ?? buttonClickSound);
        clickAction?.Invoke(value);
        Close();
    }

    private T Require<T>(T? field, string name) where T : class =>
        field ?? throw new InvalidOperationException($"The dialog \"{Name}\" has no {name}.");
}
