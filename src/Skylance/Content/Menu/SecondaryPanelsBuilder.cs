/*
 * Builds the main menu's secondary panels and the confirm dialog that several panels share. Each
 * panel method takes a root and a frame from MenuKit.Panel, lays its widgets out in the frame by
 * distance from the top, and adds a "Controller" object whose UI component receives the widgets
 * through its fields. It then returns the root, with the controller or dialog where the caller
 * gets one. The class keeps no changing state, so each call builds a new set of objects. What the
 * buttons do is left to the components they are handed to.
 */
using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Content.Scenes;
using Skylance.Content.Ui;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.UI.Framework;
using Skylance.UI.Screens;

namespace Skylance.Content.Menu;

/// <summary>The main menu's other screens: statistics with the reset, sound and music, the intel list, donations, rating and the message.</summary>
public static class SecondaryPanelsBuilder
{
    /// <summary>
    /// Builds the eight rows from one list of captions, then gives their value texts to StatsUI by
    /// index. The controller is not returned, just the panel and its reset dialog.
    /// </summary>
    public static (SceneObject panel, DialogUI reset) StatsPanel(Transform canvas)
    {
        var (root, frame) = MenuKit.Panel(canvas, "Stats Panel", "Statistics");
        var f = frame.Transform;
        // The order here is tied to the values[0] to values[7] assignments below: moving a caption
        // without its index would show a number under the wrong name.
        var rows = new[]
        {
            "Levels completed", "Best endless (easy)", "Best endless (hard)", "Distance flown",
            "Time played", "Asteroids destroyed", "Enemies destroyed", "Games played",
        };
        var values = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows are 124 high and step by 150, which leaves gaps of 26. The eighth starts at 200
            // + 7 * 150 = 1250 and ends at 1374, above the reset button at 1440; a ninth would run
            // into it.
            float y = 200 + i * 150;
            var row = MenuWidgets.Element(f, "Row " + (i + 1), new Vector2(860, 124), y);
            var back = row.AddComponent<Image>();
            // Even indexes get the denser shade, so neighbouring rows can be told apart.
            back.Color = new Color(0.08f, 0.12f, 0.24f, i % 2 == 0 ? 0.55f : 0.3f);
            back.RaycastTarget = false;
            Side(row.Transform, "Name", rows[i], TextAlign.Left, MenuKit.CaptionColor, false);
            // The "0" stands until StatsUI writes a real figure.
            values[i] = Side(row.Transform, "Value", "0", TextAlign.Right, MenuWidgets.HeadlineColor, true);
        }
        var reset = MenuWidgets.ButtonAt(f, "Reset Stats", "Reset stats", new Vector2(480, 130), 1440, 0, 50).button;
        PrivacyRow(f);
        reset.NormalColor = new Color(1f, 0.62f, 0.6f, 0.95f);

        var dialog = ConfirmDialog(root.Transform, "Reset Dialog");
        var stats = new SceneObject("Controller", frame.Transform).AddComponent<StatsUI>();
        stats.resetStatsButton = reset;
        stats.levelReachedLabel = values[0];
        stats.endlessMaxScoreLabel = values[1];
        stats.extremeMaxScoreLabel = values[2];
        stats.totalDistanceTravelledLabel = values[3];
        stats.totalTimePlayedLabel = values[4];
        stats.totalAsteroidsDestroyedLabel = values[5];
        stats.totalEnemiesDestroyedLabel = values[6];
        stats.totalGamesPlayedLabel = values[7];
        stats.dialog = dialog;
        return (root, dialog);
    }

    /// <summary>
    /// The name and the value fill the same stretched box and are kept apart by their alignment
    /// alone. With wrapping off, a long caption and a long value would run into each other.
    /// </summary>
    private static Text Side(Transform row, string name, string value, TextAlign align, Color color, bool bold)
    {
        var obj = SceneKit.Stretched(name, row);
        obj.RectTransform!.Stretch(30f);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 48;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = align;
        text.VerticalAlignment = TextVerticalAlign.Middle;
        text.WordWrap = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Under the statistics, what else the game keeps: "Your data" opens the analytics record (its
    /// privacy page), and the info button says in a dialog what is recorded and how to switch it off.
    /// </summary>
    private static void PrivacyRow(Transform frame)
    {
        // The two buttons sit side by side around the middle: this one spans -250 to 110 and the
        // info button 135 to 245, a gap of 25.
        var (data, label) = MenuWidgets.ButtonAt(frame, "Privacy Button", "Your data", new Vector2(360, 110), 1610, -70, 42);
        data.NormalColor = new Color(0.78f, 0.82f, 0.92f, 0.85f);
        label.Color = DialogTemplate.MessageColor;
        data.SceneObject.AddComponent<PrivacyButton>();
        var (info, infoLabel) = MenuWidgets.ButtonAt(frame, "Privacy Info Button", "?", new Vector2(110, 110), 1610, 190, 54);
        info.NormalColor = data.NormalColor;
        infoLabel.Color = DialogTemplate.MessageColor;
        var more = info.SceneObject.AddComponent<ButtonMoreInfo>();
        // These three are keys, not the words to show, so they must match the entries they are
        // looked up by.
        more.titleKey = "info_privacy_title";
        more.messageKey = "info_privacy_message";
        more.buttonKey = "button_got_it";
    }

    /// <summary>
    /// The frame's height is the desktop rows' PanelHeight plus 170 for each of the two added rows.
    /// The language row starts at PanelHeight - 70 and the comfort row at PanelHeight + 100, ending
    /// at PanelHeight + 250, which leaves 90 below it.
    /// </summary>
    public static SceneObject SettingsPanel(Transform canvas)
    {
        // The language row comes under the desktop rows, the comfort row last.
        var (root, frame) = MenuKit.Panel(canvas, "Settings Panel", "Settings",
            new Vector2(900, DesktopSettingsRows.PanelHeight + LanguageRowHeight + ComfortRowHeight));
        var f = frame.Transform;
        var art = MenuIconArt.Shared;
        var sound = Switch(f, "Sound", "Sound effects", art.Sound, 220);
        var music = Switch(f, "Music", "Music", art.Music, 420);
        var settings = new SceneObject("Controller", frame.Transform).AddComponent<GeneralSettingsUI>();
        settings.soundToggle = sound;
        settings.musicToggle = music;
        // Puts its rows into the same frame as the switches above, so their positions and
        // PanelHeight have to agree with the offsets used here.
        DesktopSettingsRows.Build(f);
        LanguageRow(f, DesktopSettingsRows.PanelHeight - 70f);
        // Goes to the same controller as sound and music, though it is built last because of its
        // place at the bottom.
        settings.reduceFlashesToggle = Switch(f, "Reduce Flashes", "Reduce flashes", art.Settings, DesktopSettingsRows.PanelHeight - 70f + LanguageRowHeight);
        return root;
    }

    /// <summary>
    /// Room for one row: its 150 of height and a gap of 20. Both the frame's height and the row
    /// offsets use these, so a changed value moves them together.
    /// </summary>
    private const float LanguageRowHeight = 170f, ComfortRowHeight = 170f;

    /// <summary>The language row: its label, and a button naming the language that steps to the next.</summary>
    private static void LanguageRow(Transform frame, float fromTop)
    {
        var row = MenuWidgets.Element(frame, "Language", new Vector2(760, 150), fromTop);
        var back = row.AddComponent<Image>();
        back.Color = new Color(0.08f, 0.12f, 0.24f, 0.55f);
        // Here the row itself does not react, unlike a Switch row; presses are for the button on
        // it.
        back.RaycastTarget = false;
        var text = MenuWidgets.Element(row.Transform, "Label", new Vector2(300, 150), 0, -210).AddComponent<Text>();
        text.Value = "Language";
        text.FontSize = 52;
        text.Bold = true;
        text.Color = DialogTemplate.LabelColor;
        text.VerticalAlignment = TextVerticalAlign.Middle;
        text.RaycastTarget = false;
        // The button has no caption of its own: its label is handed on as valueText, for
        // LanguageSettingUI to fill. It spans -40 to 360, clear of the "Language" label, which
        // ends at -60.
        var (button, label) = MenuWidgets.ButtonAt(row.Transform, "Language Choice", "", new Vector2(400, 110), 20, 160, 40);
        label.WordWrap = false;
        // Sits on the row itself and not on the panel's controller, so the language row works
        // without GeneralSettingsUI knowing of it.
        var choice = row.AddComponent<LanguageSettingUI>();
        choice.button = button;
        choice.valueText = label;
    }

    /// <summary>A row with a symbol, a label and an on/off switch; the whole row flips it.</summary>
    internal static Toggle Switch(Transform frame, string name, string label, Platform.Rendering.Sprite icon, float fromTop)
    {
        var row = MenuWidgets.Element(frame, name, new Vector2(760, 150), fromTop);
        // This image is the surface that takes the press for the whole row, so its RaycastTarget
        // is not turned off as it is for the icon, label and switch pictures on top of it.
        var back = row.AddComponent<Image>();
        back.Color = new Color(0.08f, 0.12f, 0.24f, 0.55f);
        var toggle = row.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        // A switch says on or off in its own sound (a row has no button for a click player to hear).
        var sounds = row.AddComponent<ToggleOnOffSoundPlayer>();
        sounds.onSound = AudioCatalogue.Get(AudioCatalogue.ToggleOn);
        sounds.offSound = AudioCatalogue.Get(AudioCatalogue.ToggleOff);

        var symbol = MenuWidgets.Element(row.Transform, "Icon", new Vector2(90, 90), 30, -300).AddComponent<Image>();
        symbol.Sprite = icon;
        symbol.RaycastTarget = false;
        // Across the row, the icon spans -345 to -255, the label -240 to 160 and the switch
        // picture 190 to 350. A label wider than 400 has no free room beside it.
        var text = MenuWidgets.Element(row.Transform, "Label", new Vector2(400, 150), 0, -40).AddComponent<Text>();
        text.Value = label;
        text.FontSize = 52;
        text.Bold = true;
        text.Color = DialogTemplate.LabelColor;
        text.VerticalAlignment = TextVerticalAlign.Middle;
        text.RaycastTarget = false;

        var art = ArtCatalogue.Shared;
        var off = MenuWidgets.Element(row.Transform, "Off", new Vector2(160, 80), 35, 270).AddComponent<Image>();
        off.Sprite = art.UiToggleOff;
        off.RaycastTarget = false;
        // Laid over the "Off" picture at the same size, as its child. The toggle gets just this
        // one as its Graphic, so "Off" stays in place and is covered while the switch is on.
        var on = MenuWidgets.Element(off.SceneObject.Transform, "On", new Vector2(160, 80), 0).AddComponent<Image>();
        on.Sprite = art.UiToggleOn;
        on.RaycastTarget = false;
        toggle.Graphic = on;
        return toggle;
    }

    /// <summary>
    /// Returns the page separately because it hangs on the canvas, not on this panel: hiding or
    /// removing the panel's root does not reach it.
    /// </summary>
    public static (SceneObject panel, IntelUI page) IntelPanel(Transform canvas, GameDataSO data)
    {
        var (root, frame) = MenuKit.Panel(canvas, "Intel Panel", "Intel");
        var f = frame.Transform;
        MenuWidgets.Text(f, "Hint", "Pages open as you reach their levels.", new Vector2(860, 100), 150, 40, MenuKit.CaptionColor);
        // The width of 900 less the padding of 20 at both sides gives the 860 of the item
        // template.
        var content = MenuKit.ScrollList(f, "Intel List", new Vector2(900, 1460), 270, horizontal: false, spacing: 20, padding: new Vector4(20, 10, 20, 10));
        var items = content.AddComponent<ItemsControl>();
        items.ItemTemplate = IntelItemTemplate();

        // The page goes over the whole menu, panels included.
        var page = IntelPageBuilder.Build(canvas);
        var list = new SceneObject("Controller", frame.Transform).AddComponent<IntelListUI>();
        // The game data is passed on untouched; the entries are made later from it, not in this
        // method.
        list.gameData = data;
        list.intelItemsControl = items;
        list.intelUI = page;
        return (root, page);
    }

    /// <summary>An intel entry's button: its title, and the intel mark at the right.</summary>
    private static SceneObject IntelItemTemplate()
    {
        // Unlike the replay row, this template has no row component holding its label and mark, so
        // check how entries are filled before renaming or reordering its children.
        var root = SceneObject.CreateTemplate("Intel Item", rect: true);
        root.RectTransform!.SizeDelta = new Vector2(860, 130);
        var image = root.AddComponent<Image>();
        image.Sprite = ArtCatalogue.Shared.UiButton;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 1.4f;
        root.AddComponent<Button>().TargetGraphic = image;
        MenuKit.ClickSound(root);
        var labelObj = SceneKit.Stretched("Label", root.Transform);
        labelObj.RectTransform!.Stretch(40f);
        var label = labelObj.AddComponent<Text>();
        label.FontSize = 50;
        label.Bold = true;
        label.Color = DialogTemplate.LabelColor;
        label.VerticalAlignment = TextVerticalAlign.Middle;
        label.WordWrap = false;
        label.RaycastTarget = false;
        // Centred in height, as 33 + 64 + 33 makes the row's 130.
        var mark = MenuWidgets.Element(root.Transform, "Mark", new Vector2(64, 64), 33, 360).AddComponent<Image>();
        mark.Sprite = MenuIconArt.Shared.Intel;
        mark.RaycastTarget = false;
        return root;
    }

    /// <summary>
    /// Three contents share the frame: the donations, the error and the thanks. DonateUI holds all
    /// three to switch between them, and the panel starts with the donations showing.
    /// </summary>
    public static (SceneObject panel, DonateUI donate, DialogUI confirm) DonatePanel(Transform canvas)
    {
        var (root, frame) = MenuKit.Panel(canvas, "Donate Panel", "Support Skylance", new Vector2(960, 1260));
        var f = frame.Transform;
        // Made before the widgets, unlike in the other panels, because the loop below adds each
        // button to its list.
        var donate = new SceneObject("Controller", frame.Transform).AddComponent<DonateUI>();

        var donations = SceneKit.Stretched("Donations", f);
        Message(donations.Transform, "Skylance is made by a tiny team. A donation unlocks nothing: it simply says thanks, and keeps the next update coming.", 190, 260);
        // One button per product, in the order of GameHelper.Products, so an index in
        // donate.buttons is also the product's index. Tops fall at 500, 720 and 940; a fourth at
        // 1160 would end at 1340, past the panel's height of 1260.
        for (int i = 0; i < GameHelper.Products.Count; i++)
        {
            // Made without a caption; the label is not stored, so whoever fills it has to reach it
            // through the button.
            var (button, label) = MenuWidgets.ButtonAt(donations.Transform, "Donate " + (i + 1), "", new Vector2(720, 180), 500 + i * 220, 0, 54);
            label.LineSpacing = 1.05f;
            donate.buttons.Add(button);
        }
        // Hung on the root and not on the donations content, so hiding that content does not hide
        // an open question. PurchaseConfirmUI itself does sit on the content and goes inactive
        // with it.
        var confirm = ConfirmDialog(root.Transform, "Confirm Donation");
        donations.AddComponent<PurchaseConfirmUI>().dialog = confirm;

        var error = SceneKit.Stretched("Error", f);
        Message(error.Transform, "The store cannot be reached right now. Please try again later.", 420, 300);
        var thanks = SceneKit.Stretched("Thank You", f);
        var star = MenuWidgets.Element(thanks.Transform, "Star", new Vector2(160, 160), 300).AddComponent<Image>();
        star.Sprite = ArtCatalogue.Shared.UiStar;
        star.RaycastTarget = false;
        MenuWidgets.Text(thanks.Transform, "Thanks", "Thank You!", new Vector2(860, 110), 500, 80, MenuWidgets.HeadlineColor, bold: true);
        Message(thanks.Transform, "Your support keeps Skylance flying. Fly safe, pilot.", 640, 200);

        donate.donationsContent = donations;
        donate.errorContent = error;
        donate.thankYouContent = thanks;
        // Both stretch over the same area as the donations, so leaving either active would draw
        // its text across the buttons.
        error.SetActive(false);
        thanks.SetActive(false);
        return (root, donate, confirm);
    }

    /// <summary>
    /// Returns the root alone: the two buttons are wired to RateAndFeedbackUI here, and the caller
    /// gets no handle on it.
    /// </summary>
    public static SceneObject RatePanel(Transform canvas)
    {
        var (root, frame) = MenuKit.Panel(canvas, "Rate Panel", "Enjoying Skylance?", new Vector2(920, 1000));
        var f = frame.Transform;
        Message(f, "A rating helps other pilots find the game. Anything we could do better? Write to us, we read every message.", 180, 300);
        var rate = MenuWidgets.ButtonAt(f, "Rate", "Rate the Game", new Vector2(700, 150), 520).button;
        var feedback = MenuWidgets.ButtonAt(f, "Feedback", "Send Feedback", new Vector2(700, 150), 710).button;
        var ui = new SceneObject("Controller", frame.Transform).AddComponent<RateAndFeedbackUI>();
        ui.rateButton = rate;
        ui.feedbackButton = feedback;
        return root;
    }

    /// <summary>
    /// Like the rating panel, but the controller is returned too, for a caller that has to work
    /// with MessageUI directly.
    /// </summary>
    public static (SceneObject panel, MessageUI message) MessagePanel(Transform canvas)
    {
        var (root, frame) = MenuKit.Panel(canvas, "Message Panel", "Hello, pilot!", new Vector2(920, 940));
        var f = frame.Transform;
        Message(f, "Thanks for flying Skylance. If you like it, a few words on its store page mean the world to us.", 180, 300);
        var store = MenuWidgets.ButtonAt(f, "Open Store", "Open the Store Page", new Vector2(720, 150), 560).button;
        var message = new SceneObject("Controller", frame.Transform).AddComponent<MessageUI>();
        message.openInStoreButton = store;
        return (root, message);
    }

    /// <summary>
    /// For fixed wording: the text object is not returned, so callers cannot change it later
    /// through this method. The height is the caller's to choose and must hold the wrapped lines at
    /// a width of 800.
    /// </summary>
    private static void Message(Transform parent, string value, float fromTop, float height)
    {
        var text = MenuWidgets.Text(parent, "Message", value, new Vector2(800, height), fromTop, 48, DialogTemplate.MessageColor);
        text.LineSpacing = 1.25f;
    }

    /// <summary>A two-button question inside a panel, over everything in it; hidden until asked.</summary>
    public static DialogUI ConfirmDialog(Transform parent, string name)
    {
        // Stretched over the parent, so the parent decides how much is covered; callers pass a
        // panel's root. Its image stays open to raycasts, so it can keep presses from the controls
        // beneath.
        var veil = SceneKit.Stretched(name, parent);
        veil.AddComponent<Image>().Color = DialogTemplate.OverlayColor;
        var dialog = veil.AddComponent<DialogUI>();
        var panel = MenuWidgets.Panel(veil.Transform, "Panel", new Vector2(880, 760), 40);
        // Title, message and both button captions start empty, so whoever asks the question must
        // set all four before showing it.
        dialog.titleText = MenuWidgets.Text(panel.Transform, "Title", "", new Vector2(760, 100), 60, 68, DialogTemplate.TitleColor, bold: true);
        var message = MenuWidgets.Text(panel.Transform, "Message", "", new Vector2(760, 360), 180, 46, DialogTemplate.MessageColor);
        message.LineSpacing = 1.2f;
        dialog.messageText = message;
        // Shared by both buttons: centred at -190 and 190 they span -360 to -20 and 20 to 360, a
        // gap of 40, and end at 710 of the panel's 760.
        var size = new Vector2(340, 150);
        (dialog.negativeButton, dialog.negativeText) = MenuWidgets.ButtonAt(panel.Transform, "No", "", size, 560, -190, 52);
        (dialog.positiveButton, dialog.positiveText) = MenuWidgets.ButtonAt(panel.Transform, "Yes", "", size, 560, 190, 52);
        // Done last, so the caller receives a dialog that is fully wired but inactive.
        veil.SetActive(false);
        return dialog;
    }
}
