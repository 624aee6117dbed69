/*
 * Converts colours between red, green, blue and hue, saturation, brightness, so that a caller such
 * as ShipVisual can work with the hue alone. Everything built from a Color or a hex text goes
 * through FromColor, and the static ToColor does the reverse. Alpha passes through both unchanged.
 */
using Skylance.Core.Utility;

namespace Skylance.Game.Ship;

/// <summary>A colour as hue (degrees, 0 to 360), saturation, brightness and alpha (0 to 1 each).</summary>
public struct HSBColor : IEquatable<HSBColor>
{
    public float h;
    public float s;
    public float b;
    public float a;

    public HSBColor(float h, float s, float b, float a)
    {
        this.h = h;
        this.s = s;
        this.b = b;
        this.a = a;
    }

    public HSBColor(float h, float s, float b) : this(h, s, b, 1f) { }

    public HSBColor(Color color) => this = FromColor(color);

    public static HSBColor FromColor(Color color)
    {
        float r = color.r, g = color.g, bl = color.b;
        float max = MathF.Max(r, MathF.Max(g, bl));
        // Black leaves here because the saturation below divides by max.
        if (max <= 0f) return new HSBColor(0f, 0f, 0f, color.a);
        float min = MathF.Min(r, MathF.Min(g, bl));
        float delta = max - min;
        // Greys have no hue, and delta would be a zero divisor, so hue is set to 0.
        if (max == min) return new HSBColor(0f, 0f, max, color.a);

        float hue;
        if (max == g) hue = (bl - r) / delta * 60f + 120f;
        else if (max == bl) hue = (r - g) / delta * 60f + 240f;
        else
        {
            hue = (g - bl) / delta * 60f;
            // Pinkish reds come out negative: (1, 0, 0.5) gives -30, stored as 330.
            if (bl > g) hue += 360f;
        }
        if (hue < 0f) hue += 360f;
        return new HSBColor(hue, delta / max, max, color.a);
    }

    public static Color ToColor(HSBColor hsb)
    {
        float hue = hsb.h, v = hsb.b;
        float r, g, bl;
        if (hsb.s == 0f)
        {
            r = g = bl = v;
        }
        else
        {
            // v is the largest channel and m the smallest; the third ramps between them within
            // each 60-degree sector. Hue 30 with s and v at 1 gives (1, 0.5, 0). Hue is not
            // wrapped, so anything above 360 ends as black.
            float c = v * hsb.s, m = v - c;
            if (hue < 60f) (r, g, bl) = (v, m + c * hue / 60f, m);
            else if (hue < 120f) (r, g, bl) = (m + c * (120f - hue) / 60f, v, m);
            else if (hue < 180f) (r, g, bl) = (m, v, m + c * (hue - 120f) / 60f);
            else if (hue < 240f) (r, g, bl) = (m, m + c * (240f - hue) / 60f, v);
            else if (hue < 300f) (r, g, bl) = (m + c * (hue - 240f) / 60f, m, v);
            else if (hue <= 360f) (r, g, bl) = (v, m, m + c * (360f - hue) / 60f);
            else (r, g, bl) = (0f, 0f, 0f);
        }
        return new Color(Mathf.Clamp01(r), Mathf.Clamp01(g), Mathf.Clamp01(bl), hsb.a);
    }

    public readonly Color ToColor() => ToColor(this);

    /// <summary>Parses "#RRGGBB", "0xRRGGBBAA" or plain digits (see <see cref="Helper.ColorFromRgbaHex(string)"/>).</summary>
    public static HSBColor FromRgbaHex(string text) => FromColor(Helper.ColorFromRgbaHex(text));

    /// <summary>
    /// Components compare exactly, so hues 0 and 360 differ here although ToColor gives the same
    /// red for both.
    /// </summary>
    public readonly bool Equals(HSBColor other) => h == other.h && s == other.s && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is HSBColor o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(h, s, b, a);
    public static bool operator ==(HSBColor x, HSBColor y) => x.Equals(y);
    public static bool operator !=(HSBColor x, HSBColor y) => !x.Equals(y);
    public override readonly string ToString() => $"HSBA({h:F1}, {s:F3}, {b:F3}, {a:F3})";
}
