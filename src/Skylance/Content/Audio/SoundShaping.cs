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
    /// wraps it as a mono clip.
    /// </summary>
    public static AudioClip Finish(string name, float[] data, float fadeOut = 0.01f)
    {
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
    public static AudioClip FinishLoop(string name, float[] data)
    {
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

    /// <summary>Adds a short mono echo tail in place (for a sense of space on chimes).</summary>
    public static void Echo(float[] data, float seconds, float feedback, float mix)
    {
        int delay = (int)(seconds * Dsp.Rate);
        for (int i = delay; i < data.Length; i++) data[i] += data[i - delay] * feedback * mix;
    }
}
