using Skylance.Adapters.Store;

namespace Skylance.Services;

/// <summary>The donation products: non-consumable, each with the same identifier on both phone stores.</summary>
public static class DonationProducts
{
    public const string GooglePlay = "GooglePlay";
    public const string AppleAppStore = "AppleAppStore";

    /// <summary>Product ids in registration order; the donation panels offer the first three.</summary>
    public static readonly IReadOnlyList<string> Ids = new[] { "donate1", "donate2", "donate5", "donate10" };

    /// <summary>The configuration registering every product as "{prefix}.{id}" on both stores.</summary>
    public static PurchaseConfiguration BuildConfiguration(string productPrefix)
    {
        var configuration = new PurchaseConfiguration();
        foreach (var id in Ids)
            configuration.AddProduct(id, ProductType.NonConsumable, new StoreIds { { productPrefix + "." + id, GooglePlay, AppleAppStore } });
        return configuration;
    }
}
