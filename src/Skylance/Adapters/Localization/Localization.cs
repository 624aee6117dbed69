using Skylance.Content.Texts;

namespace Skylance.Adapters.Localization;

/// <summary>The localisation service of the engine context: the English table unless another is set.</summary>
public static class Localization
{
    public static ILocalizationService Service
    {
        get => Current.service ??= new TableLocalizationService(EnglishTexts.Table);
        set => Current.service = value;
    }

    public static string GetText(string key) => Service.GetText(key);

    private static ServiceSlot Current => Engine.Current.State<ServiceSlot>();

    private sealed class ServiceSlot
    {
        public ILocalizationService? service;
    }
}
