using Skylance.Platform.Audio;

namespace Skylance.Content.Audio;

/// <summary>
/// The menu loop: 100 BPM in A minor, 32 bars (76.8 s). A soft pad-and-arpeggio opening, then bass and
/// half-time drums under the main melody, a brighter second theme, and a bell breakdown that builds back
/// into the top of the loop.
/// </summary>
internal static class MenuMusic
{
    private const double Beat = 0.6, Bar = Beat * 4;
    public const int Bars = 32;

    // Chords as pad voicings with their bass root.
    private static readonly int[] Am9 = { 57, 60, 64, 67, 71 }, Fmaj7 = { 53, 57, 60, 64 }, Cadd9 = { 55, 60, 62, 64, 67 },
        G6 = { 55, 59, 62, 64 }, Dm9 = { 53, 57, 60, 64 }, E7sus = { 57, 59, 62, 64 }, E7 = { 56, 59, 62, 64 },
        Em7 = { 55, 59, 62, 64 }, Cmaj7 = { 55, 59, 60, 64 };

    private static readonly (int[] chord, int root)[] ThemeA =
    {
        (Am9, 45), (Fmaj7, 41), (Cadd9, 48), (G6, 43), (Am9, 45), (Fmaj7, 41), (Dm9, 38), (E7sus, 40),
    };

    private static readonly (int[] chord, int root)[] ThemeB =
    {
        (Fmaj7, 41), (G6, 43), (Em7, 40), (Am9, 45), (Dm9, 38), (G6, 43), (Cmaj7, 48), (E7sus, 40),
    };

    // Melodies: (bar, beat, length in beats, note).
    private static readonly (int bar, double beat, double len, int note)[] MelodyA =
    {
        (0, 0, 1.5, 76), (0, 1.5, 0.5, 74), (0, 2, 1, 72), (0, 3, 1, 71),
        (1, 0, 2, 69), (1, 2, 1, 72), (1, 3, 1, 76),
        (2, 0, 1.5, 79), (2, 1.5, 0.5, 76), (2, 2, 1, 74), (2, 3, 1, 72),
        (3, 0, 3, 74), (3, 3, 1, 71),
        (4, 0, 1.5, 76), (4, 1.5, 0.5, 79), (4, 2, 1.5, 81), (4, 3.5, 0.5, 79),
        (5, 0, 1, 76), (5, 1, 1, 72), (5, 2, 2, 69),
        (6, 0, 1, 77), (6, 1, 1, 76), (6, 2, 1, 74), (6, 3, 1, 72),
        (7, 0, 2, 71), (7, 2, 2, 68),
    };

    private static readonly (int bar, double beat, double len, int note)[] MelodyB =
    {
        (0, 0, 0.5, 72), (0, 0.5, 0.5, 76), (0, 1, 2, 81), (0, 3, 1, 79),
        (1, 0, 1.5, 79), (1, 1.5, 0.5, 76), (1, 2, 2, 74),
        (2, 0, 1, 76), (2, 1, 1, 79), (2, 2, 1, 83), (2, 3, 1, 81),
        (3, 0, 2, 81), (3, 2, 2, 76),
        (4, 0, 1.5, 77), (4, 1.5, 0.5, 76), (4, 2, 1, 74), (4, 3, 1, 69),
        (5, 0, 1, 71), (5, 1, 1, 74), (5, 2, 2, 79),
        (6, 0, 1.5, 76), (6, 1.5, 0.5, 74), (6, 2, 1, 72), (6, 3, 1, 71),
        (7, 0, 1, 68), (7, 1, 1, 71), (7, 2, 1, 74), (7, 3, 1, 76),
    };

    private static readonly int[] ArpPattern = { 0, 1, 2, 3, 4, 3, 2, 1 };

    public static AudioClip Render()
    {
        var b = new MusicBuffer(0, Bars * Bar);
        for (int bar = 0; bar < Bars; bar++)
        {
            int section = bar / 8;
            var (chord, root) = (section == 2 ? ThemeB : ThemeA)[bar % 8];
            double t0 = bar * Bar;
            bool lastOfTheme = bar % 8 == 7;

            // Pad: the sus chord resolves to E7 halfway through the turnaround bar.
            float padCut = section switch { 0 => 900f, 3 => 1100f, _ => 1500f };
            if (lastOfTheme)
            {
                Instruments.Pad(b, t0, Bar / 2, chord, 0.9f, padCut);
                Instruments.Pad(b, t0 + Bar / 2, Bar / 2, E7, 0.9f, padCut);
            }
            else Instruments.Pad(b, t0, Bar, chord, 0.9f, padCut);

            // Arpeggio in eighths, an octave above the pad, opening up as the loop goes on.
            var arpChord = lastOfTheme ? E7 : chord;
            float bright = section switch { 0 => 900f + bar * 120f, 1 => 2200f, 2 => 3000f, _ => 1400f + (bar - 24) * 250f };
            for (int s = 0; s < 8; s++)
            {
                int idx = ArpPattern[s] % arpChord.Length;
                int octave = ArpPattern[s] >= arpChord.Length ? 24 : 12;
                float vel = (s % 2 == 0 ? 0.7f : 0.5f) * (section == 0 && bar < 2 ? 0.6f : 1f);
                Instruments.Pluck(b, t0 + s * Beat / 2, arpChord[idx] + octave, vel, bright, s % 2 == 0 ? -0.45f : 0.45f, 0.55f, decay: 7f);
            }

            // Bass from the fifth bar on, dropping out for the breakdown.
            bool bassOn = (section == 0 && bar >= 4) || section is 1 or 2 || (section == 3 && bar >= 28);
            if (bassOn)
            {
                int bassRoot = lastOfTheme ? 40 : root;
                if (section == 0) Instruments.Bass(b, t0, Bar - 0.1, bassRoot, 0.55f, 500f);
                else
                {
                    Instruments.Bass(b, t0, Beat * 1.5 - 0.05, bassRoot, 0.8f, 650f);
                    Instruments.Bass(b, t0 + Beat * 1.5, Beat * 0.5 - 0.05, bassRoot + 12, 0.45f, 650f);
                    Instruments.Bass(b, t0 + Beat * 2, Beat * 2 - 0.1, bassRoot + 7, 0.7f, 600f);
                }
            }

            // Half-time drums in the middle sections and the last four bars.
            bool drums = section is 1 or 2 || bar >= 28;
            if (drums)
            {
                Instruments.Kick(b, t0, 0.8f);
                if (section == 2 || bar % 2 == 1) Instruments.Kick(b, t0 + Beat * 2.5, 0.55f);
                Instruments.Snare(b, t0 + Beat * 2, 0.55f, 0.4f);
                for (int s = 0; s < 8; s++)
                    Instruments.Hat(b, t0 + s * Beat / 2, s % 2 == 0 ? 0.45f : 0.7f, open: s == 7 && bar % 4 == 3, 0.3f, (uint)(bar * 8 + s));
            }
            else if (section == 0 && bar >= 4)
                for (int s = 0; s < 8; s++) Instruments.Hat(b, t0 + s * Beat / 2, s % 2 == 0 ? 0.2f : 0.35f, false, -0.3f, (uint)(bar * 8 + s));

            if (bar % 8 == 0 && section is 1 or 2) Instruments.Crash(b, t0, 0.6f);
        }

        // Melodies: the main one in the second section, the answer in the third, and the main one as
        // bells in the breakdown before it returns on the lead.
        foreach (var (bar, beat, len, note) in MelodyA)
        {
            Instruments.Lead(b, (8 + bar) * Bar + beat * Beat, len * Beat - 0.05, note, 0.8f, 2600f);
            if (bar < 4) Instruments.Bell(b, (24 + bar) * Bar + beat * Beat, note + 12, 0.7f, 0.2f);
            else Instruments.Lead(b, (24 + bar) * Bar + beat * Beat, len * Beat - 0.05, note, 0.75f, 2400f);
        }
        foreach (var (bar, beat, len, note) in MelodyB)
            Instruments.Lead(b, (16 + bar) * Bar + beat * Beat, len * Beat - 0.05, note, 0.85f, 3000f);

        Instruments.Riser(b, 27 * Bar, Bar, 0.5f);
        return b.Render(AudioCatalogue.MainMenuMusic, echoSeconds: (float)(Beat * 0.75), echoFeedback: 0.42f, echoLevel: 0.45f, reverbLevel: 0.9f);
    }
}
