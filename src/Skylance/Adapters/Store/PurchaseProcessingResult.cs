namespace Skylance.Adapters.Store;

/// <summary>What the game tells the store about a delivered purchase: done, or keep it and deliver it again.</summary>
public enum PurchaseProcessingResult : byte { Complete, Pending }
