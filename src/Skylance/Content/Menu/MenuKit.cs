using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Content.Scenes;
using Skylance.Content.Ui;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.Content.Menu;

/// <summary>The pieces the main menu's screens are made of: panels over a veil, headed and closed by a back button; scrolling lists; icon buttons.</summary>
public static class MenuKit
{
    public static readonly Vector2 PanelSize = new(1000, 1780);
    public const float PanelTop = 70f;
    public static readonly Color VeilColor = new(0.01f, 0.02f, 0.06f, 0.78f);
    public static readonly Color CaptionColor = new(0.7f, 0.82f, 0.96f, 1f);
    public static readonly Color ItemColor = new(0.55f, 0.7f, 0.95f, 1f);

    /// <summary>How far in from the panel's left edge the back button reaches, and the least gap between it and the title.</summary>
    private const float BackButtonReach = 175f, TitleGap = 36f;

    /// <summary>
    /// A panel of the main menu, built hidden: a veil over the menu that catches every press, a framed
    /// panel with its title and a back button that closes it. Returns the veil (the panel's object) and the frame.
    /// </summary>
    public static (SceneObject root, SceneObject frame) Panel(Transform canvas, string name, string title, Vector2? size = null)
    {
        var root = SceneKit.Stretched(name, canvas);
        root.AddComponent<Image>().Color = VeilColor;
        var panelSize = size ?? PanelSize;
        var frame = MenuWidgets.Panel(root.Transform, "Panel", panelSize);
        // Centred, and as wide on both sides as the room right of the back button (its right edge 175 in from
        // the panel's, then a gap): a long title is set smaller rather than run up to the button.
        float titleWidth = panelSize.X - 2 * (BackButtonReach + TitleGap);
        var heading = MenuWidgets.Text(frame.Transform, "Title", title, new Vector2(titleWidth, 110), 40, 76, MenuWidgets.HeadlineColor, bold: true);
        heading.VerticalAlignment = TextVerticalAlign.Middle;
        heading.WordWrap = false;
        while (heading.FontSize > 44 && heading.PreferredSize.X > titleWidth) heading.FontSize -= 2;

        var (back, label) = MenuWidgets.ButtonAt(frame.Transform, "Back", "", new Vector2(130, 110), 40, -panelSize.X / 2 + 110, 40);
        label.SceneObject.SetActive(false);
        var arrow = MenuWidgets.Element(back.SceneObject.Transform, "Arrow", new Vector2(76, 76), 17).AddComponent<Image>();
        arrow.Sprite = ArtCatalogue.Shared.UiBack;
        arrow.RaycastTarget = false;
        var close = back.SceneObject.AddComponent<ActivatorButton>();
        close.target = root;
        close.activate = false;
        root.SetActive(false);
        return (root, frame);
    }

    /// <summary>Opens <paramref name="panel"/> when <paramref name="button"/> is clicked.</summary>
    public static void Opens(Button button, SceneObject panel)
    {
        var open = button.SceneObject.AddComponent<ActivatorButton>();
        open.target = panel;
        open.activate = true;
    }

    /// <summary>A small heading inside a panel.</summary>
    public static Text Caption(Transform parent, string name, string value, float fromTop, float width = 880f) =>
        MenuWidgets.Text(parent, name, value, new Vector2(width, 64), fromTop, 44, CaptionColor, bold: true);

    /// <summary>
    /// A list that scrolls (by drag or the mouse wheel) inside a masked view placed like
    /// <see cref="MenuWidgets.Element"/>; its content lays out the items and grows with them. Returns the content.
    /// </summary>
    public static SceneObject ScrollList(Transform parent, string name, Vector2 size, float fromTop, bool horizontal, float spacing, Vector4 padding)
    {
        var view = MenuWidgets.Element(parent, name, size, fromTop);
        // Clear, but a raycast target: the wheel and drags over gaps between items reach the view.
        view.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.001f);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;

        var content = new SceneObject("Content", view.Transform, rect: true);
        var rt = content.RectTransform!;
        if (horizontal)
        {
            rt.AnchorMin = new Vector2(0f, 0f);
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.SizeDelta = new Vector2(size.X, 0f);
        }
        else
        {
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(1f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.SizeDelta = new Vector2(0f, size.Y);
        }
        var layout = content.AddComponent<LayoutGroup>();
        layout.Direction = horizontal ? LayoutDirection.Horizontal : LayoutDirection.Vertical;
        layout.Spacing = horizontal ? new Vector2(spacing, 0) : new Vector2(0, spacing);
        layout.Padding = padding;
        layout.FillAcross = !horizontal;
        layout.FitContent = true;
        scroll.Content = rt;
        return content;
    }

    /// <summary>A square button with a symbol and a caption under it.</summary>
    public static (Button button, Image icon) IconButton(Transform parent, string name, string caption, Sprite icon, float size, float fromTop, float x = 0f)
    {
        var (button, label) = MenuWidgets.ButtonAt(parent, name, "", new Vector2(size, size), fromTop, x);
        label.SceneObject.SetActive(false);
        var image = MenuWidgets.Element(button.SceneObject.Transform, "Icon", new Vector2(size * 0.62f, size * 0.62f), size * 0.19f).AddComponent<Image>();
        image.Sprite = icon;
        image.RaycastTarget = false;
        var text = MenuWidgets.Element(button.SceneObject.Transform, "Caption", new Vector2(size + 40, 50), size + 6).AddComponent<Text>();
        text.Value = caption;
        text.FontSize = 32;
        text.Bold = true;
        text.Color = CaptionColor;
        text.Alignment = TextAlign.Center;
        // One word on one line: in every language the captions are short enough.
        text.WordWrap = false;
        text.ShrinkToFit = true;
        text.RaycastTarget = false;
        return (button, image);
    }

    /// <summary>The lock over a locked item: a dark veil, the lock and the level it opens at.</summary>
    public static (SceneObject veil, Text level) LockOverlay(Transform item, float lockSize)
    {
        var veil = SceneKit.Stretched("Lock", item);
        veil.RectTransform!.Stretch(6f);
        var dark = veil.AddComponent<Image>();
        dark.Color = new Color(0.01f, 0.02f, 0.05f, 0.62f);
        dark.RaycastTarget = false;
        var image = new SceneObject("Symbol", veil.Transform, rect: true);
        image.RectTransform!.SizeDelta = new Vector2(lockSize, lockSize);
        image.RectTransform.AnchoredPosition = new Vector2(0, lockSize * 0.18f);
        var lockImage = image.AddComponent<Image>();
        lockImage.Sprite = ArtCatalogue.Shared.UiLock;
        lockImage.RaycastTarget = false;
        var levelObj = new SceneObject("Level", veil.Transform, rect: true);
        var lrt = levelObj.RectTransform!;
        lrt.AnchorMin = new Vector2(0, 0);
        lrt.AnchorMax = new Vector2(1, 0);
        lrt.Pivot = new Vector2(0.5f, 0);
        lrt.AnchoredPosition = new Vector2(0, 8);
        lrt.SizeDelta = new Vector2(0, 48);
        var level = levelObj.AddComponent<Text>();
        level.FontSize = 34;
        level.Bold = true;
        level.Color = MenuWidgets.GoldColor;
        level.Alignment = TextAlign.Center;
        level.RaycastTarget = false;
        return (veil, level);
    }

    /// <summary>The click sound every menu button makes.</summary>
    public static void ClickSound(SceneObject obj) => obj.AddComponent<ButtonClickSoundPlayer>().sound = AudioCatalogue.Click;
}
