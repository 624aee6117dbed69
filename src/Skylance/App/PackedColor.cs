namespace Skylance.App;

/// <summary>Converts between float colours and ARGB packed into 32 bits (alpha in the top byte).</summary>
public static class PackedColor
{
    public static Color Unpack(uint argb) => new(
        ((argb >> 16) & 0xFF) / 255f,
        ((argb >> 8) & 0xFF) / 255f,
        (argb & 0xFF) / 255f,
        (argb >> 24) / 255f);

    public static uint Pack(Color c) =>
        ((uint)ToByte(c.a) << 24) | ((uint)ToByte(c.r) << 16) | ((uint)ToByte(c.g) << 8) | ToByte(c.b);

    // Clamp first so NaN and out-of-range channels cannot wrap around.
    private static byte ToByte(float channel) =>
        (byte)MathF.Round((float.IsNaN(channel) ? 0f : Math.Clamp(channel, 0f, 1f)) * 255f, MidpointRounding.AwayFromZero);
}
