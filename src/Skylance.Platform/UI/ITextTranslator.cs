namespace Skylance.Platform.UI;

/// <summary>
/// Puts the texts a game writes (in its own language) into the player's language as they are shown.
/// Every <see cref="Text"/> is laid out from its translation, and laid out again when
/// <see cref="Version"/> changes (the player picked another language).
/// </summary>
public interface ITextTranslator
{
    /// <summary>Changes whenever the translations do.</summary>
    int Version { get; }

    /// <summary><paramref name="text"/> as shown; a text with no translation comes back as itself.</summary>
    string Translate(string text);
}
