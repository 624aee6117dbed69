using Skylance.Platform.UI;
using Skylance.Replays;

namespace Skylance.UI.Screens;

/// <summary>One row of the Replays screen: what the run was, how it ended, and its Delete button.</summary>
public sealed class ReplayRowUI : Component
{
    public const string BestMark = "BEST";

    public Button? watchButton;
    public Button? deleteButton;
    public Text? titleText;
    public Text? bestText;
    public Text? detailsText;
    public Text? endText;

    public void Show(ReplayEntry? entry)
    {
        if (titleText != null) titleText.Value = entry?.Title ?? "";
        if (bestText != null) bestText.Value = entry is { IsBest: true } ? BestMark : "";
        if (detailsText != null) detailsText.Value = entry?.Details ?? "";
        if (endText != null) endText.Value = entry?.EndText ?? "";
        if (watchButton != null) watchButton.Interactable = entry?.Replay != null;
    }
}
