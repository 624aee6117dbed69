using System.Numerics;
using Skylance.Platform;

namespace Skylance.Platform.Tests.Core;

public sealed class ScreenFitTests
{
    [Theory]
    // A replay recorded at 540 x 960 watched in a wide window: the window's height, centred.
    [InlineData(1600, 900, 540, 960, 547, 0, 506, 900)]
    // ... in a smaller phone-shaped window: all of it, shrunk to the window.
    [InlineData(360, 640, 540, 960, 0, 0, 360, 640)]
    // ... in a larger fullscreen window: grown to the window's height.
    [InlineData(2560, 1440, 540, 960, 875, 0, 810, 1440)]
    // A taller recorded screen in a 9:16 window: the height decides, bands beside it.
    [InlineData(540, 960, 540, 1200, 54, 0, 432, 960)]
    // A 9:16 screen in a window taller than 9:16: the width decides, bands above and below.
    [InlineData(540, 1200, 540, 960, 0, 120, 540, 960)]
    [InlineData(360, 1000, 540, 960, 0, 180, 360, 640)]
    public void A_recorded_screen_is_shown_whole_centred_and_in_its_shape(int w, int h, int sw, int sh, int x, int y, int width, int height)
    {
        var fit = ScreenFit.For(w, h, sw, sh);
        Assert.Equal((x, y, width, height, sw, sh), (fit.X, fit.Y, fit.Width, fit.Height, fit.ScreenWidth, fit.ScreenHeight));
        Assert.True(fit.IsScaled);
        Assert.True(fit.X >= 0 && fit.Y >= 0 && fit.X + fit.Width <= w && fit.Y + fit.Height <= h, "the screen reaches out of the window");
        Assert.True(MathF.Abs(fit.Width / (float)fit.Height - sw / (float)sh) < 2f / fit.Height, "the screen lost its shape");
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(540, 1200)]
    public void The_windows_own_column_is_shown_as_it_is(int w, int h)
    {
        var column = PlayColumn.Fit(w, h);
        var fit = ScreenFit.For(w, h, column.Width, column.Height);
        Assert.False(fit.IsScaled);
        Assert.Equal(ScreenFit.Of(column), fit);
        Assert.Equal(new Vector2(123.5f - column.X, 45.25f), fit.ToScreen(new Vector2(123.5f, 45.25f)));
    }

    [Theory]
    // Window point, then the recorded 540 x 960 screen's pixel under it (or none beside the picture).
    [InlineData(1600, 900, 547, 0, 0, 0, true)]
    [InlineData(1600, 900, 800, 450, 270, 480, true)]              // the middle of the picture
    [InlineData(1600, 900, 1052.9f, 899.9f, 539.9f, 959.9f, true)] // its bottom right corner
    [InlineData(1600, 900, 546, 450, -1.07f, 480, false)]          // just beside it: no pointer
    [InlineData(360, 640, 180, 600, 270, 900, true)]               // the bottom band of a small window
    [InlineData(360, 640, 359, 639, 538.5f, 958.5f, true)]
    [InlineData(540, 1200, 270, 100, 270, -20, false)]             // the band above the picture
    [InlineData(540, 1200, 270, 1000, 270, 880, true)]
    public void A_window_point_maps_to_the_screen_pixel_drawn_there(int w, int h, float px, float py, float sx, float sy, bool inside)
    {
        var fit = ScreenFit.For(w, h, 540, 960);
        var at = fit.ToScreen(new Vector2(px, py));
        Assert.Equal(sx, at.X, 0.1f);
        Assert.Equal(sy, at.Y, 0.1f);
        Assert.Equal(inside, fit.Contains(new Vector2(px, py)));
    }

    [Fact]
    public void The_mouse_on_a_scaled_replay_presses_only_on_the_picture_in_its_pixels()
    {
        var fit = ScreenFit.For(360, 640, 540, 960);
        var mouse = new ColumnPointer();
        var (at, has, held) = mouse.Map(fit, new Vector2(300, 620), true, true);
        Assert.True(has && held);
        Assert.Equal(new Vector2(450, 930), at);
        // In a wide window, a press beside the picture stays no press when it slides onto it.
        fit = ScreenFit.For(1600, 900, 540, 960);
        Assert.False(mouse.Map(fit, new Vector2(100, 450), true, true).Held);
        Assert.False(mouse.Map(fit, new Vector2(800, 450), true, true).Held);
        Assert.True(mouse.Map(fit, new Vector2(800, 450), true, false).HasPointer);
        Assert.True(mouse.Map(fit, new Vector2(800, 450), true, true).Held);
    }
}
