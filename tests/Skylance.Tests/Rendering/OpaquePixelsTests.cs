using Skylance.Platform.Raylib;

namespace Skylance.Tests.Rendering;

public class OpaquePixelsTests
{
    /// <summary>One pixel less than opaque anywhere, in the vectorised body or the tail, makes the picture not opaque.</summary>
    [Theory]
    [InlineData(1, -1, true)]
    [InlineData(37, -1, true)]
    [InlineData(37, 0, false)]
    [InlineData(37, 9, false)]
    [InlineData(37, 36, false)]
    [InlineData(1920 * 4, 1920 * 4 - 1, false)]
    public void A_picture_is_opaque_only_when_every_alpha_is_full(int pixels, int translucentAt, bool opaque)
    {
        var rgba = new byte[pixels * 4];
        for (int i = 0; i < pixels; i++)
        {
            // Colour bytes of 255 must not pass for alpha.
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = i == translucentAt ? (byte)254 : (byte)255;
        }
        Assert.Equal(opaque, GpuTexture.AllOpaque(rgba));
    }

    [Fact]
    public void Colour_does_not_count_as_coverage()
    {
        byte[] rgba = [255, 255, 255, 0, 0, 0, 0, 255];
        Assert.False(GpuTexture.AllOpaque(rgba));
    }
}
