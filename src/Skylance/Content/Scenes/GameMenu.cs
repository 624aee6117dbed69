/*
 * Builds the menu shown over a run and returns its InGameManu component, whose object is still
 * inactive. Build creates the overlay, hangs the texts and buttons on a separate main panel, and
 * stores each in the component's fields; the private Button method makes the four buttons alike.
 * Deciding which texts and buttons to show is left to the component, so every field has to be set
 * before the object is first activated.
 */
using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Content.Ui;
using Skylance.Game.Data;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.UI.Framework;
using Skylance.UI.Screens;

namespace Skylance.Content.Scenes;

/// <summary>The in-game menu's layout: a dimmed overlay with the mode line, headline, info line and a column of buttons.</summary>
public static class GameMenu
{
    private static readonly Color ModeColor = new(0.62f, 0.8f, 1f, 1f);
    private static readonly Color HeadlineColor = new(1f, 0.86f, 0.5f, 1f);
    private static readonly Vector2 ButtonSize = new(640, 150);

    /// <summary>
    /// Mode, title and info are created with empty text and have to be filled through the returned
    /// component before the menu makes sense to a player.
    /// </summary>
    public static InGameManu Build(Transform canvas, GameDataSO data)
    {
        var root = SceneKit.Stretched("In-Game Menu", canvas);
        // Inactive until shown: the menu wires its buttons when it wakes, once its fields are set.
        root.SetActive(false);
        root.AddComponent<Image>().Color = DialogTemplate.OverlayColor;
        var menu = root.AddComponent<InGameManu>();
        menu.gameData = data;

        // A child of the overlay rather than the overlay itself, so the texts and buttons can be
        // switched off while the dimming stays.
        var main = SceneKit.Stretched("Main Panel", root.Transform);
        menu.mainCanvas = main;
        menu.gameModeText = SceneKit.Label(main.Transform, "Mode", "", 330, 200, 76, ModeColor, bold: true);
        menu.titleText = SceneKit.Label(main.Transform, "Title", "", 560, 150, 120, HeadlineColor, bold: true);
        menu.infoText = SceneKit.Label(main.Transform, "Info", "", 720, 90, 56, DialogTemplate.MessageColor);

        var column = new SceneObject("Buttons", main.Transform, rect: true);
        var crt = column.RectTransform!;
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f, 0);
        crt.Pivot = new Vector2(0.5f, 0);
        crt.AnchoredPosition = new Vector2(0, 260);
        // Room for four buttons and the three gaps between them: 4 * 150 + 3 * 36 = 708. The
        // column is pinned by its bottom edge, so a fifth button needs both counts raised and
        // extends it upwards.
        crt.SizeDelta = new Vector2(ButtonSize.X, 4 * ButtonSize.Y + 3 * 36);
        var layout = column.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Vertical;
        layout.Spacing = new Vector2(0, 36);

        // Creation order is the order down the column.
        menu.nextLevelButton = Button(column.Transform, "Next Level", "Next Level").button;
        menu.resumeGameButton = Button(column.Transform, "Resume", "Resume").button;
        // The one button whose caption is also handed to the menu, so its wording can change with
        // the situation.
        var (restart, restartText) = Button(column.Transform, "Restart", "Restart");
        menu.restartGameButton = restart;
        menu.restartGameButtonText = restartText;
        menu.mainMenuButton = Button(column.Transform, "Main Menu", "Main Menu").button;
        return menu;
    }

    /// <summary>
    /// Returns the caption with the button, so a caller can keep it for later changes. The label
    /// ignores raycasts, leaving presses to the image beneath it.
    /// </summary>
    private static (Button button, Text text) Button(Transform parent, string name, string label)
    {
        var art = ArtCatalogue.Shared;
        var obj = new SceneObject(name, parent, rect: true);
        obj.RectTransform!.SizeDelta = ButtonSize;
        var image = obj.AddComponent<Image>();
        image.Sprite = art.UiButton;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 1.4f;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        obj.AddComponent<ButtonClickSoundPlayer>().sound = AudioCatalogue.Click;

        var textObj = SceneKit.Stretched("Label", obj.Transform);
        var text = textObj.AddComponent<Text>();
        text.Value = label;
        text.FontSize = 60;
        text.Bold = true;
        text.Color = DialogTemplate.LabelColor;
        text.Alignment = TextAlign.Center;
        text.VerticalAlignment = TextVerticalAlign.Middle;
        text.RaycastTarget = false;
        return (button, text);
    }
}
