using System.Numerics;
using Skylance.Platform;

namespace Skylance.Platform.Tests.Core;

public sealed class PlayColumnTests
{
    [Theory]
    [InlineData(360, 640, 0, 360)]      // 9:16 exactly: the window is the column
    [InlineData(540, 960, 0, 540)]
    [InlineData(1080, 1920, 0, 1080)]
    [InlineData(540, 1200, 0, 540)]     // taller than 9:16: the whole window still
    [InlineData(1600, 900, 547, 506)]   // wider: 9:16 of the full height, centred
    [InlineData(2560, 1080, 976, 608)]
    [InlineData(1920, 1200, 622, 675)]
    [InlineData(541, 960, 0, 540)]      // a pixel too wide: the column rounds to the height's 9:16
    [InlineData(0, 0, 0, 1)]            // a minimised window reports nothing: one pixel, never zero
    public void A_window_holds_a_column_of_at_most_nine_by_sixteen_of_its_full_height(int w, int h, int x, int width)
    {
        var c = PlayColumn.Fit(w, h);
        Assert.Equal((x, width, Math.Max(1, h)), (c.X, c.Width, c.Height));
        Assert.True(c.Width <= Math.Max(1, w) && c.Width <= MathF.Ceiling(c.Height * PlayColumn.MaxAspect));
    }

    [Fact]
    public void The_context_reports_the_column_as_the_screen_and_keeps_the_window()
    {
        using var host = new Hosting.HeadlessHost();
        host.ResizeWindow(1600, 900);
        var ctx = host.Context;
        Assert.Equal((506, 900, 1600, 900, 547), (ctx.ScreenWidth, ctx.ScreenHeight, ctx.WindowWidth, ctx.WindowHeight, ctx.Column.X));
        // The fitted column is 9:16 exactly, and so is a window of the column's own size (a replay's).
        Assert.Equal(9f / 16f, Screen.Aspect);
        host.Resize(506, 900);
        Assert.Equal(9f / 16f, Screen.Aspect);
        host.Resize(507, 900);
        Assert.Equal(507f / 900f, Screen.Aspect);
        host.ResizeWindow(1600, 900);
        // A replay puts back the column it recorded; the window around it stays.
        ctx.ScreenWidth = 400;
        Assert.Equal((1600, 600), (ctx.WindowWidth, ctx.Column.X));
    }

    public static TheoryData<string, (float x, bool held)[], bool[]> Presses => new()
    {
        // A click inside is a press and a release, at the column's own pixel.
        { "inside", [(700, true), (700, false)], [true, false] },
        // A click beside the column is no press at all.
        { "beside", [(100, true), (100, false)], [false, false] },
        // A press begun beside the column stays no press when the mouse comes in, until let go.
        { "in from the side", [(100, true), (700, true), (700, false), (700, true)], [false, false, false, true] },
        // A press that leaves the column is let go there and does not come back inside.
        { "out and back", [(700, true), (1500, true), (700, true), (700, false)], [true, false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_mouse_counts_only_inside_the_column(string name, (float x, bool held)[] frames, bool[] expected)
    {
        var column = PlayColumn.Fit(1600, 900);
        var mouse = new ColumnPointer();
        for (int i = 0; i < frames.Length; i++)
        {
            var (at, has, held) = mouse.Map(column, new Vector2(frames[i].x, 300), true, frames[i].held);
            Assert.True(expected[i] == held, $"{name}, frame {i}: held {held}");
            Assert.Equal(column.Contains(new Vector2(frames[i].x, 300)), has);
            Assert.Equal(frames[i].x - column.X, at.X);
        }
    }
}
