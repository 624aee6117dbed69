namespace Skylance.Adapters.Store;

/// <summary>The products the game asks the store for, in registration order.</summary>
public sealed class PurchaseConfiguration
{
    private readonly List<ProductDefinition> products = new();

    public IReadOnlyList<ProductDefinition> Products => products;

    public PurchaseConfiguration AddProduct(string id, ProductType type, StoreIds ids)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        products.Add(new ProductDefinition(id, type, ids.ByStore));
        return this;
    }
}
