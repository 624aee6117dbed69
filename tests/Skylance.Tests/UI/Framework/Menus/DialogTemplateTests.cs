/*
 * Checks where the parts of a dialog land on screen once it has settled: title, message and both
 * buttons lie inside the panel, the texts stand above the buttons, and the buttons share a row or
 * stack depending on their labels.
 */
using Skylance.Platform;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.Tests.UI.Framework.Menus;

public class DialogTemplateTests
{
    private static RectF Rect(Component c) => Canvas.GetScreenRect(c.SceneObject.RectTransform!);

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    [Theory]
    [InlineData("Later", "Rate now", true)]
    [InlineData("Keep them", "Reset everything", false)]
    public void Buttons_sit_in_a_row_when_they_fit_and_stack_otherwise_all_inside_the_panel(string left, string right, bool row)
    {
        using var f = new MenuFixture();
        var dialog = MenuHelper.ShowDialog("Title", "A message long enough to need a second line in the panel.", left, right, _ => { });
        f.Settle();
        // The panel is found as the title's parent, so giving the title another parent in the
        // template changes what every part is measured against.
        var panelRect = Canvas.GetScreenRect((RectTransform)dialog.titleText!.Transform.Parent!);
        RectF title = Rect(dialog.titleText), message = Rect(dialog.messageText!), l = Rect(dialog.leftButton!), r = Rect(dialog.rightButton!);
        foreach (var part in new[] { title, message, l, r }) Assert.True(Inside(part, panelRect), $"{part} outside {panelRect}");
        // Y grows downwards, so the smaller Y belongs to the higher button, and one check serves
        // both arrangements.
        Assert.True(title.YMax <= message.Y && message.YMax <= MathF.Min(l.Y, r.Y));
        if (row) Assert.True(l.Y == r.Y && l.XMax < r.X);
        else Assert.True(l.YMax < r.Y);
        Assert.True(dialog.messageText!.Layout.Size.Y > dialog.messageText.FontSize * 1.5f); // wrapped to two lines or more
    }
}
