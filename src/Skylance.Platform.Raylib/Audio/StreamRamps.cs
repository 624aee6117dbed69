using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skylance.Platform.Raylib.Audio;

/// <summary>
/// Volume for raylib's audio streams, ramped: raylib applies a stream's volume as a step, and music
/// muted at full level jumps to zero with an audible click. Each stream takes a slot whose processor
/// raylib runs over the stream's frames as it mixes them; the gain glides to its target over
/// <see cref="RampSeconds"/>. raylib's processors carry no context, so a slot is one fixed function.
/// </summary>
internal static unsafe class StreamRamps
{
    public const int Count = 8;
    public const float RampSeconds = 0.005f;

    /// <summary>raylib hands processors frames of two channels at the device's rate (48 kHz).</summary>
    private const int Channels = 2;
    private const float Step = 1f / (RampSeconds * 48000f);

    private static readonly float[] Target = new float[Count], Current = new float[Count];
    private static readonly bool[] Taken = new bool[Count];

    /// <summary>A free slot, or -1 when all are taken (the stream then uses raylib's own volume).</summary>
    public static int Acquire()
    {
        lock (Taken)
            for (int i = 0; i < Count; i++)
                if (!Taken[i])
                {
                    Taken[i] = true;
                    Target[i] = Current[i] = 0f;
                    return i;
                }
        return -1;
    }

    public static void Release(int slot)
    {
        lock (Taken) Taken[slot] = false;
    }

    /// <summary>The gain the slot glides to.</summary>
    public static void Set(int slot, float volume) => Target[slot] = volume;

    /// <summary>The gain at once (a stream that starts afresh has nothing to glide from).</summary>
    public static void Jump(int slot, float volume) => Target[slot] = Current[slot] = volume;

    public static delegate* unmanaged[Cdecl]<void*, uint, void> Processor(int slot) => slot switch
    {
        0 => &Ramp0, 1 => &Ramp1, 2 => &Ramp2, 3 => &Ramp3, 4 => &Ramp4, 5 => &Ramp5, 6 => &Ramp6, 7 => &Ramp7,
        _ => throw new ArgumentOutOfRangeException(nameof(slot)),
    };

    private static void Ramp(int slot, void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * Channels);
        float gain = Current[slot], target = Target[slot];
        for (int f = 0; f < samples.Length; f += Channels)
        {
            if (gain != target) gain = gain < target ? MathF.Min(target, gain + Step) : MathF.Max(target, gain - Step);
            samples[f] *= gain;
            samples[f + 1] *= gain;
        }
        Current[slot] = gain;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Ramp0(void* b, uint f) => Ramp(0, b, f);
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Ramp1(void* b, uint f) => Ramp(1, b, f);
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Ramp2(void* b, uint f) => Ramp(2, b, f);
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Ramp3(void* b, uint f) => Ramp(3, b, f);
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Ramp4(void* b, uint f) => Ramp(4, b, f);
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Ramp5(void* b, uint f) => Ramp(5, b, f);
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Ramp6(void* b, uint f) => Ramp(6, b, f);
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Ramp7(void* b, uint f) => Ramp(7, b, f);
}
