/*
 * Checks that the UpdateOrder attribute decides which components run first in Start, Update and
 * LateUpdate, and that changes during a frame neither skip nor repeat one. Three small classes
 * share a logging base and differ only in their order. They write to one static list, which the
 * tests clear before the frame they examine.
 */
using Skylance.Platform.Hosting;

namespace Skylance.Platform.Tests.Core;

public class UpdateOrderTests
{
    private static readonly List<string> calls = new();

    private abstract class Step : Component
    {
        public string label = "";
        /// <summary>
        /// Lets a test act in the middle of the Update pass, while the engine is going through its
        /// components.
        /// </summary>
        public Action? onUpdate;
        protected internal override void Start() => calls.Add(label + ".Start");
        protected internal override void Update()
        {
            calls.Add(label + ".Update");
            onUpdate?.Invoke();
        }
        protected internal override void LateUpdate() => calls.Add(label + ".Late");
    }

    private sealed class Plain : Step { }

    [UpdateOrder(-100)]
    private sealed class Early : Step { }

    [UpdateOrder(50)]
    private sealed class Late : Step { }

    private static T Make<T>(string label) where T : Step, new()
    {
        var c = new SceneObject(label).AddComponent<T>();
        // AddComponent has already run Awake and OnEnable by now, so the label is in time for
        // Start and later moments but not for those two.
        c.label = label;
        return c;
    }

    [Fact]
    public void Lower_orders_run_first_in_every_moment_and_equal_orders_keep_enabling_order()
    {
        using var host = new HeadlessHost();
        calls.Clear();
        Make<Plain>("a");
        Make<Late>("z");
        Make<Plain>("b");
        Make<Early>("manager"); // enabled last, still first
        host.Step();
        // Each moment finishes for every component before the next begins, so all Starts come
        // before the first Update.
        Assert.Equal(new[]
        {
            "manager.Start", "a.Start", "b.Start", "z.Start",
            "manager.Update", "a.Update", "b.Update", "z.Update",
            "manager.Late", "a.Late", "b.Late", "z.Late",
        }, calls);
    }

    [Fact]
    public void A_component_of_a_new_order_enabled_during_update_runs_from_the_next_frame_and_none_runs_twice()
    {
        using var host = new HeadlessHost();
        calls.Clear();
        var a = Make<Plain>("a");
        Make<Plain>("b");
        host.Step();
        // Enabling an Early one inside a's Update makes a bucket before the running one.
        a.onUpdate = () => { a.onUpdate = null; Make<Early>("e"); Make<Late>("l"); };
        calls.Clear();
        host.Step();
        // The late bucket has not run yet this frame: its Update waits for its Start, which comes next frame.
        Assert.Equal(new[] { "a.Update", "b.Update", "a.Late", "b.Late" }, calls);
        calls.Clear();
        host.Step();
        // The hook cleared itself before creating anything, so this frame adds no further
        // components. Both newcomers have their Start ahead of all Updates, and then fall in by
        // order.
        Assert.Equal(new[] { "e.Start", "l.Start", "e.Update", "a.Update", "b.Update", "l.Update", "e.Late", "a.Late", "b.Late", "l.Late" }, calls);
    }

    [Fact]
    public void Disabled_components_leave_their_bucket_and_come_back_in_order()
    {
        using var host = new HeadlessHost();
        var e = Make<Early>("e");
        Make<Plain>("p");
        // This step uses up the Starts, so the lists below hold just Update and LateUpdate.
        host.Step();
        e.Enabled = false;
        calls.Clear();
        host.Step();
        Assert.Equal(new[] { "p.Update", "p.Late" }, calls);
        e.Enabled = true;
        calls.Clear();
        host.Step();
        // Enabling again puts the component back ahead of the plain one and does not repeat its
        // Start.
        Assert.Equal(new[] { "e.Update", "p.Update", "e.Late", "p.Late" }, calls);
    }
}
