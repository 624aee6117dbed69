using Skylance.Platform.UI;

namespace Skylance.UI.Framework;

/// <summary>
/// A two-button dialog that sits inside a screen and is shown and hidden in place: either button
/// reports to the result handler (true for the positive one) and hides the dialog. The back key does
/// not close it.
/// </summary>
public class DialogUI : Component
{
    public Text? titleText;
    public Text? messageText;
    public Button? positiveButton;
    public Text? positiveText;
    public Button? negativeButton;
    public Text? negativeText;

    private Action<bool>? resultHandler;

    protected override void Awake()
    {
        if (positiveButton == null || negativeButton == null)
        {
            Log.Warning($"DialogUI on \"{Name}\" is missing a button.");
            return;
        }
        positiveButton.onClick.AddListener(OnPositive);
        negativeButton.onClick.AddListener(OnNegative);
    }

    protected override void OnDestroy()
    {
        positiveButton?.onClick.RemoveListener(OnPositive);
        negativeButton?.onClick.RemoveListener(OnNegative);
    }

    public void ShowDialog(string title, string message, string positiveText, string negativeText, Action<bool> resultHandler)
    {
        ArgumentNullException.ThrowIfNull(resultHandler);
        if (titleText != null) titleText.Value = title;
        if (messageText != null) messageText.Value = message;
        if (this.positiveText != null) this.positiveText.Value = positiveText;
        if (this.negativeText != null) this.negativeText.Value = negativeText;
        this.resultHandler = resultHandler;
        SceneObject.SetActive(true);
    }

    private void OnPositive()
    {
        resultHandler?.Invoke(true);
        SceneObject.SetActive(false);
    }

    private void OnNegative()
    {
        resultHandler?.Invoke(false);
        SceneObject.SetActive(false);
    }
}
