using Skylance.Platform.Audio;

namespace Skylance.Platform.Tests.Audio;

internal static class AudioTestClips
{
    /// <summary>A quiet mono tone of the given length at 1000 Hz sampling (small and exact in seconds).</summary>
    public static AudioClip Tone(string name, float seconds)
    {
        var data = new float[(int)Math.Round(seconds * 1000)];
        for (int i = 0; i < data.Length; i++) data[i] = 0.25f * MathF.Sin(i * 0.3f);
        return AudioClip.Create(name, data, 1, 1000);
    }
}
