namespace Skylance.Adapters.Store;

/// <summary>Why the store could not start.</summary>
public enum InitializationFailureReason : byte { PurchasingUnavailable, NoProductsAvailable, AppNotKnown }
