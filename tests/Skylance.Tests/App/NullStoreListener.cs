/*
 * Lets store tests run a purchase without watching its outcome: each purchase is answered with
 * Complete, and the other callbacks do nothing.
 */
using Skylance.Adapters.Store;

namespace Skylance.Tests.App;

/// <summary>A store listener that takes every purchase and notes nothing.</summary>
internal sealed class NullStoreListener : IStoreListener
{
    public void OnInitialized(IStoreController controller, IStoreExtensions extensions) { }
    public void OnInitializeFailed(InitializationFailureReason reason) { }
    public PurchaseProcessingResult ProcessPurchase(Product product) => PurchaseProcessingResult.Complete;
    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) { }
}
