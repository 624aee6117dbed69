using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.UI;

namespace Skylance.Platform.Tests.UI;

public class ScrollWheelTests
{
    [Theory]
    [InlineData(-1f, 120f)]   // one notch down shows what follows: the content moves up by 120
    [InlineData(-3f, 360f)]
    [InlineData(-50f, 1600f)] // clamped at the end: 2000 of content in a 400 view
    [InlineData(2f, 0f)]      // already at the start
    public void The_wheel_over_a_list_scrolls_its_content_within_its_ends(float notches, float expectedY)
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var canvas = UITestScene.Canvas();
        var view = UITestScene.Box(canvas, "View", new Vector2(540, 960), new Vector2(600, 400));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = UITestScene.Element(view, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600, 2000), new Vector2(0.5f, 1f));
        scroll.Content = content;
        // A button inside has no wheel handler: the turn goes up to the list.
        UITestScene.Element(content, "Row", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(600, 180)).SceneObject.AddComponent<Image>();
        host.Step();

        host.Scroll(new Vector2(270, 430), notches); // over the row, inside the view
        host.Step();
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 3);

        host.Scroll(new Vector2(270, 100), -1f); // outside the view: nothing
        host.Step();
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 3);
    }
}
