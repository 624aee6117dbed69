using System.Globalization;
using Skylance.App;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.UI;
using Skylance.Replays;

namespace Skylance.UI.Screens;

/// <summary>
/// Beside the play column of a wide window, in a run: the level or mode on the left with the best
/// score under it, and the next unlock on the right. The two panels sit in the middle of the side
/// areas of a canvas that covers the window, and stay hidden while a side is too narrow to hold them.
/// </summary>
public sealed class RunSideInfoUI : Component
{
    /// <summary>The narrowest side area, in canvas units, that shows the panels.</summary>
    public const float MinSideWidth = 330f;
    public const float MaxPanelWidth = 620f;

    public GameDataSO data = null!;
    public Canvas canvas = null!;
    public RectTransform leftPanel = null!, rightPanel = null!;
    public Text modeText = null!, bestText = null!, unlockText = null!;

    private int placedFor = -1;

    protected override void Start()
    {
        var config = GameConfigSO.Shared.config;
        modeText.Value = ModeText(config);
        bestText.Value = BestText(config);
        unlockText.Value = NextUnlockText(data, ApplicationManager.Instance.Stats.levelReached);
        Place();
    }

    protected override void Update()
    {
        if (Screen.WindowWidth != placedFor) Place();
    }

    /// <summary>Centres each panel in its side area, or hides both when the sides are too narrow.</summary>
    private void Place()
    {
        placedFor = Screen.WindowWidth;
        float side = Screen.Column.X / canvas.ScaleFactor;
        bool shown = side >= MinSideWidth;
        leftPanel.SceneObject.SetActive(shown);
        rightPanel.SceneObject.SetActive(shown);
        if (!shown) return;
        float width = MathF.Min(side - 60f, MaxPanelWidth);
        leftPanel.SizeDelta = rightPanel.SizeDelta = new Vector2(width, leftPanel.SizeDelta.Y);
        leftPanel.AnchoredPosition = new Vector2(side * 0.5f, leftPanel.AnchoredPosition.Y);
        rightPanel.AnchoredPosition = new Vector2(-side * 0.5f, rightPanel.AnchoredPosition.Y);
    }

    public static string ModeText(GameConfig config) => config.IsDaily ? "DAILY RUN\n" + DailyRun.Label(config.daily) : config.mode switch
    {
        GameMode.Level => "LEVEL " + config.level.ToString(CultureInfo.InvariantCulture),
        GameMode.Endless => "ENDLESS (EASY)",
        _ => "ENDLESS (HARD)",
    };

    /// <summary>The endless modes' best from the statistics; a level's from its kept best run, if there is one.</summary>
    public static string BestText(GameConfig config)
    {
        var stats = ApplicationManager.Instance.Stats;
        int? best = config.IsDaily ? DailyBest.Of(stats, config.daily) : config.mode switch
        {
            GameMode.Endless => stats.endlessMaxScore,
            GameMode.Extreme => stats.extremeMaxScore,
            _ => RunReplays.BestScore(config),
        };
        return "BEST\n<size=+30>" + (best is > 0 ? best.Value.ToString(CultureInfo.InvariantCulture) : "-") + "</size>";
    }

    /// <summary>What the first level past <paramref name="levelReached"/> that unlocks something brings, or that all is unlocked.</summary>
    public static string NextUnlockText(GameDataSO data, int levelReached)
    {
        for (int level = Math.Max(1, levelReached + 1); level <= data.MaxUnlockLevel; level++)
        {
            if (data.GetUnlockAtLevel(level) == UnlockType.None) continue;
            return "NEXT UNLOCK\n<size=+14>LEVEL " + level.ToString(CultureInfo.InvariantCulture) + "</size>\n" + GameHelper.GetUnlockText(data, level);
        }
        return "EVERYTHING\nUNLOCKED";
    }
}
