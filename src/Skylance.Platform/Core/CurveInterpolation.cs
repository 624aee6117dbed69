namespace Skylance.Platform;

/// <summary>How the segment that starts at a key is interpolated.</summary>
public enum CurveInterpolation : byte
{
    /// <summary>Cubic Hermite through the key's out-tangent and the next key's in-tangent.</summary>
    Tangents,
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Constant,
}
