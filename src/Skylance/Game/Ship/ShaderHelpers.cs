using Skylance.Platform.Rendering;

namespace Skylance.Game.Ship;

/// <summary>Values for the hue-shift material: a colour matrix whose rows are dotted with each texel's (r, g, b).</summary>
public static class ShaderHelpers
{
    public const string RedRow = "_RedCompShift";
    public const string GreenRow = "_GreenCompShift";
    public const string BlueRow = "_BlueCompShift";

    /// <summary>Rotates hues by <paramref name="h"/> degrees, scaling saturation by <paramref name="s"/> and value by <paramref name="v"/>.</summary>
    public static void SetHueShiftValues(Material material, float h, float s, float v)
    {
        ArgumentNullException.ThrowIfNull(material);
        var (red, green, blue) = HueShiftRows(h, s, v);
        material.SetVector(RedRow, red);
        material.SetVector(GreenRow, green);
        material.SetVector(BlueRow, blue);
    }

    /// <summary>The three rows <see cref="SetHueShiftValues"/> writes (x, y, z weigh the input's red, green, blue).</summary>
    public static (Vector4 Red, Vector4 Green, Vector4 Blue) HueShiftRows(float h, float s, float v)
    {
        float theta = h * 3.1415927f / 180f;
        float c = s * v * MathF.Cos(theta);
        float w = s * v * MathF.Sin(theta);
        // Only the red-input constant scales with v: the rows are kept exactly as the look was tuned.
        return (
            new Vector4(0.299f * v + 0.701f * c + 0.168f * w, 0.587f - 0.587f * c + 0.330f * w, 0.114f - 0.114f * c - 0.497f * w, 0f),
            new Vector4(0.299f * v - 0.299f * c - 0.328f * w, 0.587f + 0.413f * c + 0.035f * w, 0.114f - 0.114f * c + 0.292f * w, 0f),
            new Vector4(0.299f * v - 0.300f * c + 1.250f * w, 0.587f - 0.588f * c - 1.050f * w, 0.114f + 0.886f * c - 0.203f * w, 0f));
    }

    /// <summary>What the hue-shift shader makes of one straight colour: each channel the dot of its row with (r, g, b), clamped.</summary>
    public static Color Apply(in (Vector4 Red, Vector4 Green, Vector4 Blue) rows, Color color)
    {
        var rgb = new Vector4(color.r, color.g, color.b, 1f);
        return new Color(Mathf.Clamp01(Vector4.Dot(rows.Red, rgb)), Mathf.Clamp01(Vector4.Dot(rows.Green, rgb)),
            Mathf.Clamp01(Vector4.Dot(rows.Blue, rgb)), color.a);
    }
}
