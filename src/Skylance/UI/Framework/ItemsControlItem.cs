namespace Skylance.UI.Framework;

/// <summary>
/// Sits on every item object of an <see cref="ItemsControl"/>, holds the element it shows and tells
/// the object's <see cref="IItemsControlItemHandler"/> components whenever it gets one.
/// </summary>
public class ItemsControlItem : Component
{
    private object? item;
    [NonSerialized] private bool initialized;

    public event EventHandler<ItemChangedEventArgs>? ItemChanged;

    public object? Item
    {
        get => item;
        set
        {
            var previous = item;
            item = value;
            OnItemChanged(value, !ReferenceEquals(value, previous));
        }
    }

    public void OnItemChanged(object? item, bool hasChanged) => ItemChanged?.Invoke(this, new ItemChangedEventArgs(item, hasChanged));

    protected override void Awake() => Initialize();

    /// <summary>
    /// Subscribes the object's handlers, and shows them the element if one is set already. The items
    /// control calls it at once, so an item made under an inactive parent is wired before its Awake.
    /// </summary>
    internal void Initialize()
    {
        if (initialized) return;
        initialized = true;
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IItemsControlItemHandler handler) continue;
            ItemChanged += handler.OnItemChanged;
            if (item != null) handler.OnItemChanged(this, new ItemChangedEventArgs(item, true));
        }
    }
}
