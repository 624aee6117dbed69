using Skylance.Adapters.Store;

namespace Skylance.Services;

/// <summary>A delivered purchase. A handler sets <see cref="result"/> to complete once the purchase is recorded.</summary>
public sealed class ProductPurchasedEventArgs : EventArgs
{
    public ProductPurchasedEventArgs(string productId, Product product)
    {
        this.productId = productId;
        this.product = product;
    }

    public readonly string productId;
    public readonly Product product;
    public PurchaseProcessingResult result = PurchaseProcessingResult.Pending;
}
