namespace Skylance.Adapters.Store;

/// <summary>A product as the store knows it at run time: its definition, its price text and whether it is owned.</summary>
public sealed class Product
{
    public Product(ProductDefinition definition, string localizedPriceString)
    {
        Definition = definition;
        LocalizedPriceString = localizedPriceString;
    }

    public ProductDefinition Definition { get; }
    public string LocalizedPriceString { get; }

    /// <summary>True once the store holds a receipt for the product.</summary>
    public bool HasReceipt { get; internal set; }

    public override string ToString() => Definition.Id;
}
