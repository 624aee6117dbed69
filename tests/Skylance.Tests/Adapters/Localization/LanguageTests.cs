/*
 * Checks the translations in three ways: as drawn on the screens, as tables of strings, and as
 * lookups that follow the chosen or the system's language. For the screens, ScreenTour drives the
 * scenes and hands over the shown texts, and Check adds what does not fit to one list, so a single
 * run reports all faults together instead of stopping at the first. The table and font tests read
 * the language tables directly and build no scene. The last tests go through the translator and
 * the stored setting, where the order of choosing, reading and stepping matters.
 */
using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;
using Skylance.Adapters.Localization;
using Skylance.Content.Texts;
using Skylance.Platform;
using Skylance.Platform.UI;
using L = Skylance.Adapters.Localization.Localization;

namespace Skylance.Tests.Adapters.Localization;

public sealed partial class LanguageTests
{
    /// <summary>
    /// Pairs each language with both window sizes. The language travels as its code, not as an
    /// object, because the test runner can list and name cases made of strings and numbers one by
    /// one.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in GameLanguages.All)
            foreach (var (w, h) in (ReadOnlySpan<(int, int)>)[(360, 640), (540, 960)]) data.Add(language.Code, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_shows_every_text_in_the_language_and_each_fits_its_box(string code, int width, int height)
    {
        var language = GameLanguages.Find(code)!;
        using var measurer = new FontTextMeasurer();
        var faults = new List<string>();
        // The last argument runs before each scene loads, so the first layouts are already made
        // with real font widths. The callback sets the measurer again before Check reads any
        // layout.
        ScreenTour.Visit(language, width, height, (screen, texts) =>
        {
            Engine.Current.TextMeasurer = measurer;
            foreach (var text in texts) Check(screen, text, measurer, faults);
            foreach (string missing in L.Translator.Missing) faults.Add($"{screen}: no {code} text for \"{missing.Replace("\n", "\\n", StringComparison.Ordinal)}\"");
        }, () => Engine.Current.TextMeasurer = measurer);
        // Distinct drops identical lines, which arise when two objects of the same name show the
        // same text on one screen.
        Assert.True(faults.Count == 0, "A text new to the game needs its German, French and Spanish in Content/Texts (GermanTexts.cs, FrenchTexts.cs, SpanishTexts.cs, by its English); a text too long for its box needs a shorter wording or a bigger box:\n"
            + string.Join("\n", faults.Distinct()));
    }

    /// <summary>A text that is wider than its box, taller than it, or whose words are broken to fit it.</summary>
    private static void Check(string screen, Text text, FontTextMeasurer measurer, List<string> faults)
    {
        string shown = text.Shown;
        var layout = text.Layout;
        var rect = Canvas.GetScreenRect(text.SceneObject.RectTransform!);
        // A box with a side of one pixel or less has no room to judge a text by, so it is passed
        // over.
        if (rect.Width <= 1f || rect.Height <= 1f) return;
        // Pixels a text may exceed its box by: in a box 100 px wide, a layout of 101.4 px passes
        // and one of 101.6 px is a fault.
        float slack = 1.5f;
        string name = $"{screen}: \"{shown.Replace("\n", "\\n", StringComparison.Ordinal)}\" ({text.SceneObject.Name})";
        if (layout.Size.X > rect.Width + slack) faults.Add($"{name} is {layout.Size.X:F0} px wide in a box of {rect.Width:F0}");
        // Screen pixels per canvas unit. A box 40 units high that covers 80 px gives 2, so a font
        // size of 20 is measured at 40 px. The lower bound of 1 keeps a flat canvas box from
        // dividing by zero.
        float scale = rect.Height / Math.Max(1f, Canvas.GetCanvasRect(text.SceneObject.RectTransform!).Height);
        // The space a line keeps above and below its letters may reach past the box; the letters may not.
        float leading = text.FontSize * scale * 0.25f;
        // With font size 20 at scale 2 the leading is 10 px, so a box 80 px high takes a layout of
        // up to 91.5 px.
        if (layout.Size.Y > rect.Height + leading + slack) faults.Add($"{name} is {layout.Size.Y:F0} px tall in a box of {rect.Height:F0}");
        // Only wrapping can break a word, so without it the width check above is enough.
        if (!text.WordWrap) return;
        // Tags go first, so that markup is not measured as letters: "<size=+10>Shield</size>"
        // leaves the one word "Shield". A word wider than the box cannot be helped by a new line,
        // which the layout's overall width does not reveal.
        foreach (string word in Tags().Replace(shown, "").Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            float w = measurer.Measure(word, text.FontSize * scale, text.Bold);
            if (w > rect.Width + slack) faults.Add($"{name}: the word \"{word}\" ({w:F0} px) is broken to fit {rect.Width:F0} px");
        }
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();

    /// <summary>
    /// English is left out because the tables are keyed by the English text; the test that takes
    /// these codes relies on Texts not being null.
    /// </summary>
    public static TheoryData<string> Languages() => [.. GameLanguages.All.Where(l => !l.IsEnglish).Select(l => l.Code)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_language_has_every_text_of_the_others_with_the_same_places(string code)
    {
        var table = GameLanguages.Find(code)!.Texts!;
        var german = GermanTexts.Table;
        // German serves as the yardstick. A key it lacks shows up as one too many in the other
        // languages, so gaps are found in either direction. Sorting makes the order of entries in
        // the tables irrelevant.
        Assert.Equal(german.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
        foreach (var (english, shown) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(shown), $"{code}: \"{english}\" is empty");
            // The places are sorted because word order differs between languages: "{0} of {1}" may
            // become "{1} ... {0}", but a place dropped or used twice fails.
            Assert.Equal(Places().Matches(english).Select(m => m.Value).Order(), Places().Matches(shown).Select(m => m.Value).Order());
            // Compares how many tags there are, not what they say.
            Assert.Equal(Tags().Count(english), Tags().Count(shown));
        }
    }

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Places();

    [Fact]
    public void The_fonts_hold_every_character_of_every_language()
    {
        using var measurer = new FontTextMeasurer();
        // A set, so a character is looked up once however many texts use it, and sorted, so the
        // failure message lists the lacking ones in code order.
        var used = new SortedSet<char>();
        foreach (var language in GameLanguages.All.Where(l => !l.IsEnglish))
            foreach (var (english, shown) in language.Texts!)
                foreach (char c in english + shown) if (!char.IsWhiteSpace(c)) used.Add(c);
        foreach (var face in new[] { measurer.Regular, measurer.Bold })
        {
            var missing = used.Where(c => !face.ContainsGlyphs(c.ToString())).ToArray();
            Assert.True(missing.Length == 0, $"{face.FamilyName} {face.FontStyle.Weight} lacks {new string(missing)}");
        }
        // The window loads glyphs up to U+21FF.
        Assert.All(used, c => Assert.True(c < 0x2200, $"'{c}' (U+{(int)c:X4}) is beyond the glyphs the window loads"));
    }

    [Theory]
    [InlineData("de_DE.UTF-8", null, null, "de")]
    [InlineData(null, null, "fr_CA.UTF-8", "fr")]
    [InlineData(null, "es_ES", "de_DE", "es")]      // LC_MESSAGES before LANG
    [InlineData("C", "de_DE", "de_DE", "en")]       // LC_ALL first, and "C" names no language
    [InlineData("pt_BR.UTF-8", null, "de_DE", "en")] // a language the game does not speak
    [InlineData(null, null, null, "en")]
    [InlineData("", "", "es", "es")]                 // empty counts as unset
    public void The_systems_language_comes_from_the_first_locale_variable_set(string? all, string? messages, string? lang, string expected)
    {
        // The lookup is handed in as a function, so the process's real environment is neither read
        // nor changed. Asking for a name other than these three throws and fails the test.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, GameLanguages.System(name => variables[name]).Code);
    }

    [Fact]
    public void Texts_are_found_whole_by_their_numbers_by_line_and_inside_one_tag()
    {
        var translator = new TableTranslator { Language = GameLanguages.German };
        Assert.Equal("Spielen", translator.Translate("Play"));
        // The number is carried over into the translated wording, so one table entry serves for
        // any level.
        Assert.Equal("LEVEL 12 GESCHAFFT", translator.Translate("LEVEL 12 COMPLETE"));
        Assert.Equal("Punkte 222 · 0:34 · 2027-01-03 15:10", translator.Translate("Score 222 · 0:34 · 2027-01-03 15:10"));
        Assert.Equal("neue Hauptfähigkeit\n<size=+10>Schild</size>", translator.Translate("new primary ability\n<size=+10>Shield</size>"));
        // A text of digits alone comes back as it is and must not be recorded as missing, which
        // the empty list below confirms.
        Assert.Equal("1234", translator.Translate("1234"));
        Assert.Empty(translator.Missing);
        // An unknown text is shown in its English and noted in Missing, the list the screen test
        // reports from.
        Assert.Equal("Nobody wrote this", translator.Translate("Nobody wrote this"));
        Assert.Equal(["Nobody wrote this"], translator.Missing);

        int version = translator.Version;
        translator.Language = GameLanguages.English;
        Assert.Equal("Play", translator.Translate("Play"));
        Assert.NotEqual(version, translator.Version);
    }

    [Fact]
    public void A_shown_text_follows_a_new_language_at_once_and_the_choice_is_kept()
    {
        using var menu = new UI.Screens.MenuFixture();
        // No frame is stepped between a choice and the check after it: the label fetched once must
        // give the new wording as soon as it is read.
        L.Choose("de");
        var play = UI.Screens.MenuFixture.In<Skylance.UI.Screens.PlayModeButtonUI>("Play Level").playLabel!;
        Assert.Equal("Spielen", play.Shown);
        L.Choose("fr");
        Assert.Equal("Jouer", play.Shown);

        var setting = UI.Screens.MenuFixture.In<Skylance.UI.Screens.LanguageSettingUI>("Settings Panel");
        // Null stands for no choice, in which case the system's language is used. Starting there,
        // five steps pass through the four languages and arrive at null again; the sixth, below,
        // begins the next round at "en".
        menu.Settings.language = null;
        var steps = new List<string?>();
        for (int i = 0; i < GameLanguages.All.Count + 1; i++)
        {
            setting.Next();
            steps.Add(menu.Settings.language);
        }
        Assert.Equal(["en", "de", "fr", "es", null], steps);
        setting.Next();
        Assert.Equal("en", Skylance.App.ApplicationManager.Instance.Settings.language);
        Assert.Equal("Play", play.Shown);
    }

    [Fact]
    public void A_stored_language_the_game_does_not_speak_falls_back_to_the_systems_with_a_message()
    {
        using var host = new Platform.Hosting.HeadlessHost();
        var logged = new StringBuilder();
        var sink = Log.Sink;
        // The sink is put back in the finally block, so it does not stay replaced when Choose
        // throws.
        Log.Sink = e => logged.AppendLine(e.Text);
        try
        {
            L.Choose("klingon");
        }
        finally
        {
            Log.Sink = sink;
        }
        // The expected language is asked of the running system, so the test holds on a machine set
        // to any language.
        Assert.Equal(GameLanguages.System().Code, L.Language.Code);
        Assert.Contains("\"klingon\" is not one the game speaks", logged.ToString());
    }
}
