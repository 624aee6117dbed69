/*
 * Checks that UIAnimator triggers start named tweens, run them on unscaled time and replace a
 * running tween of the same kind. The host advances 0.1 seconds per step, so progress is the step
 * count times 0.1 over the tween's duration.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.UI;

namespace Skylance.Platform.Tests.UI;

public class UIAnimatorTests
{
    [Fact]
    public void Triggers_run_their_tweens_in_unscaled_time()
    {
        using var host = new HeadlessHost(0.1f, width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        var panel = UITestScene.Element(canvas, "panel", new Vector2(0.5f), new Vector2(0, 100), new Vector2(400, 400));
        var animator = panel.SceneObject.AddComponent<UIAnimator>();
        animator.AddTrigger("show",
            UITween.Fade(0, 1, 0.5f),
            UITween.Slide(new Vector2(-200, 0), Vector2.Zero, 0.5f) with { Smooth = false });
        Time.TimeScale = 0f; // menus animate while the game is paused

        Assert.True(animator.SetTrigger("show"));
        var group = panel.SceneObject.GetComponent<CanvasGroup>()!;
        // The start values apply inside SetTrigger, before any step. Slide offsets add to the
        // resting position: (0, 100) + (-200, 0).
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector2(-200, 100), panel.AnchoredPosition);
        host.Step(2);
        // Two steps are 0.2 of 0.5 seconds, 40% of a linear slide: -200 + 80 = -120.
        Assert.Equal(-120f, panel.AnchoredPosition.X, 3);
        host.Step(4);
        Assert.False(animator.IsPlaying);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Vector2(0, 100), panel.AnchoredPosition);

        Assert.False(animator.SetTrigger("missing"));
    }

    [Fact]
    public void A_later_trigger_replaces_the_running_tween_of_the_same_kind()
    {
        using var host = new HeadlessHost(0.1f, width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        var panel = UITestScene.Element(canvas, "panel", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        var animator = panel.SceneObject.AddComponent<UIAnimator>();
        animator.AddTrigger("in", UITween.Scale(0, 1, 1f));
        animator.AddTrigger("out", UITween.Scale(1, 0, 0.2f));
        animator.SetTrigger("in");
        host.Step(2);
        animator.SetTrigger("out");
        // Runs past the end of "out". Had "in" kept running, it would be 0.7 seconds along and the
        // scale would not stay at 0.
        host.Step(5);
        Assert.Equal(0f, panel.LocalScale.X);
    }
}
