namespace Skylance.Adapters.Localization;

/// <summary>Texts of the player's language by key.</summary>
public interface ILocalizationService
{
    /// <summary>The text of <paramref name="key"/>; a key with no text comes back as itself.</summary>
    string GetText(string key);
}
