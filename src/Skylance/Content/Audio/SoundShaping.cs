using Skylance.Platform.Audio;

namespace Skylance.Content.Audio;

/// <summary>Finishing touches shared by the effect sounds: edges, loudness, and the clip.</summary>
internal static class SoundShaping
{
    public static float[] Buffer(float seconds) => new float[(int)(seconds * Dsp.Rate)];

    /// <summary>
    /// Fades the first and last milliseconds (no clicks), brings the sound to its role's loudness (<see cref="AudioCatalogue.RoleOf"/>)
    /// as it is played (<see cref="AudioCatalogue.PlayedAt"/>), takes
    /// out what offset is left (a decaying tone that starts on its rising half leans to one side) and
    /// wraps it as a mono clip. A sound with little of its own in the presence band gets some of its
    /// harmonics there (<see cref="Brighten"/>, <paramref name="presence"/> of its peak).
    /// </summary>
    public static AudioClip Finish(string name, float[] data, float fadeOut = 0.01f, float presence = 0f)
    {
        if (presence > 0f) Brighten(data, presence);
        int fadeIn = Math.Min(data.Length, 32), fadeOutFrames = Math.Min(data.Length, (int)(fadeOut * Dsp.Rate));
        var edges = new float[data.Length];
        for (int i = 0; i < data.Length; i++)
        {
            float g = 1f;
            if (i < fadeIn) g *= i / (float)fadeIn;
            int fromEnd = data.Length - 1 - i;
            if (fromEnd < fadeOutFrames) g *= fromEnd / (float)fadeOutFrames;
            edges[i] = g;
            data[i] *= g;
        }
        SoundLevel.Normalise([data], AudioCatalogue.RoleOf(name), AudioCatalogue.PlayedAt(name));
        // The offset goes in the same shape as the fades, so the ends stay at zero.
        double sum = 0, weight = 0;
        for (int i = 0; i < data.Length; i++) { sum += data[i]; weight += edges[i]; }
        float offset = weight > 0 ? (float)(sum / weight) : 0f;
        for (int i = 0; i < data.Length; i++) data[i] -= offset * edges[i];
        return AudioClip.Create(name, data, 1, Dsp.Rate);
    }

    /// <summary>A seamless loop: no fades, the level set as for any other sound.</summary>
    public static AudioClip FinishLoop(string name, float[] data, float presence = 0f)
    {
        if (presence > 0f) Brighten(data, presence);
        SoundLevel.Normalise([data], AudioCatalogue.RoleOf(name));
        return AudioClip.Create(name, data, 1, Dsp.Rate);
    }

    /// <summary>Subtracts the mean, so the sound is centred on zero.</summary>
    public static void RemoveOffset(float[] data)
    {
        double sum = 0;
        foreach (float x in data) sum += x;
        float mean = (float)(sum / data.Length);
        for (int i = 0; i < data.Length; i++) data[i] -= mean;
    }

    /// <summary>
    /// Adds the sound's own harmonics in the presence band (1 to 5 kHz), so that a small speaker, which
    /// gives next to nothing below 200 Hz, still carries it: a saturated copy (odd and even harmonics of
    /// whatever is there, the body of a blast included) band-passed to 1.2-5 kHz and mixed in at
    /// <paramref name="amount"/> of the sound's peak. It follows the sound's envelope, tails and fades alike.
    /// </summary>
    public static void Brighten(float[] data, float amount, float drive = 5f)
    {
        float peak = 0f;
        foreach (float x in data) peak = MathF.Max(peak, MathF.Abs(x));
        if (peak <= 0f) return;
        Svf above = new(), below = new();
        above.Set(1200f);
        below.Set(5000f);
        float gain = amount * peak, scale = drive / peak, level = 0f;
        // Saturation lifts quiet passages to full: the harmonics are scaled back by the sound's own
        // level (a fast follower), so a tail fades as it did.
        float fall = MathF.Exp(-1f / (0.01f * Dsp.Rate));
        for (int i = 0; i < data.Length; i++)
        {
            float x = data[i], s = MathF.Tanh(x * scale);
            level = MathF.Max(MathF.Abs(x), level * fall);
            above.Process(s + 0.5f * MathF.Abs(s));
            below.Process(above.High);
            data[i] = x + gain * below.Low * MathF.Min(1f, level * scale);
        }
    }

    /// <summary>Adds a short mono echo tail in place (for a sense of space on chimes).</summary>
    public static void Echo(float[] data, float seconds, float feedback, float mix)
    {
        int delay = (int)(seconds * Dsp.Rate);
        for (int i = delay; i < data.Length; i++) data[i] += data[i - delay] * feedback * mix;
    }
}
