/*
 * Exercises the in-place confirmation panel and the pointer relay of list items through a headless
 * host with simulated input. The dialog test assembles a panel by hand under a MenuFixture canvas,
 * shows it, presses the back key and then clicks one of its buttons by canvas position. The relay
 * test needs only the plain UI fixture and a recording manager. In both, the callbacks append to
 * lists, and the assertions read those lists after the input has been sent.
 */
using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.Events;
using Skylance.Platform.UI;
using Skylance.UI.Framework;
using static Skylance.Tests.UI.Framework.UIFrameworkFixture;

namespace Skylance.Tests.UI.Framework.Menus;

public class DialogUITests
{
    private static DialogUI Build(MenuFixture f)
    {
        // A screen's confirmation panel: inactive until shown.
        var obj = new SceneObject("Confirm", f.Canvas.Transform, rect: true);
        // Goes inactive before the component is added, so the text and button references below are
        // filled in before the panel is first activated by ShowDialog.
        obj.SetActive(false);
        obj.RectTransform!.Stretch();
        var dialog = obj.AddComponent<DialogUI>();
        dialog.titleText = new SceneObject("Title", obj.Transform, rect: true).AddComponent<Text>();
        dialog.messageText = new SceneObject("Message", obj.Transform, rect: true).AddComponent<Text>();
        var yes = new SceneObject("Yes", obj.Transform, rect: true);
        // With both anchors at zero, the position counts from the lower-left corner of the
        // stretched panel. The button at (300, 300) is therefore hit by At(300, 300), which is
        // window pixel (300, 1620).
        yes.RectTransform!.AnchorMin = yes.RectTransform.AnchorMax = Vector2.Zero;
        yes.RectTransform.AnchoredPosition = new Vector2(300, 300);
        yes.AddComponent<Image>();
        dialog.positiveButton = yes.AddComponent<Button>();
        dialog.positiveText = new SceneObject("Label", yes.Transform, rect: true).AddComponent<Text>();
        var no = new SceneObject("No", obj.Transform, rect: true);
        no.RectTransform!.AnchorMin = no.RectTransform.AnchorMax = Vector2.Zero;
        no.RectTransform.AnchoredPosition = new Vector2(700, 300);
        no.AddComponent<Image>();
        dialog.negativeButton = no.AddComponent<Button>();
        dialog.negativeText = new SceneObject("Label", no.Transform, rect: true).AddComponent<Text>();
        return dialog;
    }

    [Theory]
    [InlineData(300f, true)]
    [InlineData(700f, false)]
    public void Shown_in_place_reports_the_button_and_hides_itself(float x, bool expected)
    {
        using var f = new MenuFixture();
        var dialog = Build(f);
        var results = new List<bool>();
        dialog.ShowDialog("<b>Reset</b>", "Clear all?", "Yes", "No", results.Add);
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.Equal("<b>Reset</b>", dialog.titleText!.Value);
        Assert.Equal("Clear all?", dialog.messageText!.Value);
        Assert.Equal("Yes", dialog.positiveText!.Value);
        Assert.Equal("No", dialog.negativeText!.Value);
        f.Host.Step();

        // The back key neither closes it nor answers it: it goes to the section.
        f.Back();
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.Empty(results);
        // The fixture starts on section A, whose OnBackPressed writes this entry. The log already
        // holds the init and navigation entries, hence Contains instead of an exact match.
        Assert.Contains("A back", f.log);

        f.Host.Click(At(x, 300));
        Assert.Equal(new[] { expected }, results);
        Assert.False(dialog.SceneObject.ActiveSelf);
        Assert.Equal(0, MenuHelper.BackButtonHandlerCount);

        // Shown again, it answers the new handler.
        var again = new List<bool>();
        // Uses a fresh list, so the single entry left in the first one proves that the earlier
        // handler is not called a second time.
        dialog.ShowDialog("T", "M", "Yes", "No", again.Add);
        f.Host.Step();
        f.Host.Click(At(x, 300));
        Assert.Equal(new[] { expected }, again);
        Assert.Single(results);
    }

    private sealed class Manager : IItemsManager
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Verb, item name and context go into one string, so comparing the list checks order,
        /// sender and context together.
        /// </summary>
        public void OnItemPointerEnter(PointerEventData eventData, UIItem item, object? context) => calls.Add($"enter {item.Name} {context}");
        public void OnItemPointerExit(PointerEventData eventData, UIItem item, object? context) => calls.Add($"exit {item.Name} {context}");
        public void OnItemPointerClick(PointerEventData eventData, UIItem item, object? context) => calls.Add($"click {item.Name} {context}");
    }

    [Fact]
    public void UIItem_relays_enter_exit_and_click_with_its_context()
    {
        using var f = new UIFrameworkFixture();
        var manager = new Manager();
        var item = f.Box("Item", 200, 200).AddComponent<UIItem>();
        item.manager = manager;
        item.context = 42;

        f.Host.PointerMove(At(200, 200));
        f.Host.Step();
        f.Host.Click(At(200, 200));
        // The box spans 150 to 250 on both axes, so (800, 800) is well outside it and the move
        // produces the exit.
        f.Host.PointerMove(At(800, 800));
        f.Host.Step();
        Assert.Equal(new[] { "enter Item 42", "click Item 42", "exit Item 42" }, manager.calls);
    }
}
