/*
 * Binds one ability list entry to its icon, border and lock display. OnItemChanged stores the
 * entry that the lock display and the selectable check then read, while the selection callbacks
 * only recolour the border. While enabled it also follows the global stats event, so a lock can
 * open without the item being reassigned.
 */
using Skylance.Core.Coroutines;
using Skylance.Game.Data;
using Skylance.Game.Ship;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.UI.Screens;

/// <summary>An item of an ability list: the ability's icon in its colour, a frame gold when selected, and a lock while it is locked.</summary>
public sealed class IconItemUI : Component, IItemsControlItemHandler, ISelectableItemHandlerWithCheck
{
    public Image? shipImage;
    public Image? borderImage;
    public SceneObject? lockCanvas;
    /// <summary>Says on the lock at which level the ability opens.</summary>
    public Text? lockLevelLabel;

    private IIconItem? item;
    /// <summary>
    /// Kept in a field so that OnDisable removes the very delegate OnEnable added.
    /// </summary>
    private readonly EventHandler<EventArgs> onStatsChanged;

    public IconItemUI() => onStatsChanged = (_, _) => ShowLock();

    public IIconItem? Item => item;

    protected override void OnEnable()
    {
        GlobalEvents.StatsChanged.AddHandler(onStatsChanged);
        // Stats may have changed while this was disabled and unsubscribed, so the lock is read
        // afresh.
        ShowLock();
    }

    protected override void OnDisable() => GlobalEvents.StatsChanged.RemoveHandler(onStatsChanged);

    public void OnItemChanged(object? sender, ItemChangedEventArgs args)
    {
        item = args.newItem as IIconItem
            ?? throw new ArgumentException($"An icon item shows icon items, not {args.newItem?.GetType().Name ?? "nothing"}.", nameof(args));
        if (shipImage != null)
        {
            shipImage.Sprite = item.Icon;
            shipImage.Color = item.Color;
        }
        ShowLock();
    }

    private void ShowLock()
    {
        // OnEnable can get here before an item is assigned; null fails this test, as does an item
        // that is not unlockable.
        if (item is not IUnlockable unlockable) return;
        lockCanvas?.SetActive(!unlockable.IsUnlocked());
        if (lockLevelLabel != null) lockLevelLabel.Value = "Level " + unlockable.UnlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnSelect(object? sender, ItemStateChangedEventArgs args)
    {
        if (borderImage != null) borderImage.Color = ItemColors.SelectedBorder;
    }

    public void OnDeselect(object? sender, ItemStateChangedEventArgs args)
    {
        if (borderImage != null) borderImage.Color = ItemColors.DeselectedBorder;
    }

    public void OnSelectableCheck(object? sender, ref SelectableCheckEventArgs args)
    {
        // Can only narrow the answer: a false already in args stays false even for an unlocked
        // item.
        if (item is IUnlockable unlockable) args.isSelectable = args.isSelectable && unlockable.IsUnlocked();
    }
}
