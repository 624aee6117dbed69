/*
 * Checks that GameSettings keeps its two colours as packed 32-bit ARGB integers, by setting the
 * colour properties and reading the hex fields, then by going the other way.
 */
using Skylance.App;
using Skylance.Platform;

namespace Skylance.Tests.App;

public sealed class GameSettingsTests
{
    /// <summary>
    /// Worked values: 0.5 * 255 = 127.5 rounds up to 0x80, and 0.2, 0.4, 0.6 give 51, 102, 153,
    /// which are 0x33, 0x66, 0x99. In the last row 2 and 1.5 clamp to 1, while -1 and NaN become 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0xFFFF0000u)]
    [InlineData(0f, 1f, 0f, 0.5f, 0x8000FF00u)]
    [InlineData(0.2f, 0.4f, 0.6f, 1f, 0xFF336699u)]
    [InlineData(2f, -1f, float.NaN, 1.5f, 0xFFFF0000u)]
    public void Colours_pack_as_argb_with_clamped_rounded_channels(float r, float g, float b, float a, uint packed)
    {
        var settings = new GameSettings { ShipColor = new Color(r, g, b, a), WeaponColor = new Color(r, g, b, a) };
        Assert.Equal(packed, settings.shipColorHex);
        Assert.Equal(packed, settings.weaponColorHex);
    }

    [Fact]
    public void Reading_a_colour_unpacks_each_byte()
    {
        var settings = new GameSettings { ShipColor = Color.Red, weaponColorHex = 0x80336699 };
        Assert.Equal(new Color(1, 0, 0, 1), settings.ShipColor);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 128 / 255f), settings.WeaponColor);
        Assert.Equal(new Color(0, 0, 0, 0), new GameSettings().ShipColor);
    }
}
