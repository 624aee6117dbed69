/*
 * Copies the given products into its own list at construction, then finds one by scanning their
 * definitions' ids.
 */
namespace Skylance.Adapters.Store;

/// <summary>The store's products, looked up by id.</summary>
public sealed class ProductCollection
{
    private readonly List<Product> all = new();

    public ProductCollection(IEnumerable<Product> products) => all.AddRange(products);

    public IReadOnlyList<Product> All => all;

    public Product? WithID(string id)
    {
        // The first match wins when ids repeat.
        foreach (var p in all) if (p.Definition.Id == id) return p;
        return null;
    }
}
