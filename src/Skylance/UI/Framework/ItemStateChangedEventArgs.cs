namespace Skylance.UI.Framework;

/// <summary>An item was selected or deselected.</summary>
public readonly record struct ItemStateChangedEventArgs(object? item, bool isSelected);
