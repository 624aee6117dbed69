namespace Skylance.Core.Utility;

/// <summary>Small general helpers.</summary>
public static class Helper
{
    /// <summary>
    /// Reads "RRGGBB" or "RRGGBBAA" hexadecimal digits, after an optional "#" or else "0x". Alpha is
    /// read only when exactly two digits follow the blue ones; otherwise it is 255.
    /// </summary>
    public static Color ColorFromRgbaHex(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var digits = text.AsSpan();
        if (digits.StartsWith("#")) digits = digits[1..];
        else if (digits.StartsWith("0x")) digits = digits[2..];
        if (digits.Length < 6)
            throw new FormatException($"\"{text}\" is not a colour: expected six or eight hexadecimal digits.");
        byte r = Channel(digits, 0, text), g = Channel(digits, 2, text), b = Channel(digits, 4, text);
        byte a = digits.Length == 8 ? Channel(digits, 6, text) : (byte)255;
        return Color.FromBytes(r, g, b, a);
    }

    /// <summary>Red from bits 24-31, green 16-23, blue 8-15, alpha 0-7.</summary>
    public static Color ColorFromRgbaHex(uint value)
        => Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);

    private static byte Channel(ReadOnlySpan<char> digits, int at, string text)
    {
        int high = HexDigit(digits[at]), low = HexDigit(digits[at + 1]);
        if (high < 0 || low < 0)
            throw new FormatException($"\"{text}\" is not a colour: \"{digits.Slice(at, 2).ToString()}\" is not a hexadecimal byte.");
        return (byte)(high * 16 + low);
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
