namespace Skylance.Adapters.Analytics;

/// <summary>The kind of store screen an opened-store event reports.</summary>
public enum StoreType : byte { Soft, Premium }
