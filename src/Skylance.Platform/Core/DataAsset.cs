namespace Skylance.Platform;

/// <summary>A data asset: editable content the game reads, shared by reference.</summary>
public abstract class DataAsset : Asset
{
}
