/*
 * Assembles the ship look screen and the ability screen as trees of scene objects and leaves
 * filling them to a controller component on each. A panel method gets a framed panel from MenuKit,
 * places captions and lists by their distance from the frame's top, then hands the controller the
 * game data and the controls it works on. The lists are given no items here, only a template for
 * one (ship, icon or swatch) whose item component already refers to its own images and labels.
 * Both panels come back hidden, so the caller has to open them. ApplicationManager's stats must be
 * loaded before either is built, because the unlock button depends on them.
 */
using Skylance.App;
using Skylance.Content.Art;
using Skylance.Content.Ui;
using Skylance.Game.Data;
using Skylance.Platform.UI;
using Skylance.UI.Framework;
using Skylance.UI.Screens;

namespace Skylance.Content.Menu;

/// <summary>
/// The two ship screens of the main menu: the look with the hull and laser colours (live previews in
/// the look list), and the primary and secondary abilities with the description of each choice.
/// </summary>
public static class CustomisationPanelsBuilder
{
    /// <summary>
    /// The height also sets the height of the look list: 300 + 30 = 330, so it runs from 250 to
    /// 580, above the hull caption at 640. A taller item needs the rows below moved down.
    /// </summary>
    public static readonly Vector2 ShipItemSize = new(250, 300);
    /// <summary>
    /// The parts inside a swatch or icon item are fractions of these sizes, and so are the list
    /// heights, but the distances from the top in the panel methods are fixed numbers.
    /// </summary>
    public const float SwatchSize = 96f, IconItemSize = 190f;

    /// <summary>
    /// Returns the veil, the object to activate, and not the frame that the controls hang on.
    /// </summary>
    public static SceneObject VisualPanel(Transform canvas, GameDataSO data)
    {
        var (root, frame) = MenuKit.Panel(canvas, "Ship Visual Panel", "Your Ship");
        var f = frame.Transform;
        MenuKit.Caption(f, "Look Caption", "Look", 180);
        var visuals = List(f, "Looks", new Vector2(920, ShipItemSize.Y + 30), 250, ShipItemTemplate());
        MenuKit.Caption(f, "Hull Caption", "Hull colour", 640);
        var hull = List(f, "Hull Colours", new Vector2(920, SwatchSize + 24), 710, SwatchTemplate());
        MenuKit.Caption(f, "Laser Caption", "Laser colour", 880);
        var laser = List(f, "Laser Colours", new Vector2(920, SwatchSize + 24), 950, SwatchTemplate());
        MenuWidgets.Text(f, "Random Hint", "The dice picks a new colour for every run.", new Vector2(880, 60), 1100, 38, MenuKit.CaptionColor);

        UnlockAllButton(f, "Unlock All");

        // Last, so the lists are set up before it binds them.
        var screen = new SceneObject("Controller", frame.Transform).AddComponent<ShipVisualSettingsUI>();
        // The panel is still inactive at this point, so these references are set before the screen
        // is first shown.
        screen.data = data;
        screen.shipVisualsItemsControl = visuals;
        screen.shipColorsItemsControl = hull;
        screen.weaponColorsItemsControl = laser;
        return root;
    }

    public static SceneObject AbilityPanel(Transform canvas, GameDataSO data)
    {
        var (root, frame) = MenuKit.Panel(canvas, "Ship Ability Panel", "Abilities");
        var f = frame.Transform;
        // Laid out as the ship screen is: each row centred under its caption, its text below, the unlock at the foot.
        MenuKit.Caption(f, "Primary Caption", "Ability button", 180);
        // The width is worked out once from the number of abilities at build time. The list ends
        // at 250 + 220 = 470, just above its description at 490.
        var primary = List(f, "Primary Abilities", new Vector2(IconRowWidth(data.shipAbilities.items.Count), IconItemSize + 30), 250, IconTemplate());
        var primaryText = Description(f, "Primary Description", 490);
        MenuKit.Caption(f, "Secondary Caption", "Passive perk", 800);
        var secondary = List(f, "Secondary Abilities", new Vector2(IconRowWidth(data.shipSecondaryAbilities.items.Count), IconItemSize + 30), 870, IconTemplate());
        var secondaryText = Description(f, "Secondary Description", 1110);
        UnlockAllButton(f, "Unlock All Abilities");

        var screen = new SceneObject("Controller", frame.Transform).AddComponent<ShipAbilitySettingsUI>();
        screen.data = data;
        screen.primaryAbilityItemsControl = primary;
        screen.secondaryAbilityItemsControl = secondary;
        screen.primaryAbilityDescriptionLabel = primaryText;
        screen.secondaryAbilityDescriptionLabel = secondaryText;
        return root;
    }

    /// <summary>A row just wide enough for its icons (so it sits centred), and no wider than the panel's lists.</summary>
    private static float IconRowWidth(int count) => Math.Min(920f, 2 * RowPadding + count * IconItemSize + Math.Max(0, count - 1) * RowSpacing);

    /// <summary>
    /// List lays its items out with these same two values, which keeps IconRowWidth right. Four
    /// icons need 24 + 4 * 190 + 3 * 18 = 838; five would need 1046 and are held to 920, where the
    /// row scrolls instead.
    /// </summary>
    private const float RowPadding = 12f, RowSpacing = 18f;

    /// <summary>"Unlock everything" at a customisation screen's foot, until everything is unlocked.</summary>
    private static void UnlockAllButton(Transform frame, string name)
    {
        // Tested once, while the panel is being built: at this level or above no button is made at
        // all.
        if (ApplicationManager.Instance.Stats.levelReached >= Const.Unlock.ExtremeMode) return;
        var (unlock, label) = MenuWidgets.ButtonAt(frame, name, "Unlock everything", new Vector2(560, 120), 1560, 0, 46);
        unlock.NormalColor = new Color(0.78f, 0.82f, 0.92f, 0.85f);
        label.Color = DialogTemplate.MessageColor;
        unlock.SceneObject.AddComponent<UnlockAllUI>().unlockAllButton = unlock;
    }

    private static Text Description(Transform frame, string name, float fromTop)
    {
        // Starts empty, as the ability controller is given the label to fill. The box is 300 tall,
        // so the primary text ends at 790, only 10 above the next caption at 800.
        var text = MenuWidgets.Text(frame, name, "", new Vector2(860, 300), fromTop, 44, DialogTemplate.MessageColor);
        text.LineSpacing = 1.25f;
        return text;
    }

    /// <summary>A horizontal single-choice list of <paramref name="template"/> items.</summary>
    private static SelectableItemsControl List(Transform frame, string name, Vector2 size, float fromTop, SceneObject template)
    {
        // The padding takes 24 of the list's height: a swatch row of 96 + 24 fits exactly, while
        // the other rows have 6 to spare.
        var content = MenuKit.ScrollList(frame, name, size, fromTop, horizontal: true, spacing: RowSpacing, padding: new Vector4(RowPadding, RowPadding, RowPadding, RowPadding));
        var items = content.AddComponent<ItemsControl>();
        items.ItemTemplate = template;
        // Goes on the scrolled content beside the ItemsControl, not on the masked view around it.
        var selectable = content.AddComponent<SelectableItemsControl>();
        selectable.selectionMode = SelectionMode.Single;
        return selectable;
    }

    /// <summary>An item's body (dark, lit under the pointer or the focus) and its frame, which the item colours by selection.</summary>
    private static SceneObject ItemRoot(string name, Vector2 size, out Image border)
    {
        var root = SceneObject.CreateTemplate(name, rect: true);
        root.RectTransform!.SizeDelta = size;
        var body = root.AddComponent<Image>();
        body.Sprite = ArtCatalogue.Shared.UiPanel;
        body.Type = ImageType.Sliced;
        body.PixelsPerUnitMultiplier = 1.6f;
        var focus = root.AddComponent<ListItemKeyFocus>();
        focus.TargetGraphic = body;
        // The normal tint dims the body's sprite; white under the pointer or focus shows it in its
        // own colours.
        focus.NormalColor = new Color(0.72f, 0.76f, 0.9f, 1f);
        focus.HighlightedColor = Color.White;
        root.AddComponent<PointerHandlerSoundPlayer>().clickSound = Audio.AudioCatalogue.Click;

        // A separate image from the body, so the selection colour and the focus tint do not
        // overwrite each other.
        var frame = Scenes.SceneKit.Stretched("Frame", root.Transform);
        border = frame.AddComponent<Image>();
        border.Sprite = MenuIconArt.Shared.Frame;
        border.Type = ImageType.Sliced;
        border.Color = ItemColors.DeselectedBorder;
        border.RaycastTarget = false;
        return root;
    }

    private static SceneObject ShipItemTemplate()
    {
        // Despite the local's name, this is the frame image from ItemRoot, not the item's body.
        var root = ItemRoot("Ship Item", ShipItemSize, out var background);
        var preview = Scenes.SceneKit.Stretched("Preview", root.Transform);
        preview.RectTransform!.Stretch(10f);
        var view = preview.AddComponent<WorldView>();
        view.ClipToRect = true;
        // No part of the overlay is a raycast target, so a locked item still receives the pointer;
        // the item component has to deal with clicks on it.
        var (veil, level) = MenuKit.LockOverlay(root.Transform, 96);
        var item = root.AddComponent<ShipSelectionItem>();
        item.borderImage = background;
        item.preview = view;
        item.lockedCanvas = veil;
        item.lockLevelLabel = level;
        return root;
    }

    private static SceneObject IconTemplate()
    {
        var root = ItemRoot("Ability Item", new Vector2(IconItemSize, IconItemSize), out var background);
        var icon = new SceneObject("Icon", root.Transform, rect: true);
        icon.RectTransform!.SizeDelta = new Vector2(IconItemSize * 0.68f, IconItemSize * 0.68f);
        var image = icon.AddComponent<Image>();
        image.RaycastTarget = false;
        var (veil, level) = MenuKit.LockOverlay(root.Transform, 80);
        var item = root.AddComponent<IconItemUI>();
        // The field is called shipImage, but here it holds the ability's icon.
        item.shipImage = image;
        item.borderImage = background;
        item.lockCanvas = veil;
        item.lockLevelLabel = level;
        return root;
    }

    /// <summary>
    /// Does without ItemRoot: selection has a check mark instead of a coloured frame, and the ring
    /// itself is what the focus tints.
    /// </summary>
    private static SceneObject SwatchTemplate()
    {
        var art = MenuIconArt.Shared;
        var root = SceneObject.CreateTemplate("Colour Item", rect: true);
        root.RectTransform!.SizeDelta = new Vector2(SwatchSize, SwatchSize);
        var frame = root.AddComponent<Image>();
        frame.Sprite = art.Ring;
        frame.Color = new Color(0.75f, 0.85f, 1f, 0.9f);
        var focus = root.AddComponent<ListItemKeyFocus>();
        focus.TargetGraphic = frame;
        root.AddComponent<PointerHandlerSoundPlayer>().clickSound = Audio.AudioCatalogue.Click;

        var swatch = Child(root, "Swatch", SwatchSize * 0.74f, art.Disc);
        var random = Child(root, "Random", SwatchSize * 0.56f, art.Random);
        // At 48 wide and moved 28.8 right and down, the mark reaches 4.8 past the swatch's edge,
        // which the list's padding of 12 leaves room for.
        var check = Child(root, "Check", SwatchSize * 0.5f, art.Check);
        // In the corner, clear of the random mark.
        check.SceneObject.RectTransform!.AnchoredPosition = new Vector2(SwatchSize * 0.3f, -SwatchSize * 0.3f);
        var item = root.AddComponent<ColorItemController>();
        item.colorImage = swatch;
        item.randomImage = random;
        item.checkImage = check;
        return root;
    }

    private static Image Child(SceneObject parent, string name, float size, Platform.Rendering.Sprite sprite)
    {
        var obj = new SceneObject(name, parent.Transform, rect: true);
        obj.RectTransform!.SizeDelta = new Vector2(size, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        // Lets the pointer through to the ring on the root, where the focus and click sound
        // components sit.
        image.RaycastTarget = false;
        return image;
    }
}
