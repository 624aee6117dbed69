/*
 * Checks what sprites, lines and the camera report as visible against rectangles worked out by
 * hand. The tests create a headless host first, then build a small scene and query it. One takes
 * table cases on both sides of the view's edges; the other changes a single scene in stages, so
 * its later checks depend on the state left by the earlier ones.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.Tests.Rendering;

public class VisibilityTests
{
    // A 540 x 960 window and orthographic size 5: the camera at the origin sees x in ±2.8125, y in ±5.
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(3.5f, 0f, 0f, true)]    // 2 wide: reaches in to x 2.5
    [InlineData(4f, 0f, 0f, false)]     // starts at x 3
    [InlineData(3.5f, 0f, 90f, false)]  // turned upright it is 1 wide: starts at x 3
    [InlineData(0f, 5.4f, 0f, true)]    // 1 tall: reaches down to 4.9
    [InlineData(0f, 5.6f, 0f, false)]
    public void A_sprite_is_visible_when_its_drawn_quad_overlaps_the_view(float x, float y, float rotation, bool visible)
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var obj = new SceneObject("Pickup");
        obj.Transform.Position2D = new Vector2(x, y);
        obj.Transform.Rotation = rotation;
        var sprite = obj.AddComponent<SpriteRenderer>();
        // 200 x 100 pixels make a quad of 2 x 1 units, centred on the object as no pivot is given:
        // at x 3.5 it spans 2.5 to 4.5.
        sprite.Sprite = new Sprite(new Texture(200, 100));
        host.Step();
        Assert.Equal(visible, sprite.IsVisible);
        Assert.Equal(visible, camera.IsVisible(sprite));
    }

    [Fact]
    public void Nothing_drawn_or_no_camera_is_not_visible_and_bounds_follow_what_is_drawn()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var obj = new SceneObject("Effect");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new Texture(200, 100), pivot: Vector2.Zero);
        host.Step();
        Assert.False(sprite.IsVisible); // no camera
        Assert.Equal(new RectF(0, 0, 2, 1), sprite.Bounds);

        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // No step runs after the camera is added, so the answer must come from the current scene
        // and not from the last frame.
        Assert.True(sprite.IsVisible);
        sprite.Enabled = false;
        Assert.False(sprite.IsVisible);
        sprite.Enabled = true;
        sprite.Color = new Color(1, 1, 1, 0); // draws nothing
        Assert.False(sprite.IsVisible);

        var line = new SceneObject("Trail").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(2, -1, 0), new Vector3(6, -1, 0) });
        line.Width = 0.5f;
        var b = line.Bounds;
        // Half the width lies on either side of the line, -1 ± 0.25, and nothing is added past its
        // end points.
        Assert.Equal(new RectF(2f, -1.25f, 4f, 0.5f), b);
        Assert.True(camera.IsVisible(line));
        camera.Transform.Position2D = new Vector2(-20, 0);
        Assert.False(line.IsVisible);
    }
}
