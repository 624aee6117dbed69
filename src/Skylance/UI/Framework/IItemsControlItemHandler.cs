namespace Skylance.UI.Framework;

/// <summary>A component of an item object that shows the item's element.</summary>
public interface IItemsControlItemHandler
{
    void OnItemChanged(object? sender, ItemChangedEventArgs args);
}
