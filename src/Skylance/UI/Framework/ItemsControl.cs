namespace Skylance.UI.Framework;

/// <summary>
/// A list view: one item object per element of the bound <see cref="Data"/>, copied from the item
/// template, kept as children in data order. Removed items are deactivated, moved behind all other
/// children and reused last-in first-out; the control never destroys them. How the children are
/// arranged on screen is left to the object's layout.
/// </summary>
public class ItemsControl : Component
{
    private SceneObject? itemTemplate;
    // A copy starts unbound: the subscription to the source is not copied with it.
    [NonSerialized] private IObservableList? data;
    public readonly List<ItemUIData> items = new(10);
    private readonly Stack<ItemUIData> unusedItems = new(10);
    private readonly ListChanged onDataChanged;

    /// <summary>Raised once for every newly made item object, never when one is reused; the sender is the control.</summary>
    public event EventHandler<ItemUIData>? ControlCreated;

    /// <summary>Raised after a new data source has been bound; the sender is the control.</summary>
    public event EventHandler<DataSourceChangedEventArgs>? DataSourceChanged;

    public ItemsControl() => onDataChanged = OnDataChanged;

    /// <summary>The object copied for every new item; fixed once the control has made its first item.</summary>
    public SceneObject? ItemTemplate
    {
        get => itemTemplate;
        set
        {
            if (items.Count > 0 || unusedItems.Count > 0)
                throw new NotSupportedException("You can't change this value after the ItemsControl has been used.");
            itemTemplate = value;
        }
    }

    /// <summary>The bound source; binding a new one rebuilds every item and raises <see cref="DataSourceChanged"/>.</summary>
    public IObservableList? Data
    {
        get => data;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, data)) return;
            var old = data;
            if (old != null) old.Changed -= onDataChanged;
            data = value;
            value.Changed += onDataChanged;
            RefreshAll();
            DataSourceChanged?.Invoke(this, new DataSourceChangedEventArgs(old, value));
        }
    }

    protected override void OnDestroy()
    {
        // A source that outlives the control must not keep driving it.
        if (data != null) data.Changed -= onDataChanged;
    }

    private void OnDataChanged(ListChangeType type, int index)
    {
        switch (type)
        {
            case ListChangeType.Add: AddItem(index); break;
            case ListChangeType.Remove: RemoveItem(index); break;
            case ListChangeType.Change: UpdateItem(index); break;
            case ListChangeType.Clear: RefreshAll(); break;
        }
    }

    private void RefreshAll()
    {
        while (items.Count > 0) RemoveItem(0);
        for (int i = 0; i < data!.Count; i++) AddItem(i);
    }

    private void AddItem(int index)
    {
        var element = data![index];
        var ui = unusedItems.Count > 0 ? unusedItems.Pop() : CreateItem();
        ui.sceneObject.SetActive(true);
        ui.item = element;
        ui.controller.Item = element;
        ui.transform.SetSiblingIndex(index);
        items.Insert(index, ui);
    }

    private ItemUIData CreateItem()
    {
        if (itemTemplate == null) throw new InvalidOperationException("The ItemsControl has no item template.");
        var copy = SceneObject.Instantiate(itemTemplate, Transform);
        var rect = copy.RectTransform ?? throw new InvalidOperationException("The item template must be a UI object with a RectTransform.");
        var controller = copy.GetComponent<ItemsControlItem>() ?? copy.AddComponent<ItemsControlItem>();
        controller.Initialize();
        var ui = new ItemUIData(copy, rect, controller);
        ControlCreated?.Invoke(this, ui);
        return ui;
    }

    private void RemoveItem(int index)
    {
        var ui = items[index];
        ui.sceneObject.SetActive(false);
        ui.transform.SetAsLastSibling();
        items.RemoveAt(index);
        unusedItems.Push(ui);
    }

    private void UpdateItem(int index)
    {
        var element = data![index];
        var ui = items[index];
        ui.item = element;
        ui.controller.Item = element;
    }
}
