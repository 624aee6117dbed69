using Skylance.Platform.UI;

namespace Skylance.UI.Framework;

/// <summary>
/// Lets the user drag an item of the <see cref="ItemsControl"/> on the same object over another to
/// move it there in the data. Item objects are equipped when they are made, so this must be set up
/// before the first source is bound.
/// </summary>
public class ReorderableItemsControl : Component
{
    private ItemsControl itemsControl = null!;
    private readonly EventHandler<DragEventArgs> onDrag;

    public ReorderableItemsControl() => onDrag = OnDrag;

    protected override void Awake()
    {
        itemsControl = GetComponent<ItemsControl>()
            ?? throw new InvalidOperationException("A ReorderableItemsControl needs an ItemsControl on the same object.");
        itemsControl.ControlCreated += OnControlCreated;
    }

    protected override void OnDestroy()
    {
        if (itemsControl != null) itemsControl.ControlCreated -= OnControlCreated;
    }

    private void OnControlCreated(object? sender, ItemUIData ui)
    {
        var drag = ui.sceneObject.GetComponentInChildren<DragHandler>(includeInactive: true);
        if (drag == null) return;
        drag.context = ui;
        drag.Drag += onDrag;
    }

    private void OnDrag(object? sender, DragEventArgs e)
    {
        if (e.context is not ItemUIData dragged || itemsControl.Data is not { } data) return;
        var pointer = e.pointerData.Position;
        if (Canvas.ContainsScreenPoint(dragged.transform, pointer)) return;
        var items = itemsControl.items;
        for (int i = 0; i < items.Count; i++)
        {
            if (!Canvas.ContainsScreenPoint(items[i].transform, pointer)) continue;
            data.Move(dragged.transform.GetSiblingIndex(), items[i].transform.GetSiblingIndex());
            return;
        }
    }
}
