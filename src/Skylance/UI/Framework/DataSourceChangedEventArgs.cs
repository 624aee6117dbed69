namespace Skylance.UI.Framework;

/// <summary>An items control was bound to <paramref name="newDataSource"/>; the old source may be none.</summary>
public readonly record struct DataSourceChangedEventArgs(IObservableList? oldDataSource, IObservableList newDataSource);
