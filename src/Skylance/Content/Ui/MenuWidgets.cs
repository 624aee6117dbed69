using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.Content.Ui;

/// <summary>The pieces the in-game menu's panels are made of: panels, texts and buttons in the menus' look.</summary>
public static class MenuWidgets
{
    public static readonly Color ModeColor = new(0.62f, 0.8f, 1f, 1f);
    public static readonly Color HeadlineColor = new(1f, 0.86f, 0.5f, 1f);
    public static readonly Color GoldColor = Color.FromBytes(0xFF, 0xD2, 0x5A);
    private static readonly Color PanelBackingColor = Color.FromBytes(0x13, 0x1A, 0x38);
    /// <summary>Inside the frame's rounded corners.</summary>
    private const float PanelBackingInset = 26f;

    /// <summary>An element of <paramref name="size"/> centred horizontally, its top <paramref name="fromTop"/> below the parent's top.</summary>
    public static SceneObject Element(Transform parent, string name, Vector2 size, float fromTop, float x = 0f)
    {
        var obj = new SceneObject(name, parent, rect: true);
        var rt = obj.RectTransform!;
        PlaceFromTop(rt, fromTop, x);
        rt.SizeDelta = size;
        return obj;
    }

    /// <summary>Hangs <paramref name="rt"/> from the parent's top centre, its top <paramref name="fromTop"/> below it, plus <paramref name="x"/> across.</summary>
    internal static void PlaceFromTop(RectTransform rt, float fromTop, float x = 0f)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(x, -fromTop);
    }

    /// <summary>
    /// A framed panel in the middle of its parent. The frame's art is a little see-through, so a solid
    /// backing inside it keeps whatever lies below from showing through the panel's texts.
    /// </summary>
    public static SceneObject Panel(Transform parent, string name, Vector2 size, float y = 0f)
    {
        var obj = new SceneObject(name, parent, rect: true);
        var rt = obj.RectTransform!;
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(0, y);
        var backing = new SceneObject("Backing", obj.Transform, rect: true);
        backing.RectTransform!.Stretch(PanelBackingInset);
        backing.AddComponent<Image>().Color = PanelBackingColor;
        var frame = new SceneObject("Frame", obj.Transform, rect: true);
        frame.RectTransform!.Stretch();
        var image = frame.AddComponent<Image>();
        image.Sprite = ArtCatalogue.Shared.UiPanel;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 1.4f;
        PopIn.AddTo(obj);
        return obj;
    }

    /// <summary>A text filling <paramref name="size"/> at its place in a panel.</summary>
    public static Text Text(Transform parent, string name, string value, Vector2 size, float fromTop, float fontSize, Color color,
        bool bold = false, TextAlign align = TextAlign.Center)
    {
        var text = Element(parent, name, size, fromTop).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = align;
        return text;
    }

    /// <summary>A button with a centred label that clicks when released over it.</summary>
    public static (Button button, Text label) Button(Transform parent, string name, string label, Vector2 size, float fontSize = 60f)
    {
        var obj = new SceneObject(name, parent, rect: true);
        obj.RectTransform!.SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.Sprite = ArtCatalogue.Shared.UiButton;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 1.4f;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        obj.AddComponent<ButtonClickSoundPlayer>().sound = AudioCatalogue.Click;

        var textObj = new SceneObject("Label", obj.Transform, rect: true);
        textObj.RectTransform!.Stretch(10f);
        var text = textObj.AddComponent<Text>();
        text.Value = label;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = DialogTemplate.LabelColor;
        text.Alignment = TextAlign.Center;
        text.VerticalAlignment = TextVerticalAlign.Middle;
        return (button, text);
    }

    /// <summary>A button placed like <see cref="Element"/>.</summary>
    public static (Button button, Text label) ButtonAt(Transform parent, string name, string label, Vector2 size, float fromTop, float x = 0f, float fontSize = 60f)
    {
        var made = Button(parent, name, label, size, fontSize);
        PlaceFromTop(made.button.SceneObject.RectTransform!, fromTop, x);
        return made;
    }
}
