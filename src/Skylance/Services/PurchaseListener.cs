/*
 * Turns each store callback into a PurchaseManager call, which records the new state or raises the
 * matching event for the game's subscribers.
 */
using Skylance.Adapters.Store;

namespace Skylance.Services;

/// <summary>Receives the store's callbacks and hands them to <see cref="PurchaseManager"/>.</summary>
public sealed class PurchaseListener : IStoreListener
{
    public IStoreController? controller;
    public IStoreExtensions? extensions;

    public void OnInitialized(IStoreController storeController, IStoreExtensions storeExtensions)
    {
        // Stored before OnReady, because Initialized handlers run inside that call and may read
        // PurchaseManager.StoreController, which throws while controller is null.
        controller = storeController;
        extensions = storeExtensions;
        PurchaseManager.OnReady();
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        if (BuildSettings.IsDevelopmentBuild) Log.Message(string.Format("IAP Initialization failed: {0}.", reason));
        PurchaseManager.OnStartFailed(reason);
    }

    public PurchaseProcessingResult ProcessPurchase(Product product)
    {
        var args = new ProductPurchasedEventArgs(product.Definition.Id, product);
        PurchaseManager.RaisePurchased(args);
        // Handlers have run by the time RaisePurchased returns, so their answer is read here; with
        // no subscriber, or none that sets result, the store gets Pending.
        return args.result;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        if (BuildSettings.IsDevelopmentBuild) Log.Message(string.Format("IAP purchase failed: {0} - {1}.", product.Definition.Id, reason));
        PurchaseManager.RaisePurchaseFailed(new ProductPurchaseFailedEventArgs(product.Definition.Id, product, reason));
    }
}
