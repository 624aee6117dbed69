/*
 * Checks the per-context store that keeps one object for each type. Reading through State creates
 * the object when it is missing, FindState just looks, and SetState replaces or clears it. Every
 * test runs in its own host, whose context owns the objects.
 */
using Skylance.Platform.Hosting;

namespace Skylance.Platform.Tests.Core;

public class ContextStateTests
{
    private sealed class Counter { public int value; }

    private sealed class Other { }

    [Fact]
    public void State_is_made_once_per_context_and_never_shared_between_contexts()
    {
        Counter first;
        using (var host = new HeadlessHost())
        {
            // Looking must not create: this null would turn into an instance if FindState made
            // one.
            Assert.Null(host.Context.FindState<Counter>());
            first = host.Context.State<Counter>();
            first.value = 7;
            Assert.Same(first, host.Context.State<Counter>());
            Assert.Same(first, host.Context.FindState<Counter>());
            Assert.Null(host.Context.FindState<Other>());
        }
        using (var host = new HeadlessHost())
        {
            var second = host.Context.State<Counter>();
            Assert.NotSame(first, second);
            Assert.Equal(0, second.value);
        }
    }

    [Fact]
    public void Set_state_replaces_and_clears()
    {
        using var host = new HeadlessHost();
        var mine = new Counter { value = 3 };
        host.Context.SetState(mine);
        Assert.Same(mine, host.Context.State<Counter>());
        // Null removes the entry, so the next State call makes a new object instead of returning
        // the old one.
        host.Context.SetState<Counter>(null);
        Assert.Null(host.Context.FindState<Counter>());
        Assert.NotSame(mine, host.Context.State<Counter>());
    }
}
