/*
 * Checks the conversion between RGB and HSBColor in both directions, with hue in degrees and the
 * other parts as fractions. Forward cases pin known colours, round trips pin that the two
 * directions undo each other, and sector cases go back from a chosen hue. The last test pins the
 * ship's base colour, the hue that ship recolouring is measured from.
 */
using Skylance.Platform;
using Skylance.Game.Ship;

namespace Skylance.Tests.Game.Ship;

public class HSBColorTests
{
    /// <summary>
    /// For (0.2, 0.4, 0.1) the spread is 0.4 - 0.1 = 0.3, so saturation is 0.3 / 0.4 = 0.75 and hue
    /// is 120 + 60 * (0.1 - 0.2) / 0.3 = 100. Grey and black have no spread and must give hue 0,
    /// not NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(1f, 1f, 0f, 60f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 120f, 1f, 1f)]
    [InlineData(0f, 1f, 1f, 180f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 240f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 300f, 1f, 1f)]
    [InlineData(1f, 0f, 0.5f, 330f, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.2f, 0.4f, 0.1f, 100f, 0.75f, 0.4f)]
    public void FromColorGivesHueSaturationBrightness(float r, float g, float b, float h, float s, float v)
    {
        var hsb = HSBColor.FromColor(new Color(r, g, b, 0.25f));
        Assert.Equal(h, hsb.h, 3);
        Assert.Equal(s, hsb.s, 4);
        Assert.Equal(v, hsb.b, 4);
        Assert.Equal(0.25f, hsb.a);
        Assert.Equal(hsb, new HSBColor(new Color(r, g, b, 0.25f)));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.9f, 0.6f, 0.1f)]
    [InlineData(0.2f, 0.8f, 0.3f)]
    [InlineData(0.1f, 0.7f, 0.9f)]
    [InlineData(0.3f, 0.1f, 0.8f)]
    [InlineData(0.8f, 0.2f, 0.6f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.52f, 0.66f, 0.67f)]
    public void ColoursSurviveTheRoundTrip(float r, float g, float b)
    {
        var back = HSBColor.FromColor(new Color(r, g, b, 0.6f)).ToColor();
        Assert.Equal(r, back.r, 4);
        Assert.Equal(g, back.g, 4);
        Assert.Equal(b, back.b, 4);
        Assert.Equal(0.6f, back.a);
    }

    /// <summary>
    /// A hue of 360 still counts as red, but 400 and -30 are not wrapped: they give opaque black.
    /// The three-argument constructor must supply alpha 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(360f, 1f, 0f, 0f)]
    [InlineData(400f, 0f, 0f, 0f)]
    [InlineData(-30f, 1f, 0f, 0f)]
    [InlineData(120f, 0f, 1f, 0f)]
    [InlineData(270f, 0.5f, 0f, 1f)]
    public void ToColorBySector(float h, float r, float g, float b)
    {
        var c = HSBColor.ToColor(new HSBColor(h, 1f, 1f));
        Assert.Equal((r, g, b, 1f), (c.r, c.g, c.b, c.a));
    }

    [Fact]
    public void ZeroSaturationIsGreyOfTheBrightness()
    {
        var c = new HSBColor(200f, 0f, 0.3f, 0.5f).ToColor();
        Assert.Equal((0.3f, 0.3f, 0.3f, 0.5f), (c.r, c.g, c.b, c.a));
    }

    [Fact]
    public void TheBaseColourIs84A9AC()
    {
        var baseColor = ShipVisual.BaseColor;
        // The bytes are 132, 169 and 172, a spread of 40 with blue largest: 60 * (4 + (132 - 169)
        // / 40) = 184.5.
        Assert.Equal(184.5f, baseColor.h, 3);
        Assert.Equal(40f / 172f, baseColor.s, 5);
        Assert.Equal(172f / 255f, baseColor.b, 5);
        Assert.Equal(1f, baseColor.a);
    }
}
