namespace Skylance.Content.Audio;

/// <summary>Sets a clip's loudness to its role's target while its true peak stays under the ceiling.</summary>
internal static class SoundLevel
{
    /// <summary>
    /// Scales <paramref name="data"/> (interleaved) to <paramref name="role"/>'s loudness. Where that
    /// would take the true peak over the ceiling, the peaks are rounded off by a soft limiter and the
    /// level is matched again (a few rounds); the ceiling wins over the target.
    /// </summary>
    public static void Normalise(float[] data, int channels, SoundRole role)
    {
        double target = SoundRoles.Target(role);
        float ceiling = (float)Math.Pow(10.0, SoundRoles.Ceiling / 20.0);
        for (int round = 0; round < 4; round++)
        {
            double loudness = Loudness.Integrated(data, channels, Dsp.Rate);
            if (double.IsNegativeInfinity(loudness)) return;
            Scale(data, (float)Math.Pow(10.0, (target - loudness) / 20.0));
            double peak = Loudness.TruePeak(data, channels);
            if (peak <= SoundRoles.Ceiling) return;
            // The limiter's output stays below 0.996 of its scale; a margin keeps the points between
            // samples under the ceiling too.
            float scale = ceiling * 0.97f;
            for (int i = 0; i < data.Length; i++) data[i] = scale * Dsp.SoftLimit(data[i] / scale);
        }
        double last = Loudness.TruePeak(data, channels);
        if (last > SoundRoles.Ceiling) Scale(data, (float)Math.Pow(10.0, (SoundRoles.Ceiling - last) / 20.0) * 0.999f);
    }

    private static void Scale(float[] data, float gain)
    {
        for (int i = 0; i < data.Length; i++) data[i] *= gain;
    }
}
