using System.Numerics;

namespace Skylance.Tests.Content.Vision;

/// <summary>
/// How colours look with a missing cone type: the simulation matrices of Machado, Oliveira and
/// Fernandes (2009) at full severity, applied to linear RGB, and the CIELAB difference (ΔE*76) to
/// compare what is seen.
/// </summary>
internal static class ColourVision
{
    public enum Kind { Normal, Protanopia, Deuteranopia, Tritanopia }

    private static readonly Matrix4x4 Protan = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f);
    private static readonly Matrix4x4 Deutan = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f);
    private static readonly Matrix4x4 Tritan = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f);

    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i)
        => new(a, d, g, 0, b, e, h, 0, c, f, i, 0, 0, 0, 0, 1); // System.Numerics multiplies row vectors: store the transpose

    /// <summary>A linear RGB colour as seen with <paramref name="kind"/>, kept within 0..1.</summary>
    public static Vector3 Simulate(Vector3 linear, Kind kind)
    {
        if (kind == Kind.Normal) return linear;
        var m = kind switch { Kind.Protanopia => Protan, Kind.Deuteranopia => Deutan, _ => Tritan };
        return Vector3.Clamp(Vector3.Transform(linear, m), Vector3.Zero, Vector3.One);
    }

    public static float ToLinear(float srgb) => srgb <= 0.04045f ? srgb / 12.92f : MathF.Pow((srgb + 0.055f) / 1.055f, 2.4f);

    /// <summary>CIELAB (D65) of a linear RGB colour.</summary>
    public static Vector3 Lab(Vector3 linear)
    {
        float x = 0.4124f * linear.X + 0.3576f * linear.Y + 0.1805f * linear.Z;
        float y = 0.2126f * linear.X + 0.7152f * linear.Y + 0.0722f * linear.Z;
        float z = 0.0193f * linear.X + 0.1192f * linear.Y + 0.9505f * linear.Z;
        float fx = F(x / 0.95047f), fy = F(y), fz = F(z / 1.08883f);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;

    public static float DeltaE(Vector3 labA, Vector3 labB) => Vector3.Distance(labA, labB);
}
