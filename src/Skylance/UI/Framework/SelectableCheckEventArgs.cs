namespace Skylance.UI.Framework;

/// <summary>Asks the handlers of an item whether a tap may select it; any handler may clear <see cref="isSelectable"/>.</summary>
public struct SelectableCheckEventArgs
{
    public object? item;
    public bool isSelectable;

    public SelectableCheckEventArgs(object? item, bool isSelectable)
    {
        this.item = item;
        this.isSelectable = isSelectable;
    }
}
