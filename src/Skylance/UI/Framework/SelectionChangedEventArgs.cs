namespace Skylance.UI.Framework;

/// <summary>The selection of a <see cref="SelectableItemsControl"/> changed.</summary>
public readonly record struct SelectionChangedEventArgs;
