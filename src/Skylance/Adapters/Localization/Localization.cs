using Skylance.Content.Texts;

namespace Skylance.Adapters.Localization;

/// <summary>
/// The player's language for the engine context: the keyed texts of the dialogs (in English, by key)
/// and the translator that shows every text in the chosen language.
/// </summary>
public static class Localization
{
    public static ILocalizationService Service
    {
        get => Current.service ??= new TableLocalizationService(EnglishTexts.Table);
        set => Current.service = value;
    }

    public static string GetText(string key) => Service.GetText(key);

    /// <summary>The context's translator, made on first use and set on the context so every text is shown through it.</summary>
    public static TableTranslator Translator
    {
        get
        {
            var slot = Current;
            if (slot.translator == null)
            {
                slot.translator = new TableTranslator();
                Engine.Current.Translator = slot.translator;
            }
            return slot.translator;
        }
    }

    /// <summary>The language shown now.</summary>
    public static GameLanguage Language => Translator.Language;

    /// <summary>
    /// Shows the game in the language of <paramref name="code"/> as stored in the settings: null or empty
    /// means the system's; a code the game does not speak also falls back to the system's.
    /// </summary>
    public static void Choose(string? code)
    {
        var language = string.IsNullOrEmpty(code) ? null : GameLanguages.Find(code);
        if (!string.IsNullOrEmpty(code) && language == null) Log.Warning($"The stored language \"{code}\" is not one the game speaks: the system's is used.");
        Translator.Language = language ?? GameLanguages.System();
    }

    /// <summary><paramref name="english"/> in the language shown now, for a text put together from parts.</summary>
    public static string T(string english) => Translator.Translate(english);

    /// <summary>
    /// The translated <paramref name="template"/> with its places filled by <paramref name="parts"/>
    /// (already in the language shown); the result shows as it is.
    /// </summary>
    public static string Format(string template, params string[] parts)
        => Translator.AsShown(string.Format(System.Globalization.CultureInfo.InvariantCulture, T(template), parts));

    /// <summary>Parts already translated, joined: the result shows as it is.</summary>
    public static string Join(params string[] parts) => Translator.AsShown(string.Concat(parts));

    private static ServiceSlot Current => Engine.Current.State<ServiceSlot>();

    private sealed class ServiceSlot
    {
        public ILocalizationService? service;
        public TableTranslator? translator;
    }
}
