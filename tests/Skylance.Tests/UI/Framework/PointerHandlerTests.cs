/*
 * Covers the components that turn pointer and drag input on a UI object into ordinary C# events.
 * Each test puts one handler on a 100 x 100 box, drives the pointer through the headless host, and
 * compares what the subscribers recorded. Positions go through At, which flips only y, so x values
 * are the same in canvas units and window pixels.
 */
using Skylance.Platform;
using Skylance.UI.Framework;
using static Skylance.Tests.UI.Framework.UIFrameworkFixture;

namespace Skylance.Tests.UI.Framework;

public class PointerHandlerTests
{
    [Fact]
    public void Every_event_carries_the_handler_and_the_same_context()
    {
        using var f = new UIFrameworkFixture();
        var handler = f.Box("item", 200, 200).AddComponent<PointerHandler>();
        var context = new object();
        handler.context = context;
        var seen = new List<string>();
        // Runs inside every event, so sender, context and pointer data are checked at each raise
        // and the list only has to prove the order.
        void Record(string name, object? sender, PointerEventArgs e)
        {
            Assert.Same(handler, sender);
            Assert.Same(context, e.context);
            Assert.NotNull(e.pointerData);
            seen.Add(name);
        }
        handler.Enter += (s, e) => Record("enter", s, e);
        handler.PointerDown += (s, e) => Record("down", s, e);
        handler.PointerUp += (s, e) => Record("up", s, e);
        handler.Click += (s, e) => Record("click", s, e);
        handler.Exit += (s, e) => Record("exit", s, e);

        // The pointer has not been over the box before, so the click produces the enter event as
        // well as down, up and click.
        f.Host.Click(At(200, 200));
        f.Host.PointerMove(At(800, 800));
        f.Host.Step();
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, seen);
    }

    [Fact]
    public void Without_subscribers_pointer_input_is_ignored_and_unsubscribing_stops_events()
    {
        using var f = new UIFrameworkFixture();
        var handler = f.Box("item", 200, 200).AddComponent<PointerHandler>();
        f.Host.Click(At(200, 200));
        Assert.Empty(f.Host.Context.LogEntries);

        int clicks = 0;
        // The delegate is kept in a variable so that the same one can be removed later. Of the
        // three clicks, only the one made while it is subscribed counts.
        EventHandler<PointerEventArgs> onClick = (_, _) => clicks++;
        handler.Click += onClick;
        f.Host.Click(At(200, 200));
        handler.Click -= onClick;
        f.Host.Click(At(200, 200));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drag_handler_reports_begin_steps_and_end_with_its_context()
    {
        using var f = new UIFrameworkFixture();
        var drag = f.Box("item", 200, 200).AddComponent<DragHandler>();
        drag.context = "row 3";
        var seen = new List<string>();
        drag.BeginDrag += (s, e) => seen.Add($"begin {e.context} {Same(s)}");
        drag.Drag += (s, e) => seen.Add($"drag {e.pointerData.Position.X}");
        drag.EndDrag += (s, e) => seen.Add($"end {e.context}");
        string Same(object? s) => ReferenceEquals(s, drag) ? "self" : "other";

        f.Host.PointerDown(At(200, 200));
        f.Host.Step();
        // Pressing again at a new position while the pointer is held acts as a move. The first
        // move yields both the begin event and a drag step at 230; the second yields the step at
        // 260.
        f.Host.PointerDown(At(230, 200));
        f.Host.Step();
        f.Host.PointerDown(At(260, 200));
        f.Host.Step();
        f.Host.PointerUp(At(260, 200));
        f.Host.Step();
        Assert.Equal(new[] { "begin row 3 self", "drag 230", "drag 260", "end row 3" }, seen);
    }
}
