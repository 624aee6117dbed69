namespace Skylance.Adapters.Store;

/// <summary>A product as registered with the store: its id, its type and its identifier on each store.</summary>
public sealed class ProductDefinition
{
    private readonly Dictionary<string, string> storeIds;

    public ProductDefinition(string id, ProductType type, IReadOnlyDictionary<string, string> storeIds)
    {
        Id = id;
        Type = type;
        this.storeIds = new Dictionary<string, string>(storeIds);
    }

    public string Id { get; }
    public ProductType Type { get; }

    public IReadOnlyDictionary<string, string> StoreIds => storeIds;

    /// <summary>The identifier on the named store, or the product id when none was given for it.</summary>
    public string StoreSpecificId(string store) => storeIds.TryGetValue(store, out var s) ? s : Id;
}
