using Skylance.Platform.UI;

namespace Skylance.UI.Screens;

/// <summary>A play button of the main menu: a title (the mode or level), and "Play" or "Locked" on it.</summary>
public sealed class PlayModeButtonUI : Component
{
    public const string PlayText = "Play";
    public const string LockedText = "Locked";

    public Button? button;
    public Text? titleLabel;
    public Text? playLabel;

    /// <summary>Raised when the button is clicked; the sender is this component.</summary>
    public event EventHandler? Click;

    protected override void Awake() => button?.onClick.AddListener(OnClick);

    protected override void OnDestroy() => button?.onClick.RemoveListener(OnClick);

    public void UpdateUI(string title, bool isEnabled)
    {
        if (titleLabel != null) titleLabel.Value = title;
        UpdateUI(isEnabled);
    }

    public void UpdateUI(bool isEnabled)
    {
        if (button != null) button.Interactable = isEnabled;
        if (playLabel != null) playLabel.Value = isEnabled ? PlayText : LockedText;
    }

    private void OnClick() => Click?.Invoke(this, EventArgs.Empty);
}
