namespace Skylance.Adapters.Localization;

/// <summary>A language the game is shown in: its code ("de"), its own name ("Deutsch") and its texts by their English.</summary>
public sealed record GameLanguage(string Code, string Name, IReadOnlyDictionary<string, string>? Texts)
{
    public bool IsEnglish => Texts == null;
}
