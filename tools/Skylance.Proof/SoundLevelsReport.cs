/*
 * Measures each sound and music clip of the catalogue at its playing volume and builds a Markdown
 * table that marks those outside their role's limits. Describe de-interleaves a clip through
 * Planar, since the loudness and speaker measurements take one array per channel, and reports
 * through allHeld whether every clip passed.
 */
using System.Globalization;
using System.Text;
using Skylance.Content.Audio;
using Skylance.Platform.Audio;

namespace Skylance.Proof;

/// <summary>
/// Every clip's levels as the game plays it (its volume scale included): integrated loudness and true
/// peak against its role's target and ceiling, and what a small speaker (<see cref="SmallSpeaker"/>) takes from it.
/// </summary>
internal static class SoundLevelsReport
{
    public static string Describe(out bool allHeld)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| clip | role | LUFS | target | dBTP | ceiling | small speaker LUFS | loss LU | 1-5 kHz under full, LU |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|");
        allHeld = true;
        foreach (var name in AudioCatalogue.SoundNames.Concat(AudioCatalogue.MusicNames))
        {
            var clip = AudioCatalogue.Get(name);
            var channels = Planar(clip);
            var role = AudioCatalogue.RoleOf(name);
            // The volume scale in decibels, added to both measurements: a scale of 0.5 lowers them
            // by about 6.02.
            double playedAt = 20 * Math.Log10(AudioCatalogue.PlayedAt(name));
            double lufs = Loudness.Integrated(channels, clip.Frequency) + playedAt;
            double peak = Loudness.TruePeak(channels) + playedAt;
            // A difference between two loudnesses, so the volume offset is not added.
            double loss = SmallSpeaker.LoudnessLoss(channels, clip.Frequency);
            double presence = SmallSpeaker.PresenceGap(channels, clip.Frequency);
            bool isMusic = role == SoundRole.Music;
            // Loudness may miss its target by 2 either way; the small-speaker limit spares music,
            // and presence is shown but not judged.
            bool held = Math.Abs(lufs - SoundRoles.Target(role)) <= 2 && peak <= SoundRoles.CeilingOf(role) + 0.05 && (isMusic || loss <= 6);
            allHeld &= held;
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {role} | {lufs:F1} | {SoundRoles.Target(role):F0} | {peak:F2} | {SoundRoles.CeilingOf(role):F0} | {lufs - loss:F1} | {loss:F1} | {presence:F1}{(held ? "" : " FAILED")} |"));
        }
        return sb.ToString();
    }

    private static float[][] Planar(AudioClip clip)
    {
        var s = clip.Samples;
        var planar = new float[clip.Channels][];
        for (int c = 0; c < clip.Channels; c++)
        {
            planar[c] = new float[clip.Frames];
            // Samples are interleaved: in stereo, frame 3 of channel 1 is s[7].
            for (int i = 0; i < clip.Frames; i++) planar[c][i] = AudioClip.ToFloat(s[i * clip.Channels + c]);
        }
        return planar;
    }
}
