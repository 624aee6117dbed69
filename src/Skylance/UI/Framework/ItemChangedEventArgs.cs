namespace Skylance.UI.Framework;

/// <summary>An item object got an element; <paramref name="hasChanged"/> is false when it is the very object it had.</summary>
public readonly record struct ItemChangedEventArgs(object? newItem, bool hasChanged);
