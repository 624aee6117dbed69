namespace Skylance.Content.Audio;

/// <summary>Sets a clip's loudness to its role's target while its true peak stays under the ceiling.</summary>
internal static class SoundLevel
{
    /// <summary>
    /// Scales <paramref name="channels"/> (one array each) to <paramref name="role"/>'s loudness. Where that
    /// would take the true peak over the ceiling, the peaks are rounded off by a soft limiter and the
    /// level is matched again (a few rounds); the ceiling wins over the target.
    /// </summary>
    public static void Normalise(IReadOnlyList<float[]> channels, SoundRole role)
    {
        double target = SoundRoles.Target(role);
        float ceiling = (float)Math.Pow(10.0, SoundRoles.Ceiling / 20.0);
        for (int round = 0; round < 4; round++)
        {
            double loudness = Loudness.Integrated(channels, Dsp.Rate);
            if (double.IsNegativeInfinity(loudness)) return;
            Scale(channels, (float)Math.Pow(10.0, (target - loudness) / 20.0));
            double peak = Loudness.TruePeak(channels);
            if (peak <= SoundRoles.Ceiling) return;
            // The limiter's output stays below 0.996 of its scale; a margin keeps the points between
            // samples under the ceiling too.
            float scale = ceiling * 0.97f;
            foreach (var data in channels)
                for (int i = 0; i < data.Length; i++) data[i] = scale * Dsp.SoftLimit(data[i] / scale);
        }
        double last = Loudness.TruePeak(channels);
        if (last > SoundRoles.Ceiling) Scale(channels, (float)Math.Pow(10.0, (SoundRoles.Ceiling - last) / 20.0) * 0.999f);
    }

    private static void Scale(IReadOnlyList<float[]> channels, float gain)
    {
        foreach (var data in channels)
            for (int i = 0; i < data.Length; i++) data[i] *= gain;
    }
}
