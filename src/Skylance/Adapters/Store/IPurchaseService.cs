namespace Skylance.Adapters.Store;

/// <summary>An in-app purchase service: started once with a listener and the product configuration.</summary>
public interface IPurchaseService
{
    void Initialize(IStoreListener listener, PurchaseConfiguration configuration);
}
