namespace Skylance.UI.Framework;

/// <summary>A component of an item object that shows whether the item is selected.</summary>
public interface ISelectableItemHandler
{
    void OnSelect(object? sender, ItemStateChangedEventArgs args);

    void OnDeselect(object? sender, ItemStateChangedEventArgs args);
}
