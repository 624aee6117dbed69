namespace Skylance.Content.Audio;

/// <summary>Sets a clip's loudness to its role's target while its true peak stays under the ceiling.</summary>
internal static class SoundLevel
{
    /// <summary>
    /// Peaks are kept this far under the ceiling: meters with a longer interpolator, and the device's
    /// resampling to 48 kHz, find points between samples a few tenths of a dB above what ours reads.
    /// </summary>
    private const double Margin = 0.3;

    /// <summary>
    /// Scales <paramref name="channels"/> (one array each) to <paramref name="role"/>'s loudness. Where that
    /// would take the true peak over the ceiling, the peaks are rounded off by a soft limiter and the
    /// level is matched again (a few rounds); the ceiling wins over the target. A clip the game plays at a
    /// volume scale above 1 (<paramref name="playedAt"/>) is aimed that much lower, target and ceiling
    /// alike, so that it meets both as heard.
    /// </summary>
    public static void Normalise(IReadOnlyList<float[]> channels, SoundRole role, float playedAt = 1f)
    {
        double headroom = playedAt > 1f ? 20.0 * Math.Log10(playedAt) : 0.0;
        double target = SoundRoles.Target(role) - headroom;
        double ceilingDb = SoundRoles.CeilingOf(role) - headroom - Margin;
        float ceiling = (float)Math.Pow(10.0, ceilingDb / 20.0);
        for (int round = 0; round < 4; round++)
        {
            double loudness = Loudness.Integrated(channels, Dsp.Rate);
            if (double.IsNegativeInfinity(loudness)) return;
            Scale(channels, (float)Math.Pow(10.0, (target - loudness) / 20.0));
            double peak = Loudness.TruePeak(channels);
            if (peak <= ceilingDb) return;
            // The limiter's output stays below 0.996 of its scale; a margin keeps the points between
            // samples under the ceiling too.
            float scale = ceiling * 0.97f;
            foreach (var data in channels)
                for (int i = 0; i < data.Length; i++) data[i] = scale * Dsp.SoftLimit(data[i] / scale);
        }
        double last = Loudness.TruePeak(channels);
        if (last > ceilingDb) Scale(channels, (float)Math.Pow(10.0, (ceilingDb - last) / 20.0) * 0.999f);
    }

    private static void Scale(IReadOnlyList<float[]> channels, float gain)
    {
        foreach (var data in channels)
            for (int i = 0; i < data.Length; i++) data[i] *= gain;
    }
}
