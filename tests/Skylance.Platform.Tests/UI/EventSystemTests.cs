/*
 * Drives the pointer through a headless host and checks which components receive which events, and
 * in what order. A test lays out boxes on a canvas, sends presses, moves and releases, and steps
 * the host so that the input is dispatched; Click needs no step after it. Small handler components
 * write to a log or count clicks, and the assertions compare those. The cases go from plain taps
 * and drags to hit testing across masks, canvases and the world, then to buttons and toggles, and
 * end with handlers that throw, vanish or build UI during dispatch.
 */
using System.Numerics;
using Skylance.Platform.Events;
using Skylance.Platform.Hosting;
using Skylance.Platform.UI;

namespace Skylance.Platform.Tests.UI;

public class EventSystemTests
{
    /// <summary>Writes "name.event" for every pointer event it gets.</summary>
    private sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
        IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Set by the test after AddComponent and needed before the first event. Recorders may
        /// share one list, which puts the events of several objects in a single order.
        /// </summary>
        public List<string> log = null!;
        private void Add(string e) => log.Add(Name + "." + e);
        public void OnPointerEnter(PointerEventData e) => Add("enter");
        public void OnPointerExit(PointerEventData e) => Add("exit");
        public void OnPointerDown(PointerEventData e) => Add("down");
        public void OnPointerUp(PointerEventData e) => Add("up");
        public void OnPointerClick(PointerEventData e) => Add("click");
        public void OnBeginDrag(PointerEventData e) => Add("begin");
        public void OnDrag(PointerEventData e) => Add("drag");
        public void OnEndDrag(PointerEventData e) => Add("end");
    }

    /// <summary>
    /// Handles clicks and nothing else, so a drag or hover that starts on it has to look for a
    /// handler further up the parents.
    /// </summary>
    private sealed class ClickOnly : Component, IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(PointerEventData e) => clicks++;
    }

    /// <summary>A stand-in for the world's colliders: everything is hit.</summary>
    private sealed class WorldRaycaster : IPointerRaycaster
    {
        public SceneObject target = null!;
        public int Priority => 1000;
        public bool Raycast(Vector2 screen, out SceneObject hit, out Vector2 world)
        {
            hit = target;
            // A fixed point that no screen position here would give, so a test can tell that the
            // event data took it from this hit.
            world = new Vector2(3, 4);
            return true;
        }
    }

    // 1080 x 1920 window: canvas units are window pixels with y flipped.
    private static Vector2 Screen(float x, float y) => new(x, 1920 - y);

    /// <summary>
    /// Box a covers x 150 to 250 and b covers 550 to 650, both y 150 to 250, so (900, 900) is on
    /// neither. The host is returned open and the caller must dispose it.
    /// </summary>
    private static (HeadlessHost host, List<string> log, Recorder a, Recorder b) TwoBoxes()
    {
        var host = new HeadlessHost(width: 1080, height: 1920);
        var log = new List<string>();
        var canvas = UITestScene.Canvas();
        var a = UITestScene.Box(canvas, "a", new Vector2(200, 200), new Vector2(100, 100)).AddComponent<Recorder>();
        var b = UITestScene.Box(canvas, "b", new Vector2(600, 200), new Vector2(100, 100)).AddComponent<Recorder>();
        a.log = b.log = log;
        return (host, log, a, b);
    }

    [Fact]
    public void A_tap_gives_enter_down_up_click_then_exit_when_the_pointer_leaves()
    {
        var (host, log, _, _) = TwoBoxes();
        using (host)
        {
            // Click runs the press and release frames itself; the exit appears only once the
            // pointer has moved away and another step has run.
            host.Click(Screen(200, 200));
            host.PointerMove(Screen(900, 900));
            host.Step();
            Assert.Equal(new[] { "a.enter", "a.down", "a.up", "a.click", "a.exit" }, log);
        }
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_over_the_same_object()
    {
        var (host, log, _, _) = TwoBoxes();
        using (host)
        {
            host.PointerDown(Screen(200, 200));
            host.Step();
            // Release over b: the move starts a drag of a, which keeps the press, and no click follows.
            host.PointerUp(Screen(600, 200));
            host.Step();
            Assert.DoesNotContain("a.click", log);
            Assert.DoesNotContain("b.click", log);
            Assert.Contains("a.up", log);
            // The 400 px move and the release arrive in one frame. Hover changes come first, then
            // the drag starts on a, and a also gets the up and the end, because the press belongs
            // to it and not to the box under the pointer.
            Assert.Equal(new[] { "a.enter", "a.down", "a.exit", "b.enter", "a.begin", "a.drag", "a.up", "a.end" }, log);

            log.Clear();
            // The reverse case: a press that hit nothing has no owner, so releasing over b must
            // not count as a click on b.
            host.PointerDown(Screen(900, 900)); // on nothing
            host.Step();
            host.PointerUp(Screen(600, 200));
            host.Step();
            Assert.DoesNotContain("b.click", log);
        }
    }

    [Fact]
    public void Drag_begins_past_the_threshold_then_follows_moves_and_ends_on_release()
    {
        var (host, log, a, _) = TwoBoxes();
        using (host)
        {
            host.PointerDown(Screen(200, 200));
            host.Step();
            // PointerDown with the button already held acts as a move, so the gesture stays one
            // press.
            host.PointerDown(Screen(205, 200)); // 5 px: below the 10 px threshold
            host.Step();
            Assert.DoesNotContain("a.begin", log);
            host.PointerDown(Screen(215, 200));
            host.Step();
            host.Step(); // no movement: no drag step
            host.PointerDown(Screen(230, 200));
            host.Step();
            host.PointerUp(Screen(230, 200));
            host.Step();
            // The click still comes after a drag: a handles both the drag and the click, and the
            // release at x 230 is inside its 150 to 250. The first drag belongs to the move to
            // 215, the second to the move to 230.
            Assert.Equal(new[] { "a.enter", "a.down", "a.begin", "a.drag", "a.drag", "a.up", "a.click", "a.end" }, log);
        }
    }

    [Fact]
    public void A_drag_on_a_parent_takes_the_press_from_the_child()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var log = new List<string>();
        var canvas = UITestScene.Canvas();
        var list = UITestScene.Box(canvas, "list", new Vector2(500, 500), new Vector2(400, 400));
        var dragger = list.AddComponent<DragOnly>();
        dragger.log = log;
        // Child positions count from the parent's bottom-left corner: the list starts at (300,
        // 300), so the item is centred on (500, 500), where the press lands.
        var item = UITestScene.Box(list, "item", new Vector2(200, 200), new Vector2(100, 100)).AddComponent<ClickOnly>();
        host.PointerDown(Screen(500, 500));
        host.Step();
        host.PointerDown(Screen(500, 560));
        host.Step();
        host.PointerUp(Screen(500, 500));
        host.Step();
        // The release is back over the item, yet there is no click: the list, a different object,
        // took over the gesture when the 60 px move began its drag.
        Assert.Equal(0, item.clicks);
        // The release frame moved the pointer back: one more drag step before the end.
        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, log);
    }

    /// <summary>
    /// Placed on a parent to handle drags without pointer down or click, which leaves the child as
    /// the only click candidate.
    /// </summary>
    private sealed class DragOnly : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> log = null!;
        public void OnBeginDrag(PointerEventData e) => log.Add("begin");
        public void OnDrag(PointerEventData e) => log.Add("drag");
        public void OnEndDrag(PointerEventData e) => log.Add("end");
    }

    [Fact]
    public void Handlers_are_found_up_the_parents_and_enter_exit_follow_the_hierarchy()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var log = new List<string>();
        var canvas = UITestScene.Canvas();
        var panel = UITestScene.Box(canvas, "panel", new Vector2(500, 500), new Vector2(400, 400)).AddComponent<Recorder>();
        panel.log = log;
        // A plain image inside the panel: its events go to the panel.
        UITestScene.Box(panel, "icon", new Vector2(200, 200), new Vector2(50, 50));
        host.PointerMove(Screen(350, 350)); // panel only
        host.Step();
        // The icon covers 475 to 525 and has no handlers, so its events climb to the panel. Moving
        // from a parent onto its child is not leaving it, hence one enter and one exit in the
        // whole log.
        host.Click(Screen(500, 500));        // on the icon: the panel stays entered
        host.PointerMove(Screen(900, 900));
        host.Step();
        Assert.Equal(new[] { "panel.enter", "panel.down", "panel.up", "panel.click", "panel.exit" }, log);
    }

    [Fact]
    public void Canvas_targets_block_the_world_and_the_world_gets_the_rest()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var log = new List<string>();
        var worldObj = new SceneObject("world");
        var world = worldObj.AddComponent<Recorder>();
        world.log = log;
        // The world is hit at any position, so whenever it gets no event, something on the canvas
        // must have stopped the pointer.
        PointerRaycasters.Add(new WorldRaycaster { target = worldObj });
        var canvas = UITestScene.Canvas();
        var button = UITestScene.Box(canvas, "ui", new Vector2(200, 200), new Vector2(100, 100)).AddComponent<Recorder>();
        button.log = log;
        // A label does not catch the pointer: the world under it does.
        UITestScene.Element(canvas, "label", Vector2.Zero, new Vector2(600, 600), new Vector2(100, 100)).SceneObject.AddComponent<Text>();

        host.Click(Screen(200, 200));
        Assert.Contains("ui.click", log);
        Assert.DoesNotContain("world.down", log);
        Assert.True(EventSystem.Current.IsPointerOverUI);

        log.Clear();
        host.Click(Screen(600, 600));
        Assert.Contains("world.click", log);
        Assert.False(EventSystem.Current.IsPointerOverUI);
        // The event data keeps the position of the last hit after the click has ended, so it can
        // be read here.
        Assert.Equal(new Vector2(3, 4), EventSystem.Current.EventData.WorldPosition);

        // A group that lets the pointer through makes the button transparent to it.
        log.Clear();
        // The canvas group sits on the button itself and only affects hit testing: the box is
        // still there, but the pointer goes on to the world behind it.
        button.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        host.Click(Screen(200, 200));
        Assert.Contains("world.click", log);
        Assert.DoesNotContain("ui.click", log);
    }

    [Fact]
    public void Topmost_target_wins_across_siblings_and_canvases()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var low = UITestScene.Canvas(sortingOrder: 0);
        var high = UITestScene.Canvas(sortingOrder: 10);
        var under = UITestScene.Box(low, "under", new Vector2(200, 200), new Vector2(100, 100)).AddComponent<ClickOnly>();
        var over = UITestScene.Box(low, "over", new Vector2(200, 200), new Vector2(100, 100)).AddComponent<ClickOnly>();
        host.Click(Screen(200, 200));
        // Both boxes cover the same area on one canvas; the later sibling is on top and takes the
        // click alone.
        Assert.Equal((0, 1), (under.clicks, over.clicks));
        var popup = UITestScene.Box(high, "popup", new Vector2(200, 200), new Vector2(100, 100)).AddComponent<ClickOnly>();
        host.Click(Screen(200, 200));
        Assert.Equal((0, 1, 1), (under.clicks, over.clicks, popup.clicks));
        // Equal orders: the canvas enabled later draws on top and is asked first.
        var later = UITestScene.Canvas(sortingOrder: 10);
        var dialog = UITestScene.Box(later, "dialog", new Vector2(200, 200), new Vector2(100, 100)).AddComponent<ClickOnly>();
        host.Click(Screen(200, 200));
        Assert.Equal((1, 1), (popup.clicks, dialog.clicks));
        // Raising the lower canvas's order puts it above both.
        low.SortingOrder = 20;
        host.Click(Screen(200, 200));
        // Counts add up over the whole test: over had 1 from the first click and gets its second
        // now, while popup and dialog stay at 1.
        Assert.Equal((2, 1, 1), (over.clicks, popup.clicks, dialog.clicks));
    }

    [Fact]
    public void Masked_parts_of_a_child_do_not_catch_the_pointer()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        var view = UITestScene.Box(canvas, "view", new Vector2(500, 500), new Vector2(200, 200));
        view.SceneObject.AddComponent<RectMask>();
        var back = view.AddComponent<ClickOnly>();
        // A child sticking out of the view to the right.
        var child = UITestScene.Box(view, "child", new Vector2(200, 100), new Vector2(200, 50)).AddComponent<ClickOnly>();
        host.Click(Screen(580, 500)); // inside the view and the child
        host.Click(Screen(660, 500)); // on the child, outside the view
        Assert.Equal(1, child.clicks);
        // Stays 0 for two reasons: the child handles the first click before it can climb to the
        // view, and the second lies outside the view as well.
        Assert.Equal(0, back.clicks);
    }

    [Fact]
    public void Buttons_click_only_while_interactable_active_and_allowed_by_groups()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        var image = UITestScene.Box(canvas, "button", new Vector2(200, 200), new Vector2(100, 100));
        var button = image.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var at = Screen(200, 200);

        host.Click(at);
        Assert.Equal(1, clicks);

        // From here one condition at a time is switched off and restored before the next, so an
        // unchanged count can be put down to that condition alone.
        button.Interactable = false;
        host.Click(at);
        Assert.Equal(1, clicks);
        // The tint fades over time, so some frames have to pass before it equals the disabled
        // colour.
        host.Step(10);
        Assert.Equal(button.DisabledColor, image.Tint);

        button.Interactable = true;
        // The group is on the canvas, above the button: a group blocks the controls below it and
        // not only those on its own object.
        var group = canvas.AddComponent<CanvasGroup>();
        group.Interactable = false;
        host.Click(at);
        Assert.Equal(1, clicks);

        group.Interactable = true;
        button.Enabled = false;
        host.Click(at);
        Assert.Equal(1, clicks);

        button.Enabled = true;
        image.SceneObject.SetActive(false);
        host.Click(at);
        Assert.Equal(1, clicks);

        image.SceneObject.SetActive(true);
        // With all conditions restored the button clicks again, which shows the earlier refusals
        // left nothing behind.
        host.Click(at);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Button_tints_while_pressed_and_listeners_can_be_removed()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        var image = UITestScene.Box(canvas, "button", new Vector2(200, 200), new Vector2(100, 100));
        var button = image.AddComponent<Button>();
        // Without a fade the tint reaches its target within the single step that follows the press
        // or release.
        button.FadeDuration = 0f;
        int a = 0, b = 0;
        // The delegates are kept in variables because RemoveListener has to be given the same one
        // that was added; a second, equal-looking lambda would not match.
        Action la = () => a++, lb = () => b++;
        button.onClick.AddListener(la);
        button.onClick.AddListener(lb);
        host.PointerDown(Screen(200, 200));
        host.Step();
        Assert.Equal(button.PressedColor, image.Tint);
        host.PointerUp(Screen(200, 200));
        host.Step();
        Assert.Equal(button.HighlightedColor, image.Tint);
        button.onClick.RemoveListener(la);
        host.Click(Screen(200, 200));
        // The press and release above raised both counters to 1; after la is removed, the next
        // click raises only b.
        Assert.Equal((1, 2), (a, b));
        // The drawn colour is the image colour times the tint.
        image.Color = new Color(1, 0, 0, 1);
        host.PointerMove(Screen(900, 900));
        host.Step(2);
        Assert.Equal(new Color(1, 0, 0, 1), host.LastFrame.UI[0].Tint);
    }

    [Fact]
    public void Toggle_flips_on_click_and_notifies_only_when_asked()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        var image = UITestScene.Box(canvas, "toggle", new Vector2(200, 200), new Vector2(100, 100));
        var check = UITestScene.Box(image, "check", new Vector2(50, 50), new Vector2(40, 40));
        // The check mark lies over the middle of the toggle, right where the test clicks; with
        // this off it does not catch the pointer and the toggle's own image is hit.
        check.RaycastTarget = false;
        var toggle = image.AddComponent<Toggle>();
        toggle.Graphic = check;
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);
        host.Step();
        Assert.False(check.Enabled);

        host.Click(Screen(200, 200));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        toggle.IsOn = true;            // unchanged: no notification
        // Switches off silently, so the next assignment is a real change and notifies again.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        toggle.IsOn = true;
        toggle.Interactable = false;
        host.Click(Screen(200, 200));
        Assert.True(toggle.IsOn);
        // One entry from the first click and one from the assignment after the silent reset. The
        // repeated assignment, the silent reset and the click while not interactable add none.
        Assert.Equal(new[] { true, true }, changes);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UITestScene.Canvas();
        var image = UITestScene.Box(canvas, "b", new Vector2(200, 200), new Vector2(100, 100));
        // Added before the counting component on the same object, so that a failure in the first
        // handler would show as a missing click in the second.
        image.AddComponent<Thrower>();
        var after = image.AddComponent<ClickOnly>();
        host.Click(Screen(200, 200));
        Assert.Equal(1, after.clicks);
        Assert.Contains(host.Context.LogEntries, e => e.Text.Contains("boom"));
    }

    private sealed class Thrower : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Destroying_the_pressed_object_ends_the_gesture_quietly()
    {
        var (host, log, a, _) = TwoBoxes();
        using (host)
        {
            host.PointerDown(Screen(200, 200));
            host.Step();
            // The step after this lets the removal take effect before the release. The log then
            // ends at the press: no up, click or exit is sent to the destroyed object.
            SceneObject.Destroy(a.SceneObject);
            host.Step();
            host.PointerUp(Screen(200, 200));
            host.Step();
            Assert.Equal(new[] { "a.enter", "a.down" }, log);
        }
    }

    [Fact]
    public void A_click_may_create_the_first_canvas_while_input_is_dispatched()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var worldObj = new SceneObject("world");
        var opener = worldObj.AddComponent<OpensMenu>();
        // With no canvas in the scene, this raycaster is what lets the click reach the opener.
        PointerRaycasters.Add(new WorldRaycaster { target = worldObj });
        EventSystem.Current.ToString(); // only the event system exists: the canvas module comes with the menu
        host.Click(Screen(200, 200));
        Assert.NotNull(opener.menu);
        host.Step();
        // Only the panel is drawn; the canvas adds no item of its own.
        Assert.Equal(1, host.LastFrame.UICount);
    }

    private sealed class OpensMenu : Component, IPointerClickHandler
    {
        public Canvas? menu;
        /// <summary>
        /// Builds the canvas in the middle of event dispatch, so the dispatcher has to cope with
        /// its set of targets changing under it.
        /// </summary>
        public void OnPointerClick(PointerEventData e)
        {
            menu = UITestScene.Canvas();
            UITestScene.Box(menu, "panel", new Vector2(500, 500), new Vector2(100, 100));
        }
    }
}
