/*
 * Carries one failed purchase from PurchaseListener to the handlers of
 * PurchaseManager.ProductPurchaseFailed; the listener fills productId from the product's own
 * Definition.Id, so the two agree.
 */
using Skylance.Adapters.Store;

namespace Skylance.Services;

public sealed class ProductPurchaseFailedEventArgs : EventArgs
{
    public ProductPurchaseFailedEventArgs(string productId, Product product, PurchaseFailureReason error)
    {
        this.productId = productId;
        this.product = product;
        this.error = error;
    }

    public readonly string productId;
    public readonly Product product;
    public readonly PurchaseFailureReason error;
}
