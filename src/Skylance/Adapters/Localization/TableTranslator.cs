using System.Text;
using System.Text.RegularExpressions;
using Skylance.Platform.UI;

namespace Skylance.Adapters.Localization;

/// <summary>
/// Shows the game's English texts in the chosen language. A text is looked up whole; then with its
/// numbers as places ("Level 12" as "Level {0}"); then line by line, a line wrapped in one tag by what
/// it wraps ("&lt;size=+10&gt;Shield&lt;/size&gt;"). A text with no letters is shown as it is without a
/// look-up (scores, times). Found texts are kept, so a label shown again costs one dictionary read.
/// Texts that have no translation are collected in <see cref="Missing"/> for the tests.
/// </summary>
public sealed partial class TableTranslator : ITextTranslator
{
    private const int MaxKept = 4096;
    private readonly Dictionary<string, string> kept = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private GameLanguage language = GameLanguages.English;

    public int Version { get; private set; }

    public GameLanguage Language
    {
        get => language;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == language) return;
            language = value;
            kept.Clear();
            missing.Clear();
            Version++;
        }
    }

    /// <summary>
    /// Keeps <paramref name="shown"/>, a text the game put together from translated parts, as shown as
    /// it is: a text element showing it later looks it up and finds it done.
    /// </summary>
    public string AsShown(string shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        if (language.Texts == null) return shown;
        if (kept.Count == MaxKept) kept.Clear();
        kept[shown] = shown;
        return shown;
    }

    /// <summary>Texts shown in a language other than English that had no translation.</summary>
    public IReadOnlyCollection<string> Missing => missing;

    public string Translate(string text)
    {
        var table = language.Texts;
        if (table == null || string.IsNullOrEmpty(text) || !HasLetter(text)) return text;
        if (kept.TryGetValue(text, out var done)) return done;
        string? found = Lines(table, text);
        if (found == null && !Neutral(text)) missing.Add(text);
        string shown = found ?? text;
        if (kept.Count == MaxKept) kept.Clear();
        kept[text] = shown;
        return shown;
    }

    /// <summary>The text whole, then each line of it; null when some line has no translation.</summary>
    private static string? Lines(IReadOnlyDictionary<string, string> table, string text)
    {
        if (Line(table, text) is { } whole) return whole;
        if (!text.Contains('\n', StringComparison.Ordinal)) return null;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (!HasLetter(lines[i])) continue;
            lines[i] = Line(table, lines[i]) ?? (Neutral(lines[i]) ? lines[i] : null)!;
            if (lines[i] == null) return null;
        }
        return string.Join('\n', lines);
    }

    private static string? Line(IReadOnlyDictionary<string, string> table, string line)
    {
        if (table.TryGetValue(line, out var exact)) return exact;
        if (WithPlaces(table, line) is { } placed) return placed;
        var tag = WrappingTag().Match(line);
        if (tag.Success && Line(table, tag.Groups[2].Value) is { } inner) return tag.Groups[1].Value + inner + tag.Groups[3].Value;
        return null;
    }

    /// <summary>"Skip 3 Levels" through "Skip {0} Levels", the numbers put back in their places.</summary>
    private static string? WithPlaces(IReadOnlyDictionary<string, string> table, string line)
    {
        var numbers = Number().Matches(line);
        if (numbers.Count == 0) return null;
        var key = new StringBuilder(line.Length);
        int at = 0;
        for (int i = 0; i < numbers.Count; i++)
        {
            key.Append(line, at, numbers[i].Index - at).Append('{').Append(i).Append('}');
            at = numbers[i].Index + numbers[i].Length;
        }
        key.Append(line, at, line.Length - at);
        if (!table.TryGetValue(key.ToString(), out var pattern)) return null;
        var shown = new StringBuilder(pattern);
        for (int i = 0; i < numbers.Count; i++) shown.Replace("{" + i + "}", numbers[i].Value);
        return shown.ToString();
    }

    private static bool HasLetter(string text)
    {
        foreach (char c in text) if (char.IsLetter(c)) return true;
        return false;
    }

    /// <summary>Texts that read the same in every language: the game's name, speeds, keys.</summary>
    private static bool Neutral(string text) => NeutralTexts.Contains(text);

    private static readonly HashSet<string> NeutralTexts = new(StringComparer.Ordinal)
    {
        "<b>SKYLANCE</b>", "SKYLANCE", "Skylance", "1x", "2x", "4x", "OK", "SPACE", "F11", "Esc",
        // Each language by its own name.
        "English", "Deutsch", "Français", "Español",
    };

    [GeneratedRegex(@"\d+(?:[.,:/\-]\d+)*")]
    private static partial Regex Number();

    [GeneratedRegex(@"^(<[a-z]+(?:=[^>]*)?>)(.*)(</[a-z]+>)$")]
    private static partial Regex WrappingTag();
}
