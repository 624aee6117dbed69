using Skylance.Adapters.Localization;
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

    /// <summary>How the run ended in the language shown: "YOU DIED (ran out of fuel)" put together from its parts.</summary>
    private static string EndText(ReplayEntry? entry)
    {
        if (entry?.Replay is not { } replay) return entry?.Problem ?? "";
        var outcome = replay.outcome;
        return outcome.info.Length == 0
            ? outcome.title
            : Localization.Join(Localization.T(outcome.title), " (", Localization.T(outcome.info), ")");
    }

    public void Show(ReplayEntry? entry)
    {
        if (titleText != null) titleText.Value = entry?.Title ?? "";
        if (bestText != null) bestText.Value = entry is { IsBest: true } ? BestMark : "";
        if (detailsText != null) detailsText.Value = entry?.Details ?? "";
        if (endText != null) endText.Value = EndText(entry);
        if (watchButton != null) watchButton.Interactable = entry?.Replay != null;
    }
}
