namespace Skylance.UI.Framework;

/// <summary>How a <see cref="SelectableItemsControl"/> selects.</summary>
public enum SelectionMode
{
    /// <summary>Exactly one item while there is data; a tap replaces it, never empties it.</summary>
    Single = 0,
    /// <summary>Taps toggle items; the selection may be empty.</summary>
    Multiple = 1,
}
