/*
 * Holds the English wording as one fixed table that callers read by key. Dialog entries come in
 * pairs sharing a stem, one ending in _title and one in _message, while button labels stand alone,
 * so a new dialog needs both halves.
 */
namespace Skylance.Content.Texts;

/// <summary>The game's English texts by localisation key: the information dialogs and the rating and feedback prompts.</summary>
public static class EnglishTexts
{
    /// <summary>
    /// Keys are compared ordinally, so case matters: "Button_ok" does not find "button_ok". Reading
    /// an absent key through the indexer throws, so use TryGetValue where a key may be missing. The
    /// initialiser assigns by index, which means a repeated key raises no error and the later text
    /// silently replaces the earlier one. Keys are identifiers and keep their own spelling, as in
    /// info_colors_title for "SHIP COLOURS"; rewording a text is harmless to lookups, but renaming
    /// a key breaks them.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Table = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["button_ok"] = "OK",
        ["button_got_it"] = "GOT IT",
        ["button_not_now"] = "NOT NOW",
        ["button_rate"] = "RATE",
        ["button_write"] = "WRITE TO US",

        ["info_levels_title"] = "LEVELS",
        ["info_levels_message"] = "Fly through the sector to the finish line before your tank runs dry. Fuel cells restore it. Every completed level opens the next one.",
        ["info_endless_title"] = "ENDLESS FLIGHT",
        ["info_endless_message"] = "There is no finish line. The sector grows harder the further you fly. How far can you get?",
        ["info_modes_title"] = "EASY AND HARD",
        ["info_modes_message"] = "Easy flights forgive a little drift. Hard flights open once you have proved yourself and push obstacles closer together.",
        ["info_abilities_title"] = "ABILITIES",
        ["info_abilities_message"] = "Your ship carries one primary and one secondary ability. New ones unlock as you reach further levels. Choose them in the hangar.",
        ["info_colors_title"] = "SHIP COLOURS",
        ["info_colors_message"] = "Paint your ship with any colour you have unlocked. Some colours shift while you fly.",
        ["info_intel_title"] = "INTEL",
        ["info_intel_message"] = "Intel reports tell what is known about the sector's dangers. A new report arrives with some completed levels.",
        ["info_donate_title"] = "SUPPORT US",
        ["info_donate_message"] = "Skylance is free and has no adverts. If you enjoy it, a small donation keeps new sectors coming. Thank you!",
        ["info_privacy_title"] = "YOUR DATA",
        ["info_privacy_message"] = "The game records which screens and buttons you use, to make it better. You can view what was recorded from the privacy button, or switch it off in the launch options.",

        ["rate_title"] = "ENJOYING SKYLANCE?",
        ["rate_message"] = "A rating helps other pilots find the game. It only takes a moment.",
        ["feedback_title"] = "TELL US MORE",
        ["feedback_message"] = "Sorry to hear that. What would make the game better for you? We read every message.",
    };
}
