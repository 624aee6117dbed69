namespace Skylance.Game.Data;

/// <summary>A data asset with no content, for places that need an asset reference and nothing more.</summary>
public sealed class EmptySO : DataAsset
{
}
