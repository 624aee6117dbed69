/*
 * Pins down how colour text and packed integers are read: which prefixes and digit counts are
 * accepted, when alpha falls back to opaque, and which exception bad input raises. Text and
 * integer forms must agree on the same colour.
 */
using Skylance.Platform;
using Skylance.Core.Utility;
using Skylance.Game.Ship;

namespace Skylance.Tests.Game.Ship;

public class ColorHexTests
{
    [Theory]
    [InlineData("#84A9AC")]
    [InlineData("#84A9ACFF")]
    [InlineData("0x84A9ACFF")]
    [InlineData("84A9ACFF")]
    [InlineData("84a9ac")]
    public void EveryFormOfTheBaseDigitsGivesTheBaseColour(string text)
        => Assert.Equal(ShipVisual.BaseColor, HSBColor.FromRgbaHex(text));

    [Theory]
    [InlineData("#11223344", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("0xFF000080", 0xFF, 0x00, 0x00, 0x80)]
    [InlineData("00ff00", 0x00, 0xFF, 0x00, 0xFF)]
    [InlineData("1122334", 0x11, 0x22, 0x33, 0xFF)]      // one trailing digit is no alpha
    [InlineData("#112233445", 0x11, 0x22, 0x33, 0xFF)]   // nor are three
    public void ChannelsAndAlpha(string text, int r, int g, int b, int a)
    {
        var c = Helper.ColorFromRgbaHex(text);
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), (c.R8, c.G8, c.B8, c.A8));
    }

    /// <summary>
    /// Covers missing digits, too few digits, a non-hex digit, an upper-case 0X prefix and a space.
    /// In the last case two trailing characters are read as alpha and must be valid hex, whereas a
    /// single extra digit is ignored.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12345")]
    [InlineData("#12G456")]
    [InlineData("0X112233")]
    [InlineData("# 11223")]
    [InlineData("#112233zz")]
    public void MalformedTextIsAFormatError(string text)
        => Assert.Throws<FormatException>(() => Helper.ColorFromRgbaHex(text));

    [Fact]
    public void NullTextIsAnArgumentError() => Assert.Throws<ArgumentNullException>(() => Helper.ColorFromRgbaHex(null!));

    [Fact]
    public void TheIntegerFormReadsBytesFromTheTop()
    {
        // The highest byte is red and the lowest alpha, so 0x84A9AC40 has alpha 0x40.
        var c = Helper.ColorFromRgbaHex(0x84A9AC40u);
        Assert.Equal(((byte)0x84, (byte)0xA9, (byte)0xAC, (byte)0x40), (c.R8, c.G8, c.B8, c.A8));
        Assert.Equal(Helper.ColorFromRgbaHex("#84A9AC40"), c);
    }
}
