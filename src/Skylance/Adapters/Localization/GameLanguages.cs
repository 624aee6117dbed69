using System.Runtime.InteropServices;
using Skylance.Content.Texts;

namespace Skylance.Adapters.Localization;

/// <summary>
/// The languages the game speaks, and the one the system asks for: on Unix the first of LC_ALL,
/// LC_MESSAGES and LANG that is set (as the C library reads them), on Windows the user's interface
/// language; English when it names none of them.
/// </summary>
public static class GameLanguages
{
    public static readonly GameLanguage English = new("en", "English", null);
    public static readonly GameLanguage German = new("de", "Deutsch", GermanTexts.Table);
    public static readonly GameLanguage French = new("fr", "Français", FrenchTexts.Table);
    public static readonly GameLanguage Spanish = new("es", "Español", SpanishTexts.Table);

    public static readonly IReadOnlyList<GameLanguage> All = [English, German, French, Spanish];

    /// <summary>The language of <paramref name="code"/> ("de", "de_AT.UTF-8", "fr-CA"), or null when it names none the game speaks.</summary>
    public static GameLanguage? Find(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        var span = code.AsSpan().Trim();
        int end = span.IndexOfAny("_-.@");
        if (end >= 0) span = span[..end];
        foreach (var language in All)
            if (span.Equals(language.Code, StringComparison.OrdinalIgnoreCase)) return language;
        return null;
    }

    /// <summary>The system's language, read from <paramref name="environment"/> (the process's when null).</summary>
    public static GameLanguage System(Func<string, string?>? environment = null)
    {
        if (environment == null && OperatingSystem.IsWindows()) return FromWindows();
        environment ??= Environment.GetEnvironmentVariable;
        foreach (string name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            string? value = environment(name);
            // The first one set decides, as for the C library: "C" and "POSIX" mean no language.
            if (!string.IsNullOrEmpty(value)) return Find(value) ?? English;
        }
        return English;
    }

    private static GameLanguage FromWindows()
    {
        try
        {
            // The primary language is the low ten bits of the language id.
            return (GetUserDefaultUILanguage() & 0x3FF) switch
            {
                0x07 => German,
                0x0C => French,
                0x0A => Spanish,
                _ => English,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return English;
        }
    }

    [DllImport("kernel32.dll")]
    private static extern ushort GetUserDefaultUILanguage();
}
