/*
 * Writes the in-game track note by note into a MusicBuffer and renders that to one clip. Render
 * walks the bars once, choosing chords, filter brightness and instruments by the eight-bar section
 * a bar falls in, then lays the melody tables over the same time line. KickIn decides where the
 * kick plays and also steers Duck, the gain curve handed to the moving bass and the pad, so the
 * pump and the drum stay in step. Times are in seconds, built from Beat and Bar.
 */
using Skylance.Platform.Audio;

namespace Skylance.Content.Audio;

/// <summary>
/// The in-game track: 128 BPM in E minor, 40 bars (75 s). A quiet filtered intro of four bars heard
/// once, then the loop: the kick comes in, the main theme over four-on-the-floor with pumping bass and
/// offbeat stabs, a second theme, a pad breakdown with a snare build, and the theme again an octave up
/// before the loop drops back to the kick's entry.
/// </summary>
internal static class GameMusic
{
    /// <summary>
    /// A beat lasts 0.46875 s and a bar 1.875 s, so the 4 intro bars take 7.5 s and the 36 looped
    /// bars 67.5 s.
    /// </summary>
    private const double Beat = 60.0 / 128.0, Bar = Beat * 4;
    public const int Bars = 40, IntroBars = 4;

    /// <summary>
    /// Chords as MIDI notes, kept between 57 and 69 so a chord change moves the voices only a
    /// little. They must stay above the progressions: static fields are initialised in text order,
    /// and a progression built first would hold null chords.
    /// </summary>
    private static readonly int[] Em = { 59, 64, 67 }, C = { 60, 64, 67 }, G = { 59, 62, 67 }, D = { 57, 62, 66 },
        Am = { 57, 60, 64 }, B = { 59, 63, 66 }, Cmaj7 = { 59, 60, 64, 67 }, Dadd = { 57, 62, 66, 69 }, Em9 = { 59, 62, 66, 67 };

    private static readonly (int[] chord, int root)[] Main = { (Em, 40), (C, 36), (G, 43), (D, 38) };
    private static readonly (int[] chord, int root)[] Second = { (Am, 45), (Em, 40), (C, 36), (B, 35) };
    private static readonly (int[] chord, int root)[] Breakdown = { (Cmaj7, 36), (Dadd, 38), (Em9, 40), (Em9, 40) };

    /// <summary>
    /// Bars count from the theme's own start; Render adds the section's first bar. The lengths
    /// within a bar add up to four beats, and eight bars cover the four-bar progression twice.
    /// </summary>
    private static readonly (int bar, double beat, double len, int note)[] ThemeMain =
    {
        (0, 0, 0.5, 71), (0, 0.5, 0.5, 76), (0, 1, 1, 79), (0, 2, 0.5, 78), (0, 2.5, 0.5, 76), (0, 3, 1, 74),
        (1, 0, 1.5, 76), (1, 1.5, 0.5, 67), (1, 2, 1, 72), (1, 3, 1, 76),
        (2, 0, 1, 74), (2, 1, 0.5, 71), (2, 1.5, 0.5, 74), (2, 2, 2, 79),
        (3, 0, 1.5, 78), (3, 1.5, 0.5, 76), (3, 2, 1, 74), (3, 3, 1, 69),
        (4, 0, 0.5, 71), (4, 0.5, 0.5, 76), (4, 1, 1, 79), (4, 2, 0.5, 78), (4, 2.5, 0.5, 76), (4, 3, 1, 74),
        (5, 0, 1.5, 76), (5, 1.5, 0.5, 67), (5, 2, 1, 72), (5, 3, 1, 76),
        (6, 0, 1, 74), (6, 1, 0.5, 71), (6, 1.5, 0.5, 74), (6, 2, 2, 79),
        (7, 0, 1, 78), (7, 1, 1, 81), (7, 2, 1, 78), (7, 3, 1, 74),
    };

    /// <summary>
    /// The 75 in bars 3 and 7 is the third of the B chord sounding there, so a change to Second has
    /// to be matched here.
    /// </summary>
    private static readonly (int bar, double beat, double len, int note)[] ThemeSecond =
    {
        (0, 0, 0.5, 69), (0, 0.5, 0.5, 72), (0, 1, 1, 76), (0, 2, 1.5, 81), (0, 3.5, 0.5, 79),
        (1, 0, 1, 79), (1, 1, 0.5, 78), (1, 1.5, 0.5, 76), (1, 2, 2, 71),
        (2, 0, 0.5, 72), (2, 0.5, 0.5, 76), (2, 1, 1, 79), (2, 2, 1, 76), (2, 3, 1, 79),
        (3, 0, 1.5, 78), (3, 1.5, 0.5, 75), (3, 2, 1, 71), (3, 3, 1, 78),
        (4, 0, 0.5, 69), (4, 0.5, 0.5, 72), (4, 1, 1, 76), (4, 2, 1.5, 81), (4, 3.5, 0.5, 79),
        (5, 0, 1, 79), (5, 1, 0.5, 78), (5, 1.5, 0.5, 76), (5, 2, 2, 71),
        (6, 0, 0.5, 72), (6, 0.5, 0.5, 76), (6, 1, 1, 79), (6, 2, 1, 76), (6, 3, 1, 79),
        (7, 0, 1, 81), (7, 1, 1, 78), (7, 2, 1, 75), (7, 3, 1, 71),
    };

    private static readonly (int bar, double beat, double len, int note)[] ThemeBreakdown =
    {
        (0, 0, 4, 76), (1, 0, 2, 78), (1, 2, 2, 81), (2, 0, 3, 79), (2, 3, 1, 78), (3, 0, 4, 76),
        (4, 0, 2, 76), (4, 2, 2, 79), (5, 0, 2, 81), (5, 2, 2, 78), (6, 0, 3, 83), (6, 3, 1, 81), (7, 0, 4, 79),
    };

    /// <summary>
    /// Chord-tone indices, one per sixteenth. They reach 4, past the end of a three- or four-note
    /// chord; Render wraps the excess an octave higher.
    /// </summary>
    private static readonly int[] ArpPattern = { 0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 4, 3, 2, 1, 2, 3 };

    /// <summary>Kick on every beat except in the breakdown's first six bars.</summary>
    private static bool KickIn(int bar) => bar >= 4 && (bar < 24 || bar >= 30);

    /// <summary>Bass and pad dip under each kick and swell back: the pump that drives the track.</summary>
    private static float Duck(double time)
    {
        // Tails past the end are heard over the loop's start again.
        double wrapped = time < Bars * Bar ? time : IntroBars * Bar + (time - Bars * Bar) % ((Bars - IntroBars) * Bar);
        // For example, 76 s is 1 s past the end and wraps to 8.5 s, which is bar 4, where the kick
        // plays. That is 0.0625 s after a beat, so the gain is about 0.72.
        int bar = (int)(wrapped / Bar);
        if (!KickIn(bar)) return 1f;
        double sinceBeat = wrapped % Beat;
        // The gain is 0.45 on the beat and back to about 0.96 half a beat later.
        return 1f - 0.55f * (float)Math.Exp(-sinceBeat * 11.0);
    }

    public static AudioClip Render()
    {
        var b = new MusicBuffer(IntroBars * Bar, (Bars - IntroBars) * Bar);
        Instruments.GainCurve duck = Duck;
        for (int bar = 0; bar < Bars; bar++)
        {
            int section = bar / 8;
            var progression = section switch { 2 => Second, 3 => Breakdown, _ => Main };
            // The progression restarts every four bars, so each section plays it twice.
            var (chord, root) = progression[bar % 4];
            double t0 = bar * Bar;
            bool breakdown = section == 3;

            // Sixteenth arpeggio, the filter opening through the intro and again through the breakdown.
            float bright = section switch
            {
                0 => 500f + bar * 380f,
                3 => 800f + (bar - 24) * 420f,
                4 => 4200f,
                _ => 3400f,
            };
            var tones = chord;
            for (int s = 0; s < 16; s++)
            {
                int k = ArpPattern[s];
                // With the three notes of Em, index 3 wraps to the first: 59 + 24 = 83. With the
                // four of Cmaj7, index 3 is still a chord tone, 67 + 12 = 79.
                int note = tones[k % tones.Length] + (k >= tones.Length ? 24 : 12);
                float vel = s % 4 == 0 ? 0.75f : s % 2 == 0 ? 0.55f : 0.42f;
                Instruments.Pluck(b, t0 + s * Beat / 4, note, vel, bright, (s & 2) == 0 ? -0.5f : 0.5f, 0.35f, decay: 13f, width: 0.25f);
            }

            // Driving eighth-note bass with an octave lift at the end of every other bar.
            if (!breakdown || bar >= 30)
                for (int s = 0; s < 8; s++)
                {
                    int note = root + (bar % 2 == 1 && s >= 6 ? 12 : 0);
                    float vel = s % 2 == 1 ? 0.95f : 0.7f;
                    float cut = section == 0 ? 380f + bar * 60f : 900f;
                    // Each note stops 0.03 s short of the next, which keeps repeated notes apart.
                    Instruments.Bass(b, t0 + s * Beat / 2, Beat / 2 - 0.03, note, vel, cut, duck);
                }
            else Instruments.Bass(b, t0, Bar - 0.05, root, 0.5f, 420f);

            // Pad under the second theme and the breakdown; offbeat stabs under the main theme.
            if (section is 2 or 3) Instruments.Pad(b, t0, Bar, chord, section == 3 ? 1.1f : 0.7f, section == 3 ? 1800f : 2200f, duck);
            if (section is 1 or 4)
                for (int beat = 0; beat < 4; beat++)
                    foreach (int n in chord) Instruments.Pluck(b, t0 + beat * Beat + Beat / 2, n, 0.5f, 2600f, 0f, 0.5f, decay: 16f, width: 0.5f);

            // Drums.
            if (KickIn(bar))
                for (int beat = 0; beat < 4; beat++) Instruments.Kick(b, t0 + beat * Beat, 0.95f);
            if (section is 1 or 2 or 4)
            {
                Instruments.Snare(b, t0 + Beat, 0.8f);
                Instruments.Snare(b, t0 + Beat * 3, 0.8f);
                if (bar % 4 == 3) Instruments.Snare(b, t0 + Beat * 3.75, 0.45f);
            }
            if (bar >= 30 && bar < 32)
            {
                // The build: eighths, then sixteenths, growing.
                int hits = bar == 30 ? 8 : 16;
                // Each bar of the build starts again at 0.3; bar 30 climbs to about 0.74 and bar
                // 31 to about 0.77.
                for (int s = 0; s < hits; s++)
                    Instruments.Snare(b, t0 + s * Bar / hits, 0.3f + 0.5f * s / hits, 0.3f);
            }
            if (!breakdown || bar >= 28)
                for (int s = 0; s < 16; s++)
                {
                    bool open = s == 14 && bar % 2 == 1;
                    // The sixteenth halfway between beats is loudest, which sets the hats against
                    // the kick.
                    float vel = s % 4 == 2 ? 0.8f : s % 2 == 0 ? 0.35f : 0.5f;
                    if (section == 0 && bar < 2 && s % 2 == 1) continue;
                    Instruments.Hat(b, t0 + s * Beat / 4, vel, open, 0.25f, (uint)(bar * 16 + s));
                }
            // Crashes mark bars 8, 16 and 32; bar 24 is left out so the breakdown starts softly.
            if (bar % 8 == 0 && bar > 0 && bar != 24) Instruments.Crash(b, t0, 0.9f);
        }

        foreach (var (bar, beat, len, note) in ThemeMain)
        {
            Instruments.Lead(b, (8 + bar) * Bar + beat * Beat, len * Beat - 0.04, note, 0.85f, 3200f, 0.35f);
            // The return sounds an octave up, with the line below quietly doubling it at its first
            // pitch.
            Instruments.Lead(b, (32 + bar) * Bar + beat * Beat, len * Beat - 0.04, note + 12, 0.7f, 3600f, 0.35f);
            Instruments.Lead(b, (32 + bar) * Bar + beat * Beat, len * Beat - 0.04, note, 0.45f, 2400f, 0.2f);
        }
        foreach (var (bar, beat, len, note) in ThemeSecond)
            Instruments.Lead(b, (16 + bar) * Bar + beat * Beat, len * Beat - 0.04, note, 0.85f, 3400f, 0.35f);
        foreach (var (bar, beat, len, note) in ThemeBreakdown)
            Instruments.Lead(b, (24 + bar) * Bar + beat * Beat, len * Beat - 0.05, note, 0.6f, 1800f, 0.6f);

        // Both risers end exactly where the main theme enters, at bars 32 and 8.
        Instruments.Riser(b, 30 * Bar, 2 * Bar, 0.8f);
        Instruments.Riser(b, 6 * Bar, 2 * Bar, 0.45f);
        // The echo falls three sixteenths later, about 0.35 s, so repeats land on the track's
        // grid.
        return b.Render(AudioCatalogue.InGameMusic, echoSeconds: (float)(Beat * 0.75), echoFeedback: 0.35f, echoLevel: 0.35f, reverbLevel: 0.6f);
    }
}
