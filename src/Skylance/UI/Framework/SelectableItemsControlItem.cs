using Skylance.Core.Coroutines;

namespace Skylance.UI.Framework;

/// <summary>
/// The selected state of one item object of a <see cref="SelectableItemsControl"/>. The object's
/// <see cref="ISelectableItemHandler"/> components hear of every change, and those with a check
/// decide whether a tap may select the item.
/// </summary>
public class SelectableItemsControlItem : Component
{
    private ItemsControlItem? itemsControlItem;
    [NonSerialized] private bool initialized;

    public bool IsSelected { get; private set; }

    /// <summary>The element of the item object.</summary>
    public object? Item => itemsControlItem?.Item;

    public event EventHandler<ItemStateChangedEventArgs>? ItemSelected;
    public event EventHandler<ItemStateChangedEventArgs>? ItemDeselected;

    /// <summary>Handlers called in subscription order with the same arguments, each seeing what the earlier ones set.</summary>
    public event RefEventHandler<SelectableCheckEventArgs>? SelectableCheck;

    protected override void Awake() => Initialize();

    /// <summary>
    /// Wires the object's handlers and starts deselected. The selectable control calls it at once,
    /// so an item made under an inactive parent cannot lose a selection to a late Awake.
    /// </summary>
    internal void Initialize()
    {
        if (initialized) return;
        initialized = true;
        itemsControlItem = GetComponent<ItemsControlItem>();
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ISelectableItemHandler handler) continue;
            ItemSelected += handler.OnSelect;
            ItemDeselected += handler.OnDeselect;
            if (handler is ISelectableItemHandlerWithCheck check) SelectableCheck += check.OnSelectableCheck;
        }
        OnItemDeselected();
    }

    /// <summary>Whether a tap may select the item: true unless a check handler says otherwise.</summary>
    public bool IsSelectable()
    {
        var args = new SelectableCheckEventArgs(Item, true);
        SelectableCheck?.Invoke(this, ref args);
        return args.isSelectable;
    }

    public void OnItemSelected()
    {
        IsSelected = true;
        ItemSelected?.Invoke(this, new ItemStateChangedEventArgs(Item, true));
    }

    public void OnItemDeselected()
    {
        IsSelected = false;
        ItemDeselected?.Invoke(this, new ItemStateChangedEventArgs(Item, false));
    }
}
