using Skylance.Content.Art;
using Skylance.Content.Scenes;
using Skylance.Content.Ui;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.UI.Screens;

using Skylance.UI.Framework;

namespace Skylance.Content.Menu;

/// <summary>
/// The main menu's own page on the 1080 x 1920 canvas: the title and hint across the top (the menu
/// ship flies in the space below them), and at the bottom the play buttons (the next level, the two
/// endless modes, the daily run), the replays button, the two ship buttons and
/// the row of round buttons to the other screens, with the message button in the top corner.
/// </summary>
public static class MainMenuBuilder
{
    public const string Title = "<b>SKYLANCE</b>";
    public const string Hint = "Click to clear the way. Hold to refuel.";
    public const string KeyboardHint = "Arrows aim, Enter clears the way. Hold to refuel.";
    public const string GamepadHint = "The stick aims, A clears the way. Hold A to refuel.";
    public const float TitleTop = 100f, TitleHeight = 180f, HintTop = 282f;
    /// <summary>Height of the bottom cluster and its gap to the window's bottom edge.</summary>
    public const float BottomHeight = 1000f, BottomMargin = 40f;
    public static readonly Color TitleColor = new(0.86f, 0.95f, 1f, 1f);
    public static readonly Color HintColor = new(0.78f, 0.87f, 1f, 1f);

    /// <summary>The buttons the scene wires to its screens, and the play buttons the menu drives.</summary>
    public sealed class Page
    {
        public SceneObject root = null!;
        public PlayModeButtonUI level = null!, endless = null!, extreme = null!, daily = null!;
        public Button replays = null!, ship = null!, abilities = null!, intel = null!, stats = null!, settings = null!, donate = null!, rate = null!, quit = null!, message = null!;
        public Image shipIcon = null!, abilitiesIcon = null!;
        /// <summary>The line under the title: the menu ship flies between it and the play buttons.</summary>
        public Text hint = null!;
    }

    /// <summary>Builds the page hidden: show <see cref="Page.root"/> once it is wired.</summary>
    public static Page Build(Transform canvas)
    {
        var art = MenuIconArt.Shared;
        var page = new Page { root = SceneKit.Stretched("Main Menu", canvas) };
        // Built hidden, so its buttons wake with their fields set; the scene shows it once wired.
        page.root.SetActive(false);
        var root = page.root.Transform;

        // A soft band behind the title keeps it readable over a bright planet or sky.
        var band = MenuWidgets.Element(root, "Title Band", new Vector2(1000, 300), TitleTop - 20).AddComponent<Image>();
        band.Sprite = art.Disc;
        band.Color = new Color(0.01f, 0.02f, 0.06f, 0.45f);
        band.RaycastTarget = false;
        var title = SceneKit.Label(root, "Title", Title, TitleTop, TitleHeight, 150, TitleColor);
        title.RaycastTarget = false;
        // Room for two lines: the hint is longer in some languages.
        var hint = SceneKit.Label(root, "Hint", Hint, HintTop, 110, 44, HintColor, bold: true);
        hint.RaycastTarget = false;
        InputPrompt.On(hint, KeyboardHint, GamepadHint);
        page.hint = hint;

        var (message, _) = MenuKit.IconButton(root, "Message Button", "News", art.Message, 110, 30);
        // In the top right corner, whatever the window's shape.
        var mrt = message.SceneObject.RectTransform!;
        mrt.AnchorMin = mrt.AnchorMax = new Vector2(1f, 1f);
        mrt.AnchoredPosition = new Vector2(-85, -30);
        page.message = message;

        var bottom = new SceneObject("Bottom", root, rect: true);
        var brt = bottom.RectTransform!;
        brt.AnchorMin = brt.AnchorMax = new Vector2(0.5f, 0f);
        brt.Pivot = new Vector2(0.5f, 0f);
        brt.AnchoredPosition = new Vector2(0, BottomMargin);
        brt.SizeDelta = new Vector2(1080, BottomHeight);
        var b = bottom.Transform;

        page.level = PlayButton(b, "Play Level", new Vector2(780, 210), 0, 0, 76, 58);
        page.endless = PlayButton(b, "Play Endless", new Vector2(375, 170), 236, -197, 42, 44);
        page.endless.titleLabel!.Value = "Endless (Easy)";
        page.extreme = PlayButton(b, "Play Extreme", new Vector2(375, 170), 236, 197, 42, 44);
        page.extreme.titleLabel!.Value = "Endless (Hard)";

        page.daily = PlayButton(b, "Play Daily", new Vector2(375, 150), 440, -197, 30, 40);
        page.daily.titleLabel!.Value = "Daily Run";
        // The name and the date, on two lines where the name is long.
        page.daily.titleLabel.WordWrap = true;
        (page.replays, _) = WideButton(b, "Replays Button", "Replays", art.Replays, 450, 197);

        (page.ship, page.shipIcon) = WideButton(b, "Ship Button", "Ship", art.Ship, 610, -197);
        (page.abilities, page.abilitiesIcon) = WideButton(b, "Abilities Button", "Abilities", art.Abilities, 610, 197);

        const float round = 118f, rowTop = 782f, step = 152f;
        var row = new (string Name, string Caption, Sprite Icon)[]
        {
            ("Intel Button", "Intel", art.Intel), ("Stats Button", "Stats", art.Stats), ("Settings Button", "Settings", art.Settings),
            ("Donate Button", "Donate", art.Donate), ("Rate Button", "Rate", art.Rate), ("Quit Button", "Quit", art.Quit),
        };
        var buttons = new Button[row.Length];
        for (int i = 0; i < row.Length; i++)
            buttons[i] = MenuKit.IconButton(b, row[i].Name, row[i].Caption, row[i].Icon, round, rowTop, (i - (row.Length - 1) / 2f) * step).button;
        (page.intel, page.stats, page.settings, page.donate, page.rate, page.quit) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5]);
        // Which screens players open is what the "button_click" event reports, each by its word ("Stats").
        // The key is set here: taken from an object name such as "Stats Button" it would keep the space.
        foreach (var button in new[] { page.replays, page.ship, page.abilities, page.intel, page.stats, page.settings, page.donate, page.rate, page.quit })
            button.SceneObject.AddComponent<ButtonClickAnalytics>().key = button.Name.Replace(" Button", "", StringComparison.Ordinal);
        return page;
    }

    /// <summary>A play button: the mode or level on top, "Play" or "Locked" under it.</summary>
    private static PlayModeButtonUI PlayButton(Transform parent, string name, Vector2 size, float fromTop, float x, float titleSize, float playSize)
    {
        var (button, label) = MenuWidgets.ButtonAt(parent, name, "", size, fromTop, x);
        label.SceneObject.SetActive(false);
        var t = button.SceneObject.Transform;
        var title = MenuWidgets.Text(t, "Title", "", new Vector2(size.X - 30, size.Y * 0.5f), size.Y * 0.1f, titleSize, MenuWidgets.HeadlineColor, bold: true);
        title.VerticalAlignment = TextVerticalAlign.Middle;
        title.WordWrap = false;
        title.ShrinkToFit = true;
        title.RaycastTarget = false;
        var play = MenuWidgets.Text(t, "Play", "", new Vector2(size.X - 30, size.Y * 0.36f), size.Y * 0.56f, playSize, DialogTemplate.LabelColor, bold: true);
        play.VerticalAlignment = TextVerticalAlign.Middle;
        play.RaycastTarget = false;
        var ui = button.SceneObject.AddComponent<PlayModeButtonUI>();
        ui.button = button;
        ui.titleLabel = title;
        ui.playLabel = play;
        return ui;
    }

    /// <summary>A button with a symbol on its left and a label; the symbol is what the menu marks for news.</summary>
    private static (Button, Image) WideButton(Transform parent, string name, string label, Sprite icon, float fromTop, float x)
    {
        var (button, text) = MenuWidgets.ButtonAt(parent, name, label, new Vector2(375, 130), fromTop, x, 44);
        var image = MenuWidgets.Element(button.SceneObject.Transform, "Icon", new Vector2(84, 84), 23, -115).AddComponent<Image>();
        image.Sprite = icon;
        image.RaycastTarget = false;
        // The label keeps to the right of the symbol, a little smaller where its word is long.
        var rt = text.SceneObject.RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = new Vector2(-175, -20);
        rt.AnchoredPosition = new Vector2(62, 0);
        text.WordWrap = false;
        text.ShrinkToFit = true;
        text.RaycastTarget = false;
        return (button, image);
    }
}
