using System.Runtime.CompilerServices;

namespace Skylance.Content.Audio;

/// <summary>Small signal helpers shared by the synthesised sounds and music.</summary>
internal static class Dsp
{
    public const int Rate = 44100;
    public const float TwoPi = MathF.PI * 2f;

    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Band-limited sawtooth in [-1, 1]; advances <paramref name="phase"/> (0..1) by <paramref name="inc"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(ref float phase, float inc)
    {
        float t = phase;
        phase += inc;
        if (phase >= 1f) phase -= 1f;
        return 2f * t - 1f - PolyBlep(t, inc);
    }

    /// <summary>
    /// Band-limited pulse with duty <paramref name="width"/>, centred on zero: a plain ±1 pulse averages
    /// 2·width − 1, an offset that would otherwise ride on every sound built from it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Pulse(ref float phase, float inc, float width = 0.5f)
    {
        float t = phase;
        phase += inc;
        if (phase >= 1f) phase -= 1f;
        float v = t < width ? 1f : -1f;
        v += PolyBlep(t, inc);
        float t2 = t - width;
        if (t2 < 0f) t2 += 1f;
        return v - PolyBlep(t2, inc) - (2f * width - 1f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(ref float phase, float inc)
    {
        float t = phase;
        phase += inc;
        if (phase >= 1f) phase -= 1f;
        return MathF.Sin(TwoPi * t);
    }

    /// <summary>
    /// Band-limited triangle in [-1, 1]: its corners are rounded over a sample (polynomial BLAMP), so
    /// high notes and sweeps do not fold overtones back below the note.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Triangle(ref float phase, float inc)
    {
        float t = phase;
        phase += inc;
        if (phase >= 1f) phase -= 1f;
        float v = 4f * MathF.Abs(t - 0.5f) - 1f;
        // The slope turns by 8 per cycle at each corner: down at the peak (t = 0), up at the trough (t = 0.5).
        float turn = 8f * inc;
        float t2 = t - 0.5f;
        if (t2 < 0f) t2 += 1f;
        return v - turn * PolyBlamp(t, inc) + turn * PolyBlamp(t2, inc);
    }

    /// <summary>What a corner rounded over a sample either side adds to a sharp one (a unit turn per sample): the integral of the step's correction.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlamp(float t, float dt)
    {
        if (t < dt) { float x = 1f - t / dt; return x * x * x / 6f; }
        if (t > 1f - dt) { float x = 1f + (t - 1f) / dt; return x * x * x / 6f; }
        return 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    /// <summary>Attack-decay envelope: linear rise over <paramref name="attack"/>, then exponential fall.</summary>
    public static float AttackDecay(float t, float attack, float decayRate)
    {
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) * decayRate);
    }

    /// <summary>Attack-hold-release envelope for held notes; 0 after <paramref name="length"/> + <paramref name="release"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Held(float t, float length, float attack, float release)
    {
        float a = t < attack ? t / attack : 1f;
        if (t <= length) return a;
        float r = 1f - (t - length) / release;
        return r > 0f ? a * r * r : 0f;
    }

    /// <summary>Soft ceiling: unchanged below <paramref name="knee"/>, approaching 1 above it.</summary>
    public static float SoftLimit(float x, float knee = 0.8f)
    {
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        float over = (a - knee) / (1f - knee);
        float y = knee + (1f - knee) * MathF.Tanh(over) * 0.98f;
        return x < 0f ? -y : y;
    }
}
