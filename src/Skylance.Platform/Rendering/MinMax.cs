namespace Skylance.Platform.Rendering;

/// <summary>A value drawn uniformly between two bounds (a constant when both are equal).</summary>
[Serializable]
public struct MinMax
{
    public float Min;
    public float Max;

    public MinMax(float constant) { Min = Max = constant; }
    public MinMax(float min, float max) { Min = min; Max = max; }

    public readonly float Lerp(float t) => Min + (Max - Min) * t;

    public static implicit operator MinMax(float constant) => new(constant);
}
