using Skylance.Platform.Audio;

namespace Skylance.Content.Audio;

/// <summary>Finishing touches shared by the effect sounds: level, edges, and the clip.</summary>
internal static class SoundShaping
{
    public static float[] Buffer(float seconds) => new float[(int)(seconds * Dsp.Rate)];

    /// <summary>
    /// Scales the sound to <paramref name="peak"/>, fades the first and last milliseconds (no clicks)
    /// and wraps it as a mono clip.
    /// </summary>
    public static AudioClip Finish(string name, float[] data, float peak, float fadeOut = 0.01f)
    {
        float max = 0f;
        foreach (float x in data) max = MathF.Max(max, MathF.Abs(x));
        float gain = max > 0f ? peak / max : 0f;
        int fadeIn = Math.Min(data.Length, 32), fadeOutFrames = Math.Min(data.Length, (int)(fadeOut * Dsp.Rate));
        for (int i = 0; i < data.Length; i++)
        {
            float g = gain;
            if (i < fadeIn) g *= i / (float)fadeIn;
            int fromEnd = data.Length - 1 - i;
            if (fromEnd < fadeOutFrames) g *= fromEnd / (float)fadeOutFrames;
            data[i] *= g;
        }
        return AudioClip.Create(name, data, 1, Dsp.Rate);
    }

    /// <summary>A seamless loop: no fades, the level set as for any other sound.</summary>
    public static AudioClip FinishLoop(string name, float[] data, float peak)
    {
        float max = 0f;
        foreach (float x in data) max = MathF.Max(max, MathF.Abs(x));
        float gain = max > 0f ? peak / max : 0f;
        for (int i = 0; i < data.Length; i++) data[i] *= gain;
        return AudioClip.Create(name, data, 1, Dsp.Rate);
    }

    /// <summary>Adds a short mono echo tail in place (for a sense of space on chimes).</summary>
    public static void Echo(float[] data, float seconds, float feedback, float mix)
    {
        int delay = (int)(seconds * Dsp.Rate);
        for (int i = delay; i < data.Length; i++) data[i] += data[i - delay] * feedback * mix;
    }
}
