namespace Skylance.Adapters.Store;

/// <summary>The game's side of the store: the store calls these on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);
    void OnInitializeFailed(InitializationFailureReason reason);
    /// <summary>A purchase was delivered; the answer says whether the store may forget it.</summary>
    PurchaseProcessingResult ProcessPurchase(Product product);
    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}
