using System.Collections.ObjectModel;

namespace Skylance.UI.Framework;

/// <summary>
/// Selection by tapping the items of the <see cref="ItemsControl"/> on the same object. Selected data
/// indexes are kept in the order they were selected and are not shifted when the data changes; only
/// <see cref="ClearSelection"/> and binding a new source reset them. Item objects are equipped when
/// they are made, so this must be set up before the first source is bound.
/// </summary>
public class SelectableItemsControl : Component
{
    public SelectionMode selectionMode;

    private ItemsControl itemsControl = null!;
    private readonly List<int> selectedIndexes = new();
    private readonly List<object?> selectedItems = new();
    private readonly ReadOnlyCollection<int> selectedIndexesView;
    private readonly ReadOnlyCollection<object?> selectedItemsView;
    [NonSerialized] private bool updateSelectedItems;
    private readonly EventHandler<PointerEventArgs> onItemClick;

    /// <summary>Raised once per change of the selection made by a tap, a public operation or a clear; the sender is the control.</summary>
    public event EventHandler<SelectionChangedEventArgs>? SelectionChanged;

    public SelectableItemsControl()
    {
        selectedIndexesView = selectedIndexes.AsReadOnly();
        selectedItemsView = selectedItems.AsReadOnly();
        onItemClick = OnItemClick;
    }

    public bool HasSelection => selectedIndexes.Count > 0;

    /// <summary>The first selected index.</summary>
    public int SelectedIndex => selectedIndexes.Count > 0
        ? selectedIndexes[0]
        : throw new ArgumentOutOfRangeException(nameof(SelectedIndex), "Nothing is selected.");

    public IReadOnlyList<int> SelectedIndexes => selectedIndexesView;

    /// <summary>The data element at <see cref="SelectedIndex"/>.</summary>
    public object? SelectedItem => itemsControl.Data![SelectedIndex];

    /// <summary>The data elements at the selected indexes, in selection order.</summary>
    public IReadOnlyList<object?> SelectedItems
    {
        get
        {
            if (updateSelectedItems)
            {
                selectedItems.Clear();
                var data = itemsControl.Data;
                for (int i = 0; i < selectedIndexes.Count; i++) selectedItems.Add(data![selectedIndexes[i]]);
                updateSelectedItems = false;
            }
            return selectedItemsView;
        }
    }

    protected override void Awake()
    {
        itemsControl = GetComponent<ItemsControl>()
            ?? throw new InvalidOperationException("A SelectableItemsControl needs an ItemsControl on the same object.");
        itemsControl.ControlCreated += OnControlCreated;
        itemsControl.DataSourceChanged += OnDataSourceChanged;
    }

    protected override void OnDestroy()
    {
        if (itemsControl == null) return;
        itemsControl.ControlCreated -= OnControlCreated;
        itemsControl.DataSourceChanged -= OnDataSourceChanged;
    }

    private void OnControlCreated(object? sender, ItemUIData ui)
    {
        ui.sceneObject.AddComponent<SelectableItemsControlItem>().Initialize();
        var pointer = ui.sceneObject.GetComponent<PointerHandler>() ?? ui.sceneObject.AddComponent<PointerHandler>();
        pointer.context = ui;
        pointer.Click += onItemClick;
    }

    private void OnItemClick(object? sender, PointerEventArgs e)
    {
        if (e.context is not ItemUIData ui) return;
        var item = ui.sceneObject.GetComponent<SelectableItemsControlItem>();
        if (item == null || !item.IsSelectable()) return;
        int index = itemsControl.items.IndexOf(ui);
        if (index < 0) return;
        if (selectedIndexes.Contains(index)) RemoveIndex(index, user: true);
        else AddIndex(index, user: true);
    }

    private void OnDataSourceChanged(object? sender, DataSourceChangedEventArgs e) => ClearSelection();

    /// <summary>Selects the first item whose element equals <paramref name="item"/>; none does nothing.</summary>
    public void AddToSelection(object? item)
    {
        int index = IndexOfElement(item);
        if (index >= 0) AddIndex(index, user: true);
    }

    /// <summary>Deselects the first item whose element equals <paramref name="item"/>; none does nothing.</summary>
    public void RemoveFromSelection(object? item)
    {
        int index = IndexOfElement(item);
        if (index >= 0) RemoveIndex(index, user: true);
    }

    /// <summary>Selects an item; in single mode it replaces the selection.</summary>
    public void AddIndexToSelection(int index)
    {
        if ((uint)index >= (uint)itemsControl.items.Count) throw new ArgumentOutOfRangeException(nameof(index));
        AddIndex(index, user: true);
    }

    /// <summary>Deselects an item; refused in single mode, where the selection can only be replaced.</summary>
    public void RemoveIndexFromSelection(int index) => RemoveIndex(index, user: true);

    /// <summary>Deselects everything, then in single mode selects the first item if there is one.</summary>
    public void ClearSelection()
    {
        while (selectedIndexes.Count > 0) RemoveIndex(selectedIndexes[0], user: false);
        var data = itemsControl.Data;
        if (selectionMode == SelectionMode.Single && data != null && data.Count > 0) AddIndex(0, user: false);
        SelectionChanged?.Invoke(this, default);
    }

    private int IndexOfElement(object? element)
    {
        var items = itemsControl.items;
        for (int i = 0; i < items.Count; i++)
            if (Equals(items[i].item, element)) return i;
        return -1;
    }

    private void AddIndex(int index, bool user)
    {
        if (selectedIndexes.Contains(index)) return;
        if (selectionMode == SelectionMode.Single && user && selectedIndexes.Count > 0) RemoveIndex(selectedIndexes[0], user: false);
        updateSelectedItems = true;
        selectedIndexes.Add(index);
        ItemAt(index)?.OnItemSelected();
        if (user) SelectionChanged?.Invoke(this, default);
    }

    private void RemoveIndex(int index, bool user)
    {
        if (!selectedIndexes.Contains(index)) return;
        if (selectionMode == SelectionMode.Single && user) return;
        updateSelectedItems = true;
        selectedIndexes.Remove(index);
        ItemAt(index)?.OnItemDeselected();
        if (user) SelectionChanged?.Invoke(this, default);
    }

    // Indexes are not shifted with the data, so one may point past the items after removals.
    private SelectableItemsControlItem? ItemAt(int index)
    {
        var items = itemsControl.items;
        return index < items.Count ? items[index].sceneObject.GetComponent<SelectableItemsControlItem>() : null;
    }
}
