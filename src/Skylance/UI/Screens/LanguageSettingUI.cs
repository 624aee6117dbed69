using Skylance.Adapters.Localization;
using Skylance.App;
using Skylance.Platform.UI;

namespace Skylance.UI.Screens;

/// <summary>
/// The language choice of the settings: its button steps through the system's language and each
/// language the game speaks. A choice shows at once on every screen and is saved at once.
/// </summary>
public sealed class LanguageSettingUI : Component
{
    public Button? button;
    public Text? valueText;

    protected override void Awake() => button?.onClick.AddListener(Next);

    protected override void OnDestroy() => button?.onClick.RemoveListener(Next);

    protected override void OnEnable() => Refresh();

    /// <summary>The next choice after the stored one: the system's, then each language in turn.</summary>
    public void Next()
    {
        var settings = ApplicationManager.Instance.Settings;
        var all = GameLanguages.All;
        int at = settings.language == null ? -1 : IndexOf(settings.language);
        settings.language = at + 1 < all.Count ? all[at + 1].Code : null;
        Localization.Choose(settings.language);
        ApplicationManager.Instance.SaveSettings();
        Refresh();
    }

    private static int IndexOf(string code)
    {
        var all = GameLanguages.All;
        for (int i = 0; i < all.Count; i++) if (all[i].Code == code) return i;
        return -1;
    }

    private void Refresh()
    {
        if (valueText == null) return;
        string? code = ApplicationManager.Instance.Settings.language;
        var language = GameLanguages.Find(code);
        valueText.Value = language != null
            ? language.Name
            : Localization.Join(Localization.T("System"), " (", Localization.Language.Name, ")");
    }
}
