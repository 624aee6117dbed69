namespace Skylance.Adapters.Store;

/// <summary>Store-specific extras handed over with readiness; the game keeps them and uses none.</summary>
public interface IStoreExtensions
{
}
