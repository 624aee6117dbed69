/*
 * Collects store-to-identifier pairs through collection-initializer calls to Add;
 * PurchaseConfiguration.AddProduct then passes ByStore to ProductDefinition, which copies it.
 */
using System.Collections;

namespace Skylance.Adapters.Store;

/// <summary>Per-store identifiers of one product: <c>new StoreIds { { "com.x.y", "StoreA", "StoreB" } }</c>.</summary>
public sealed class StoreIds : IEnumerable<KeyValuePair<string, string>>
{
    private readonly Dictionary<string, string> byStore = new();

    public void Add(string storeSpecificId, params string[] stores)
    {
        // The indexer overwrites, so a store named twice keeps the last identifier instead of
        // throwing.
        foreach (var store in stores) byStore[store] = storeSpecificId;
    }

    public IReadOnlyDictionary<string, string> ByStore => byStore;

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => byStore.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
