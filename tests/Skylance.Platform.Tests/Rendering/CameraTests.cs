/*
 * Checks how an orthographic camera maps between pixels and world units, how it follows the window
 * size and which camera counts as the main one. The tests open a headless host for the window, add
 * untagged cameras and read either the camera itself or the camera data of the last frame, which
 * needs a step first.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(float size, Vector2 at)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = new Vector3(at, -10);
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(960, 540)]
    [InlineData(800, 800)]
    [InlineData(333, 1000)]
    public void Screen_and_world_map_the_view_whatever_the_window(int width, int height)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var cam = MakeCamera(5f, new Vector2(2, 3));
        // The orthographic size is half the view height, and the width follows from the aspect:
        // 540 by 960 gives 5 × 540 / 960 = 2.8125.
        float halfWidth = 5f * width / height;

        Assert.Equal(halfWidth, cam.HalfWidth, 4);
        AssertNear(new Vector2(2, 3), cam.ScreenToWorldPoint(new Vector2(width / 2f, height / 2f)));
        // Pixel (0, 0) is the top left corner while world y points up, so it maps to y = 3 + 5 = 8
        // and the bottom edge to 3 - 5 = -2.
        AssertNear(new Vector2(2 - halfWidth, 8), cam.ScreenToWorldPoint(Vector2.Zero));
        AssertNear(new Vector2(2 + halfWidth, -2), cam.ScreenToWorldPoint(new Vector2(width, height)));

        var world = new Vector3(2.7f, 1.1f, 0);
        AssertNear(new Vector2(world.X, world.Y), cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world)));
        AssertNear(new Vector2(0, height), cam.WorldToScreenPoint(new Vector3(2 - halfWidth, -2, 0)));
    }

    [Fact]
    public void Resizing_the_window_changes_the_width_not_the_height()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var cam = MakeCamera(8f, Vector2.Zero);
        host.Step();
        Assert.Equal(8f * 540 / 960, cam.HalfWidth, 4);
        Assert.Equal(8f, host.LastFrame.Camera.OrthographicSize);

        host.Resize(1920, 1080);
        host.Step();
        // The half width grows from 4.5 to about 14.22 while the view stays 16 units high.
        Assert.Equal(8f * 1920 / 1080, cam.HalfWidth, 4);
        Assert.Equal(16f, cam.ViewRect.Height, 4);
        AssertNear(new Vector2(0, 8), cam.ScreenToWorldPoint(new Vector2(960, 0)));
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var first = MakeCamera(5, Vector2.Zero);
        var second = MakeCamera(6, Vector2.Zero);
        // Neither camera is tagged yet, so the one made first is taken.
        Assert.Same(first, Camera.Main);
        second.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(second, Camera.Main);
        // A disabled camera is passed over even with the tag, so the choice falls back to the
        // first, whose background the frame must then show.
        second.Enabled = false;
        Assert.Same(first, Camera.Main);

        first.BackgroundColor = Color.Red;
        host.Step();
        Assert.True(host.LastFrame.Camera.Valid);
        Assert.Equal(Color.Red, host.LastFrame.Camera.Background);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
