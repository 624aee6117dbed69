namespace Skylance.Platform;

/// <summary>The engine's global, unseeded random source, used for cosmetic choices.</summary>
public static class EngineRandom
{
    private const int FloatSteps = 1 << 24;

    private static System.Random Source => Engine.Current.Random;

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public static float Value => Source.Next(0, FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A uniform integer in [min, max); min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    public static void InitState(int seed) => Engine.Current.Random = new System.Random(seed);
}
