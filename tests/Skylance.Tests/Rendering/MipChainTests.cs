/*
 * Pins the buffer layout and the arithmetic of MipChain with results worked out by hand: the
 * full-size level comes first, each smaller one follows directly, and a texel takes four bytes
 * unless a channel count is given.
 */
using Skylance.Platform.Raylib;

namespace Skylance.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 20)]
    [InlineData(3, 2, 2, 28)]
    [InlineData(2048, 1124, 12, 4L * (2048 * 1124 + 1024 * 562 + 512 * 281 + 256 * 140 + 128 * 70 + 64 * 35 + 32 * 17 + 16 * 8 + 8 * 4 + 4 * 2 + 2 * 1 + 1 * 1))]
    public void Levels_go_down_to_one_texel_halving_and_flooring_each_side(int width, int height, int levels, long bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height));
    }

    [Fact]
    public void Each_texel_is_the_rounded_mean_of_the_four_above_and_an_odd_edge_is_left_out()
    {
        // 3 x 2, one channel: the level below is 1 x 1 from the left two columns.
        byte[] pixels = [10, 20, 250, 30, 41, 250];
        var chain = new byte[MipChain.Bytes(3, 2, channels: 1)];
        MipChain.Build(pixels, 3, 2, chain, channels: 1);
        Assert.Equal(pixels, chain[..6]);
        // 103 / 4 is 25; the 2 rounds to nearest, and a 250 counted in would push the result far
        // higher.
        Assert.Equal((10 + 20 + 30 + 41 + 2) / 4, chain[6]);
    }

    [Fact]
    public void A_one_texel_high_strip_repeats_its_row_and_channels_stay_apart()
    {
        // 4 x 1 in two channels: 2 x 1, then 1 x 1.
        byte[] pixels = [0, 255, 100, 255, 200, 0, 255, 0];
        var chain = new byte[MipChain.Bytes(4, 1, channels: 2)];
        MipChain.Build(pixels, 4, 1, chain, channels: 2);
        // Past the 8 bytes of the full level, a lone row counts twice: (0 + 100) * 2 + 2 over 4 is
        // 50, then (50 + 228) * 2 + 2 over 4 is 139.
        Assert.Equal(new byte[] { 50, 255, 228, 0, 139, 128 }, chain[8..]);
    }
}
