/*
 * Set turns a cutoff and q into coefficients; each Process call then advances the two integrator
 * states by one sample and leaves the results in Low, Band and High.
 */
using System.Runtime.CompilerServices;

namespace Skylance.Content.Audio;

/// <summary>A state-variable filter (trapezoidal): low, band and high pass from one state, stable at any cutoff.</summary>
internal struct Svf
{
    private float ic1, ic2, a1, a2, a3, k;
    public float Low, Band, High;

    public void Set(float cutoff, float q = 0.707f)
    {
        // At most 0.45 of the sample rate keeps the tangent short of its pole at 0.5.
        cutoff = Math.Clamp(cutoff, 20f, Dsp.Rate * 0.45f);
        float g = MathF.Tan(MathF.PI * cutoff / Dsp.Rate);
        k = 1f / q;
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }
}
