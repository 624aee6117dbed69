namespace Skylance.Content.Art;

/// <summary>Small colour and curve helpers for per-pixel pictures (straight alpha).</summary>
internal static class PixelMath
{
    public static float Smooth(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Straight-alpha "over": <paramref name="top"/> drawn on <paramref name="bottom"/>.</summary>
    public static Vector4 Over(Vector4 top, Vector4 bottom)
    {
        float a = top.W + bottom.W * (1f - top.W);
        if (a <= 0f) return Vector4.Zero;
        var rgb = (new Vector3(top.X, top.Y, top.Z) * top.W + new Vector3(bottom.X, bottom.Y, bottom.Z) * bottom.W * (1f - top.W)) / a;
        return new Vector4(rgb, a);
    }

    public static float Sq(float v) => v * v;

    public static Vector4 WithAlpha(Vector4 c, float a) => new(c.X, c.Y, c.Z, a);

    /// <summary>A colour picked along a gradient of evenly spaced keys, t in [0, 1].</summary>
    public static Vector4 Ramp(ReadOnlySpan<Vector4> keys, float t)
    {
        t = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        int i = Math.Min((int)t, keys.Length - 2);
        return Vector4.Lerp(keys[i], keys[i + 1], t - i);
    }
}
