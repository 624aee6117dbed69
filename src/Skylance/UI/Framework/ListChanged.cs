namespace Skylance.UI.Framework;

/// <summary>Reports a change of an observable list: its kind and the index it touched (-1 for <see cref="ListChangeType.Clear"/>).</summary>
public delegate void ListChanged(ListChangeType type, int index);
