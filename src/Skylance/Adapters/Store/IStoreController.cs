namespace Skylance.Adapters.Store;

/// <summary>The store's side once it is ready: its products and the start of a purchase.</summary>
public interface IStoreController
{
    ProductCollection Products { get; }
    void InitiatePurchase(string productId);
}
