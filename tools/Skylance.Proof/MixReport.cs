using System.Globalization;
using Skylance.Content.Audio;

namespace Skylance.Proof;

/// <summary>
/// What a recording of the game's output (a 16-bit WAV) holds: samples at full scale, sample and true
/// peak, integrated loudness, and the loud bursts where samples reached full scale.
/// </summary>
internal static class MixReport
{
    public const float FullScale = 0.999f;

    public static string Describe(string path, out bool clean)
    {
        var (channels, rate) = WavFile.Read(path);
        int frames = channels[0].Length;
        int clipped = 0, bursts = 0;
        double lastClip = double.NegativeInfinity;
        float samplePeak = 0f;
        for (int i = 0; i < frames; i++)
        {
            bool hit = false;
            foreach (var c in channels)
            {
                float a = MathF.Abs(c[i]);
                samplePeak = MathF.Max(samplePeak, a);
                if (a >= FullScale) { clipped++; hit = true; }
            }
            if (!hit) continue;
            double t = i / (double)rate;
            if (t - lastClip > 0.25) bursts++;
            lastClip = t;
        }
        double truePeak = Loudness.TruePeak(channels);
        clean = clipped == 0 && truePeak <= -1.0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{path}: {frames / (double)rate:F1} s, {clipped} samples at or above {FullScale} in {bursts} bursts, sample peak {samplePeak:F3} ({20 * Math.Log10(samplePeak):F2} dBFS), true peak {truePeak:F2} dBTP, {Loudness.Integrated(channels, rate):F1} LUFS");
    }
}
