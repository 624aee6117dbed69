namespace Skylance.Platform;

/// <summary>A key of a <see cref="Curve"/>: a value at a time with its tangents (value per time unit).</summary>
[Serializable]
public struct CurveKey
{
    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;
    public CurveInterpolation Interpolation;

    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f,
        CurveInterpolation interpolation = CurveInterpolation.Tangents)
    {
        Time = time; Value = value; InTangent = inTangent; OutTangent = outTangent; Interpolation = interpolation;
    }
}
