using Skylance.Content.Texts;

namespace Skylance.Adapters.Localization;

/// <summary>The localisation service in use: the English table unless another is set. Reset with each engine context.</summary>
public static class Localization
{
    private static ILocalizationService? service;

    static Localization() => EngineStatics.RegisterReset(static () => service = null);

    public static ILocalizationService Service
    {
        get => service ??= new TableLocalizationService(EnglishTexts.Table);
        set => service = value;
    }

    public static string GetText(string key) => Service.GetText(key);
}
