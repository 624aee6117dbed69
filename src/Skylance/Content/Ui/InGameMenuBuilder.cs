using Skylance.Content.Art;
using Skylance.Content.Scenes;
using Skylance.Game.Data;
using Skylance.Platform.UI;
using Skylance.UI.Screens;

namespace Skylance.Content.Ui;

/// <summary>
/// The in-game menu on the 1080 x 1920 canvas: a dark veil over the run, the main panel (mode line,
/// headline, info line, the progress bar after a completed level, the intel button and a column of
/// buttons growing up from the bottom), the rating, donation and thank-you panels and the intel page.
/// </summary>
public static class InGameMenuBuilder
{
    public static readonly Vector2 ButtonSize = new(640, 150);
    public const float ButtonGap = 36f, ColumnBottom = 240f;
    /// <summary>Completing one of the first levels offers the skip button, for players who find them too easy.</summary>
    public const int SkipLevelsMaxLevel = 3;

    public static InGameManu Build(Transform canvas, GameDataSO data)
    {
        var root = SceneKit.Stretched("In-Game Menu", canvas);
        // Built inactive, so nothing of the menu wakes before its fields are set: it wakes at its first showing.
        root.SetActive(false);
        root.AddComponent<Image>().Color = DialogTemplate.OverlayColor;
        var menu = root.AddComponent<InGameManu>();
        menu.gameData = data;
        menu.intelButtonShowCurve = IntelButtonCurve();
        menu.skipLevelsMaxLevel = SkipLevelsMaxLevel;

        BuildMainPanel(menu, root.Transform);
        ReminderPanelsBuilder.Build(menu, root.Transform);
        menu.intelUI = IntelPageBuilder.Build(root.Transform);
        menu.CheckWiring();
        return menu;
    }

    /// <summary>Starts fast and eases into place (the menu clamps the curve to [0, 1], so it cannot overshoot).</summary>
    public static Curve IntelButtonCurve() => new(new CurveKey(0f, 0f, 0f, 2.6f), new CurveKey(1f, 1f, 0f, 0f));

    private static void BuildMainPanel(InGameManu menu, Transform root)
    {
        var main = SceneKit.Stretched("Main Panel", root);
        PopIn.AddTo(main, 0.96f, 0.18f);
        menu.mainCanvas = main;
        menu.gameModeText = SceneKit.Label(main.Transform, "Mode", "", 300, 200, 80, MenuWidgets.ModeColor, bold: true);
        menu.titleText = SceneKit.Label(main.Transform, "Title", "", 520, 150, 124, MenuWidgets.HeadlineColor, bold: true);
        // Under the headline; after a completed level the menu moves it down below the progress bar. Tall
        // enough for an endless run's end: what ended it, then its score, the best and a new best.
        menu.infoText = SceneKit.Label(main.Transform, "Info", "", 730, 300, 56, DialogTemplate.MessageColor);
        menu.levelFillBar = LevelFillBarBuilder.Build(main.Transform, 470);
        menu.intelButton = IntelButton(main.Transform);

        var column = new SceneObject("Buttons", main.Transform, rect: true);
        var crt = column.RectTransform!;
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f, 0);
        crt.Pivot = new Vector2(0.5f, 0);
        crt.AnchoredPosition = new Vector2(0, ColumnBottom);
        crt.SizeDelta = new Vector2(ButtonSize.X, ButtonSize.Y);
        var layout = column.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Vertical;
        layout.Spacing = new Vector2(0, ButtonGap);
        layout.FitContent = true;

        menu.nextLevelButton = MenuWidgets.Button(column.Transform, "Next Level", "Next Level", ButtonSize).button;
        menu.resumeGameButton = MenuWidgets.Button(column.Transform, "Resume", "Resume", ButtonSize).button;
        var (restart, restartText) = MenuWidgets.Button(column.Transform, "Restart", "Restart", ButtonSize);
        menu.restartGameButton = restart;
        menu.restartGameButtonText = restartText;
        var skip = MenuWidgets.Button(column.Transform, "Skip Levels", "Skip 3 Levels", new Vector2(ButtonSize.X, 120), 48).button;
        skip.NormalColor = new Color(0.75f, 0.8f, 0.9f, 0.9f);
        skip.SceneObject.SetActive(false);
        menu.skipLevelsButton = skip;
        menu.mainMenuButton = MenuWidgets.Button(column.Transform, "Main Menu", "Main Menu", ButtonSize).button;
    }

    /// <summary>The button to the level's intel page: a star and "Intel", hidden until a run reveals a page.</summary>
    private static Button IntelButton(Transform parent)
    {
        var (button, label) = MenuWidgets.ButtonAt(parent, "Intel Button", "   New Intel", new Vector2(460, 120), 960, 0, 52);
        label.Color = MenuWidgets.GoldColor;
        var star = new SceneObject("Star", button.SceneObject.Transform, rect: true);
        var srt = star.RectTransform!;
        srt.AnchorMin = srt.AnchorMax = new Vector2(0f, 0.5f);
        srt.AnchoredPosition = new Vector2(70, 0);
        srt.SizeDelta = new Vector2(84, 84);
        var image = star.AddComponent<Image>();
        image.Sprite = ArtCatalogue.Shared.UiStar;
        image.RaycastTarget = false;
        button.SceneObject.SetActive(false);
        return button;
    }
}
