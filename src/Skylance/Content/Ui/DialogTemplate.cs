/*
 * Assembles one dialog object tree and returns its root as a template. Create makes the overlay
 * root first, hangs the panel under it, and fills the panel through Label and DialogButton. The
 * same texts and buttons then go to two components: DialogLayout on the panel, which sizes and
 * places them, and DialogController on the root. Both animators answer the controller's open and
 * close triggers, so the overlay and the panel move together. No wording is set here.
 */
using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.Content.Ui;

/// <summary>
/// The modal dialog that the menu navigator copies for every prompt: a dark overlay over the whole
/// window that catches every press, and a panel that pops in with the title, the message and one or
/// two buttons, which click when pressed. The overlay fades and the panel scales on the dialog's
/// "open" and "close" triggers.
/// </summary>
public static class DialogTemplate
{
    /// <summary>
    /// DialogLayout keeps this width and changes only the height. Less its padding of 70 on both
    /// sides, 780 remain for texts and buttons.
    /// </summary>
    public const float PanelWidth = 920f;
    /// <summary>
    /// Two of these fit in one row: 360 + 36 + 360 = 756, within the 780 inside the padding. Two
    /// buttons wider than 372 each would be stacked by DialogLayout.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(360, 150);

    /// <summary>
    /// The in-game menu's veil and the donation confirmation use this colour too, so a change here
    /// shows there as well.
    /// </summary>
    public static readonly Color OverlayColor = new(0.01f, 0.02f, 0.06f, 0.74f);
    public static readonly Color TitleColor = new(0.86f, 0.95f, 1f, 1f);
    public static readonly Color MessageColor = new(0.76f, 0.83f, 0.95f, 1f);
    public static readonly Color LabelColor = new(0.96f, 0.99f, 1f, 1f);

    public static SceneObject Create()
    {
        var art = ArtCatalogue.Shared;
        var root = SceneObject.CreateTemplate("Dialog", rect: true);
        root.RectTransform!.Stretch();
        // The overlay is a raycast target: nothing behind an open dialog takes a press.
        root.AddComponent<Image>().Color = OverlayColor;
        root.AddComponent<CanvasGroup>();
        var fade = root.AddComponent<UIAnimator>();
        fade.AddTrigger(DialogController.OpenTrigger, UITween.Fade(0f, 1f, 0.18f));
        fade.AddTrigger(DialogController.CloseTrigger, UITween.Fade(1f, 0f, 0.16f));

        var panel = new SceneObject("Panel", root.Transform, rect: true);
        var panelRect = panel.RectTransform!;
        // Only the width lasts: DialogLayout.Arrange reads it back and replaces the height of 640
        // with what the content needs.
        panelRect.SizeDelta = new Vector2(PanelWidth, 640);
        panelRect.AnchoredPosition = new Vector2(0, 40);
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = art.UiPanel;
        panelImage.Type = ImageType.Sliced;
        panelImage.PixelsPerUnitMultiplier = 1.4f;
        var pop = panel.AddComponent<UIAnimator>();
        pop.AddTrigger(DialogController.OpenTrigger, UITween.Scale(0.82f, 1f, 0.22f));
        // Lasts 0.16 like the overlay's closing fade, so both end together; change the two
        // durations as a pair.
        pop.AddTrigger(DialogController.CloseTrigger, UITween.Scale(1f, 0.9f, 0.16f));

        var title = Label(panel.Transform, "Title", 68f, TitleColor, bold: true);
        var message = Label(panel.Transform, "Message", 48f, MessageColor, bold: false);
        message.LineSpacing = 1.25f;
        var (left, leftText) = DialogButton(panel.Transform, "Left Button", art);
        var (right, rightText) = DialogButton(panel.Transform, "Right Button", art);

        // Has to sit on the panel itself, because Arrange resizes the rectangle of its own object.
        var layout = panel.AddComponent<DialogLayout>();
        layout.title = title;
        layout.message = message;
        layout.leftButton = left.SceneObject.RectTransform;
        layout.rightButton = right.SceneObject.RectTransform;

        var controller = root.AddComponent<DialogController>();
        // These buttons carry no click player of their own, unlike those from MenuWidgets.Button;
        // the controller gets the sound instead.
        controller.buttonClickSound = AudioCatalogue.Click;
        controller.titleText = title;
        controller.messageText = message;
        controller.leftButton = left;
        controller.leftButtonText = leftText;
        controller.rightButton = right;
        controller.rightButtonText = rightText;
        return root;
    }

    /// <summary>
    /// Leaves size and position unset because DialogLayout assigns both; the font size still
    /// matters there, as the title gets at least 1.3 times it, 88.4 for 68.
    /// </summary>
    private static Text Label(Transform parent, string name, float size, Color color, bool bold)
    {
        var obj = new SceneObject(name, parent, rect: true);
        var text = obj.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = TextAlign.Center;
        return text;
    }

    /// <summary>
    /// The size set on the button's rectangle is what DialogLayout reads to choose between a row
    /// and a stack; the position is left to it.
    /// </summary>
    private static (Button Button, Text Label) DialogButton(Transform parent, string name, ArtCatalogue art)
    {
        var obj = new SceneObject(name, parent, rect: true);
        obj.RectTransform!.SizeDelta = ButtonSize;
        var image = obj.AddComponent<Image>();
        image.Sprite = art.UiButton;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 1.4f;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;

        var labelObj = new SceneObject("Label", obj.Transform, rect: true);
        labelObj.RectTransform!.Stretch(12f);
        var label = labelObj.AddComponent<Text>();
        label.FontSize = 52f;
        label.Bold = true;
        label.Color = LabelColor;
        label.Alignment = TextAlign.Center;
        label.VerticalAlignment = TextVerticalAlign.Middle;
        // A long label is not broken to fit, so its wording has to suit the button's width.
        label.WordWrap = false;
        return (button, label);
    }
}
