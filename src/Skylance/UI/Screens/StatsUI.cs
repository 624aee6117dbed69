/*
 * Fills the labels from the application's stats each time the panel is enabled, and again after a
 * confirmed reset. The reset button only opens the dialog; the stats are cleared in
 * OnResetAnswered, once the answer is yes. Values are copied into the labels, so they do not
 * follow stats that change while the panel stays open.
 */
using System.Globalization;
using Skylance.App;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.UI.Screens;

/// <summary>The statistics panel, refreshed at each opening, with the reset behind a confirmation.</summary>
public sealed class StatsUI : Component
{
    public const string ResetTitle = "Reset stats";
    public const string ResetMessage = "Resetting your stats will put you back at level 1 and remove everything you've unlocked.\n\nAre you sure you want to do this?";

    public Button? resetStatsButton;
    public Text? levelReachedLabel;
    public Text? endlessMaxScoreLabel;
    public Text? extremeMaxScoreLabel;
    public Text? totalDistanceTravelledLabel;
    public Text? totalTimePlayedLabel;
    public Text? totalAsteroidsDestroyedLabel;
    public Text? totalEnemiesDestroyedLabel;
    public Text? totalGamesPlayedLabel;
    public DialogUI? dialog;

    protected override void Awake() => resetStatsButton?.onClick.AddListener(OnReset);

    protected override void OnDestroy() => resetStatsButton?.onClick.RemoveListener(OnReset);

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// Without a dialog the click does nothing, so stats are never reset unconfirmed from here.
    /// </summary>
    private void OnReset() => dialog?.ShowDialog(ResetTitle, ResetMessage, "Yes", "No", OnResetAnswered);

    private void OnResetAnswered(bool yes)
    {
        if (!yes) return;
        ApplicationManager.Instance.ResetStats();
        // The panel is not enabled anew after the answer, so the labels must be refilled here.
        Refresh();
    }

    private void Refresh()
    {
        var stats = ApplicationManager.Instance.Stats;
        // Shown as stored, while the main menu's play button adds one: 4 here goes with "Level 5"
        // there.
        Set(levelReachedLabel, stats.levelReached);
        Set(endlessMaxScoreLabel, stats.endlessMaxScore);
        Set(extremeMaxScoreLabel, stats.extremeMaxScore);
        Set(totalDistanceTravelledLabel, stats.totalDistanceTravelled);
        if (totalTimePlayedLabel != null) totalTimePlayedLabel.Value = FormatPlayTime(stats.totalTimePlayed);
        Set(totalAsteroidsDestroyedLabel, stats.totalAsteroidsDestroyed);
        Set(totalEnemiesDestroyedLabel, stats.totalEnemiesDestroyed);
        Set(totalGamesPlayedLabel, stats.totalGamesPlayed);
    }

    /// <summary>Hours (however many), minutes and seconds: 1 day 2 h 3 min 4 s reads 26:03:04.</summary>
    public static string FormatPlayTime(TimeSpan time) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (long)time.TotalHours, time.Minutes, time.Seconds);

    /// <summary>
    /// Skips an unset label, and formats the same way whatever the system's language.
    /// </summary>
    private static void Set(Text? label, int value)
    {
        if (label != null) label.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
