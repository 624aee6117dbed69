/*
 * Plays pointer, wheel and key input to a Slider in a headless window and checks both the value it
 * ends on and the values its listener hears. Scene() is called once a HeadlessHost exists, input
 * is given in window pixels, and Step runs the frames in which it takes effect. The heard list
 * keeps notifications in order, so a missing or repeated one fails the comparison.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.UI;

namespace Skylance.Platform.Tests.UI;

public class SliderTests
{
    /// <summary>A 0-100 slider 400 canvas units wide centred at (540, 960), over a button below it; the window is 540 x 960, half the canvas.</summary>
    private static (Slider slider, Button below, List<float> heard) Scene()
    {
        var canvas = UITestScene.Canvas();
        var box = UITestScene.Box(canvas, "Level", new Vector2(540, 960), new Vector2(400, 80));
        var slider = box.SceneObject.AddComponent<Slider>();
        slider.MaxValue = 100;
        slider.Step = 5;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(50);
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);
        var below = UITestScene.Box(canvas, "Below", new Vector2(540, 700), new Vector2(300, 100)).SceneObject.AddComponent<Button>();
        return (slider, below, heard);
    }

    [Fact]
    public void A_press_and_a_drag_set_the_level_where_the_pointer_is_clamped_to_the_ends()
    {
        using var host = new HeadlessHost();
        var (slider, _, heard) = Scene();
        host.Step();
        // Window pixels: the track runs from x 170 to 370 at y 480.
        host.PointerDown(new Vector2(220, 480));
        host.Step();
        // The press lies (220 - 170) / 200 = 0.25 along the track, hence 25; the drag to 330 gives
        // 160 / 200, hence 80.
        Assert.Equal(25f, slider.Value);
        host.PointerMove(new Vector2(330, 480)); // still held: a drag
        host.PointerDown(new Vector2(330, 480));
        host.Step(2);
        Assert.Equal(80f, slider.Value);
        // Well past the track's end at 370: the held pointer still drives the slider, which stops
        // at 100.
        host.PointerDown(new Vector2(900, 480));
        host.Step(2);
        Assert.Equal(100f, slider.Value);
        host.PointerUp();
        host.Step();
        // Both drags ran for two frames, yet each value is heard once: holding still does not
        // notify again.
        Assert.Equal([25f, 80f, 100f], heard);
    }

    [Fact]
    public void The_wheel_over_it_and_left_and_right_while_focused_step_it_while_up_and_down_move_the_focus()
    {
        using var host = new HeadlessHost();
        var (slider, below, heard) = Scene();
        host.Step();
        host.Scroll(new Vector2(270, 480), 1f);
        host.Step();
        Assert.Equal(55f, slider.Value);
        // A turn of -2 moves one Step of 5 only, from 55 to 50 and not to 45.
        host.Scroll(new Vector2(270, 480), -2f);
        host.Step();
        Assert.Equal(50f, slider.Value);

        var nav = host.Context.GetModule<KeyboardNavigation>();
        nav.Focus(slider);
        host.TapKey(KeyCode.Right);
        host.Step(2);
        host.TapKey(KeyCode.Right);
        host.Step(2);
        Assert.Equal(60f, slider.Value);
        host.TapKey(KeyCode.Left);
        host.Step(2);
        Assert.Equal(55f, slider.Value);
        Assert.Same(slider, nav.Focused);
        host.TapKey(KeyCode.Down);
        host.Step(2);
        Assert.Same(below, nav.Focused);
        Assert.Equal([55f, 50f, 55f, 60f, 55f], heard);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(1e9f, 100f)]
    [InlineData(-3f, 0f)]
    [InlineData(42.6f, 43f)]
    public void A_value_from_outside_is_clamped_and_rounded(float given, float kept)
    {
        using var host = new HeadlessHost();
        var (slider, _, _) = Scene();
        slider.Value = given;
        // Read back without a frame in between. 42.6 gives 43, not 45: a value set from code is
        // rounded to a whole number, not to a multiple of Step.
        Assert.Equal(kept, slider.Value);
    }
}
