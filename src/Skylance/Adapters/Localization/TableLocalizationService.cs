/*
 * Looks texts up by exact, case-sensitive key in its own copy of the table, so later changes to
 * the caller's dictionary have no effect.
 */
namespace Skylance.Adapters.Localization;

/// <summary>Texts from one in-memory table of one language.</summary>
public sealed class TableLocalizationService : ILocalizationService
{
    private readonly Dictionary<string, string> texts;

    public TableLocalizationService(IReadOnlyDictionary<string, string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        this.texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);
    }

    /// <summary>
    /// The null test comes first because TryGetValue throws on a null key; such a key yields an
    /// empty string.
    /// </summary>
    public string GetText(string key) => key != null && texts.TryGetValue(key, out var text) ? text : key ?? "";
}
