using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.Raylib;
using Skylance.Platform.Rendering;
using Skylance.Platform.Replay;

namespace Skylance.Tests.Window;

/// <summary>
/// A replay's recorded 540 x 960 screen in windows whose column is another size: the raylib backend
/// shows all of it scaled into the window, upright, clipped and blended as it would be drawn at its size.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayFitWindowTests
{
    private const int RecordedWidth = 540, RecordedHeight = 960;
    private readonly XvfbDisplay display;

    public ReplayFitWindowTests(XvfbDisplay display) => this.display = display;

    /// <summary>Puts the recorded screen in place of the window's column before every frame, as a replay's player does.</summary>
    private sealed class RecordedScreen : IFrameInputHook
    {
        public float BeforeFrame(EngineContext context, float realDelta)
        {
            context.ScreenWidth = RecordedWidth;
            context.ScreenHeight = RecordedHeight;
            return realDelta;
        }
    }

    /// <summary>A half-white band over the top of the screen and a green bottom band clipped to its left half.</summary>
    private sealed class Bands : EngineModule
    {
        public override void CollectDraws(FrameList frame)
        {
            frame.AddUI(new DrawItem
            {
                Kind = DrawKind.Image, Position = Vector2.Zero, Size = new Vector2(RecordedWidth, 100), Tint = new Color(1f, 1f, 1f, 0.5f),
            });
            frame.AddUI(new DrawItem
            {
                Kind = DrawKind.Image, Position = new Vector2(0, 900), Size = new Vector2(RecordedWidth, 60), Tint = new Color(0f, 1f, 0f, 1f),
                HasClip = true, Clip = new RectF(0, 900, RecordedWidth / 2, 60),
            });
        }
    }

    [WindowTheory]
    [InlineData(1600, 900)]
    [InlineData(360, 640)]
    public void The_recorded_screen_is_shown_whole_in_the_window(int width, int height)
    {
        display.UseInThisProcess();
        string path = Path.Combine(Path.GetTempPath(), $"skylance-fit-{Guid.NewGuid():N}.png");
        var host = new RaylibHost(new HostOptions { Width = width, Height = height, Frames = 3, ScreenshotPath = path });
        int code = host.Run(() =>
        {
            var cam = new SceneObject("cam").AddComponent<Camera>();
            cam.BackgroundColor = new Color(0f, 0f, 1f, 1f);
            Engine.Current.AddModule(new Bands());
            Engine.Current.InputHook = new RecordedScreen();
        });
        Assert.Equal(0, code);
        var pic = Picture.Load(path);
        File.Delete(path);
        Assert.Equal((width, height), (pic.Width, pic.Height));

        var fit = ScreenFit.For(width, height, RecordedWidth, RecordedHeight);
        (int X, int Y) At(float x, float y) => ((int)(fit.X + x * fit.Width / RecordedWidth), (int)(fit.Y + y * fit.Height / RecordedHeight));
        var top = At(270, 50);
        // Half white over the blue sky, as drawn at the screen's size (not darkened by the picture's own alpha).
        Assert.True(pic[top.X, top.Y] is { Red: > 110 and < 150, Blue: > 240 }, $"the top band: {pic[top.X, top.Y]}");
        // The bottom band is in the window, cut where its clip ends, and upright.
        var green = At(100, 955);
        var cut = At(440, 930);
        Assert.True(pic[green.X, green.Y] is { Green: > 240, Blue: < 20 }, $"the bottom band: {pic[green.X, green.Y]}");
        Assert.True(pic[cut.X, cut.Y] is { Green: < 20, Blue: > 240 }, $"past the clip: {pic[cut.X, cut.Y]}");
        var middle = At(270, 500);
        Assert.True(pic[middle.X, middle.Y] is { Red: < 20, Green: < 20, Blue: > 240 }, $"the sky: {pic[middle.X, middle.Y]}");
        // Beside the picture (a wide window) the sky's colour, dimmed.
        if (fit.X > 10) Assert.True(pic[fit.X / 2, height / 2] is { Blue: > 60 and < 180, Green: < 20 }, $"beside the picture: {pic[fit.X / 2, height / 2]}");
    }
}
