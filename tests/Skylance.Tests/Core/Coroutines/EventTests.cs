/*
 * Exercises Event<T>, RefEvent<T>, the event buses and GlobalEvents by subscribing handlers that
 * write to a list, raising, and comparing the list with the expected calls. Callbacks and handler
 * objects are entries in the same Handlers list, so the tests mix both kinds. Much of the coverage
 * is about changing that list while a raise walks it: a removal blanks the entry in place, which
 * keeps the other positions stable, and an outermost raise drops the blank entries it meets. The
 * bus and global-event tests keep a HeadlessHost alive while they work; the tests on standalone
 * events need none.
 */
using Skylance.Core.Coroutines;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Core.Coroutines;

public class EventTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty
    /// without being cleared.
    /// </summary>
    private readonly List<string> log = new();

    /// <summary>
    /// The object form of a handler. It writes into the list it is given, so several recorders and
    /// lambdas can share one log and their relative call order can be read from it.
    /// </summary>
    private sealed class Recorder : IEventHandler<int>
    {
        private readonly List<string> log;
        private readonly string name;
        public Recorder(List<string> log, string name) { this.log = log; this.name = name; }
        public void OnEvent(object? sender, int args) => log.Add($"{name}:{args}");
    }

    /// <summary>
    /// Supplies an instance method to subscribe as a callback. Its log is its own, so calls on two
    /// Target objects can be told apart.
    /// </summary>
    private sealed class Target
    {
        public readonly List<string> log = new();
        public void Handle(object? sender, int args) => log.Add($"target:{args}");
    }

    /// <summary>
    /// Equal orders fall back to adding order. In the last row h4 (-2) comes first, then h0 and h2
    /// (both 0) as added, then h1 and h3 (both 3).
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 0, -1 }, new[] { "h2", "h1", "h0" })]
    [InlineData(new[] { 0, 0, 0 }, new[] { "h0", "h1", "h2" })]
    [InlineData(new[] { 0, 3, 0, 3, -2 }, new[] { "h4", "h0", "h2", "h1", "h3" })]
    public void Handlers_are_called_by_ascending_order_then_in_adding_order(int[] orders, string[] expected)
    {
        var e = new Event<int>();
        for (int i = 0; i < orders.Length; i++)
        {
            // Declared inside the loop so that each lambda captures its own name; building the
            // name from i inside the lambda would log the loop's final value.
            string name = "h" + i;
            e.AddHandler((_, _) => log.Add(name), orders[i]);
        }
        // One nonzero order is enough to make the event ordered; the row of zeros leaves it
        // unordered.
        Assert.Equal(orders.Any(o => o != 0), e.IsOrdered);
        e.RaiseEvent(null, 0);
        Assert.Equal(expected, log);
    }

    [Fact]
    public void A_handler_that_removes_itself_is_not_called_again_and_the_next_raise_compacts()
    {
        var e = new Event<int>();
        // Declared before the lambda is assigned because the lambda refers to the variable in
        // order to remove itself.
        EventHandler<int>? self = null;
        self = (_, a) => { log.Add($"self:{a}"); e.RemoveHandler(self!); };
        e.AddHandler(self);
        e.AddHandler(new Recorder(log, "r"));
        e.RaiseEvent(null, 1);
        Assert.Equal(2, e.Handlers.Count); // blanked, not shifted, during the raise
        Assert.True(e.Handlers[0].IsEmpty);
        // Now the raise starts with the blank at index 0, drops it and calls the recorder, leaving
        // one entry.
        e.RaiseEvent(null, 2);
        Assert.Equal(new[] { "self:1", "r:1", "r:2" }, log);
        Assert.Single(e.Handlers);
    }

    [Fact]
    public void Removing_a_later_handler_during_a_raise_skips_it_in_that_raise()
    {
        var e = new Event<int>();
        var later = new Recorder(log, "later");
        // The removal happens while the raise is still at index 0, so the entry at index 1 is
        // already blank when it is reached. A raise that walked a copy taken at its start would
        // still log "later:0".
        e.AddHandler((_, _) => { log.Add("first"); e.RemoveHandler(later); });
        e.AddHandler(later);
        e.RaiseEvent(null, 0);
        Assert.Equal(new[] { "first" }, log);
    }

    [Fact]
    public void A_nested_raise_calls_every_live_handler_and_leaves_blank_entries_to_the_outer_raise()
    {
        var e = new Event<int>();
        var removed = new Recorder(log, "removed");
        // Starts at a value no count can have, so the check below fails if the nested part did not
        // run.
        int innerCount = -1;
        e.AddHandler(removed);
        e.AddHandler((_, a) =>
        {
            log.Add($"raiser:{a}");
            // Lets the nested raise, which passes 1, return here; without it the handler would
            // raise again without end.
            if (a != 0) return;
            e.RemoveHandler(removed);
            e.RaiseEvent(null, 1);
            innerCount = e.Handlers.Count;
        });
        e.AddHandler(new Recorder(log, "last"));
        // Order of calls: "removed" and "raiser" run with 0, the raiser blanks index 0 and raises
        // 1, which reaches "raiser" and "last", and then the outer raise goes on to "last" with 0.
        e.RaiseEvent(null, 0);
        Assert.Equal(new[] { "removed:0", "raiser:0", "raiser:1", "last:1", "last:0" }, log);
        Assert.Equal(3, innerCount); // the inner raise did not compact
        // The outer raise had passed the blank entry already; the next outermost raise drops it.
        e.RaiseEvent(null, 2);
        Assert.Equal(2, e.Handlers.Count);
    }

    [Fact]
    public void A_handler_added_during_a_raise_of_an_unordered_event_is_called_by_that_raise()
    {
        var e = new Event<int>();
        // The new entry is appended behind the running one, so the raise still reaches it. The
        // count test is true just after the first log entry, which limits the handler to one
        // addition.
        e.AddHandler((_, _) => { log.Add("first"); if (log.Count == 1) e.AddHandler(new Recorder(log, "added")); });
        e.RaiseEvent(null, 7);
        Assert.Equal(new[] { "first", "added:7" }, log);
    }

    [Fact]
    public void A_callback_is_removed_by_a_fresh_callback_for_the_same_method_and_object()
    {
        var e = new Event<int>();
        var target = new Target();
        var other = new Target();
        // Each use of target.Handle creates a new delegate. Delegates are equal when method and
        // target object match, which is why the fresh one below finds this subscription and
        // other.Handle does not.
        e.AddHandler(target.Handle);
        e.AddHandler(target.Handle);
        e.RemoveHandler(other.Handle); // another object: no match
        e.RemoveHandler(new EventHandler<int>(target.Handle));
        e.RaiseEvent(null, 1);
        Assert.Equal(new[] { "target:1" }, target.log); // only the first of the two subscriptions went
        e.RemoveHandler(new Recorder(log, "never added"));
        // The cast selects the handler-object overload; a bare null would fit the callback
        // overload as well.
        e.RemoveHandler((IEventHandler<int>)null!); // no object: the callback entry stays
        e.RaiseEvent(null, 2);
        Assert.Equal(new[] { "target:1", "target:2" }, target.log);
    }

    [Fact]
    public void A_handlers_error_ends_the_raise_and_the_event_stays_usable()
    {
        var e = new Event<int>();
        // Throws for 0 only, so the same subscription lets the later raise with 1 through.
        e.AddHandler((_, a) => { if (a == 0) throw new InvalidOperationException("bad"); });
        // Kept in a variable because the removal below must pass a delegate equal to the
        // subscribed one.
        EventHandler<int> removed = (_, _) => log.Add("removed");
        e.AddHandler(removed);
        e.AddHandler(new Recorder(log, "after"));
        Assert.Throws<InvalidOperationException>(() => e.RaiseEvent(null, 0));
        Assert.Empty(log);
        e.RemoveHandler(removed);
        e.RaiseEvent(null, 1);
        Assert.Equal(new[] { "after:1" }, log);
        // Three entries less the blanked one. Had the throwing raise left the event marked as
        // being raised, the blank would have stayed and the count would be 3.
        Assert.Equal(2, e.Handlers.Count); // not counted as nested any more: the raise compacted
    }

    [Fact]
    public void RefEvent_handlers_and_the_raiser_see_earlier_changes()
    {
        var e = new RefEvent<int>();
        e.AddHandler((object? _, ref int a) => a *= 10);
        e.AddHandler(new Adder());
        int value = 2;
        // Both handlers work on the caller's variable in adding order: 2 * 10 = 20, then 20 + 3 =
        // 23. The reverse order would give 50.
        e.RaiseEvent(null, ref value);
        Assert.Equal(23, value);
        // With no handlers the raise leaves the variable as it was.
        new RefEvent<int>().RaiseEvent(null, ref value);
        Assert.Equal(23, value);
    }

    private sealed class Adder : IRefEventHandler<int>
    {
        public void OnEvent(object? sender, ref int args) => args += 3;
    }

    [Fact]
    public void Buses_keep_one_event_per_type_and_raising_a_new_type_makes_an_empty_one()
    {
        using var host = new HeadlessHost();
        var bus = new EventBus();
        Assert.False(bus.HasEvent<Guid>());
        // Nobody has subscribed to Guid, so the raise itself must create the event that the next
        // line finds.
        bus.RaiseEvent(this, Guid.Empty);
        Assert.True(bus.HasEvent<Guid>());

        object? seenSender = null;
        EventHandler<string> onText = (s, t) => { seenSender = s; log.Add(t); };
        bus.AddHandler(onText);
        bus.AddHandler<int>(new Recorder(log, "int"));
        bus.RaiseEvent(this, "hello");
        bus.RaiseEvent(null, 4);
        bus.RemoveHandler(onText);
        // Raised with a null sender after the removal: a handler still subscribed would add "gone"
        // and also overwrite seenSender with null.
        bus.RaiseEvent(null, "gone");
        Assert.Equal(new[] { "hello", "int:4" }, log);
        Assert.Same(this, seenSender);
        Assert.False(EventBus.instance.HasEvent<string>()); // each bus has its own events

        var refBus = new RefEventBusService();
        Assert.Equal(typeof(RefEventBusService), refBus.serviceType);
        refBus.AddHandler((object? _, ref int a) => a++);
        int n = 1;
        refBus.RaiseEvent(null, ref n);
        Assert.Equal(2, n);
        var service = new EventBusService();
        Assert.Equal(typeof(EventBusService), service.serviceType);
        service.AddHandler<int>(new Recorder(log, "svc"));
        service.RaiseEvent(null, 9);
        Assert.Equal("svc:9", log[^1]);
    }

    [Fact]
    public void Global_events_reach_their_subscribers_and_start_clean_in_a_new_context()
    {
        // The block disposes the first host before the second is created. Both subscriptions are
        // made inside it, so a third log entry after the last raise would mean that a handler had
        // carried over into the new context.
        using (new HeadlessHost())
        {
            GlobalEvents.SettingsChanged.AddHandler((_, _) => log.Add("settings"));
            GlobalEvents.StatsChanged.AddHandler((_, _) => log.Add("stats"));
            GlobalEvents.SettingsChanged.RaiseEvent(null, EventArgs.Empty);
            GlobalEvents.StatsChanged.RaiseEvent(null, EventArgs.Empty);
        }
        using var host = new HeadlessHost();
        GlobalEvents.SettingsChanged.RaiseEvent(null, EventArgs.Empty);
        Assert.Equal(new[] { "settings", "stats" }, log);
    }
}
