/*
 * Runs coroutines under a HeadlessHost and checks when the frame ticks each CMQueue, what delta
 * time the steps see, and how scene loads and linked objects affect them. The host's constructor
 * argument sets the frame length, and expected counts follow from it and the 0.02 s physics step.
 * Coroutines, components and an engine module write to one static log, which makes their order
 * within a frame visible. Several tests depend on the exact number of frames stepped, so an added
 * or removed host.Step changes what they check.
 */
using Skylance.Core.Coroutines;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;

namespace Skylance.Tests.Core.Coroutines;

/// <summary>The queues ticked by the real frame.</summary>
public class UpdaterTests
{
    /// <summary>
    /// Static so that the probe classes can write to it without a reference to the test object. It
    /// therefore outlives a single test, and a test that reads it clears it first.
    /// </summary>
    private static readonly List<string> log = new();

    private sealed class MomentProbe : Component
    {
        protected override void FixedUpdate() => log.Add("component.FixedUpdate");
        protected override void Update() => log.Add("component.Update");
        protected override void LateUpdate() => log.Add("component.LateUpdate");
    }

    /// <summary>
    /// Marks the physics step and the draw collection in the log, giving fixed points against which
    /// the queues' positions can be checked.
    /// </summary>
    private sealed class FrameProbe : EngineModule
    {
        public override void FixedStep(float dt) => log.Add("physics");
        public override void CollectDraws(FrameList frame) => log.Add("render");
    }

    [Fact]
    public void Each_queue_is_ticked_at_its_moment_of_the_frame()
    {
        // 0.05 s frames over 0.02 s physics steps: two steps in the first frame.
        using var host = new HeadlessHost(0.05f);
        log.Clear();
        host.Context.AddModule(new FrameProbe());
        CM.Run(Steps.Each(() => log.Add("PrePhysics")), CMQueue.PrePhysics);
        CM.Run(Steps.Each(() => log.Add("PostPhysics")), CMQueue.PostPhysics);
        CM.Run(Steps.Each(() => log.Add("Update")), CMQueue.Update);
        CM.Run(Steps.Each(() => log.Add("LateUpdate")), CMQueue.LateUpdate);
        CM.Run(Steps.Each(() => log.Add("EndOfFrame")), CMQueue.EndOfFrame);
        CM.Run(Steps.Each(() => log.Add("Manual")), CMQueue.Manual);
        // A 0.05 s frame holds two 0.02 s steps with 0.01 s left over, hence two physics rounds
        // before a single Update. "Manual" is missing from the expected list because the frame
        // does not tick that queue.
        host.Step();
        Assert.Equal(new[]
        {
            "PrePhysics", "physics", "PostPhysics",
            "PrePhysics", "physics", "PostPhysics",
            "Update", "LateUpdate", "render", "EndOfFrame",
        }, log);
    }

    [Fact]
    public void PrePhysics_runs_once_per_physics_step_with_the_steps_delta()
    {
        using var host = new HeadlessHost(0.1f);
        var deltas = new List<float>();
        CM.Run(Steps.Each(() => deltas.Add(CM.deltaTime)), CMQueue.PrePhysics);
        // Two frames of 0.1 s contain five physics steps each, which gives the ten entries. Inside
        // them CM.deltaTime is the step's 0.02, not the frame's 0.1.
        host.Step(2);
        Assert.Equal(10, deltas.Count);
        Assert.All(deltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void Frame_queues_share_the_moment_with_components_and_see_the_frame_delta()
    {
        using var host = new HeadlessHost(0.25f);
        log.Clear();
        new SceneObject("probe").AddComponent<MomentProbe>();
        float seen = 0f;
        // Reads the delta from inside the step, as the value has to be right at the moment the
        // queue is ticked.
        CM.Run(Steps.Each(() => seen = CM.unscaledDeltaTime), CMQueue.LateUpdate);
        host.Step();
        Assert.Equal(0.25f, seen);
        Assert.Contains("component.Update", log);
    }

    /// <summary>
    /// A single load replaces the scene and ends the bound coroutines, while an additive load
    /// leaves them running. Those started with stopOnSceneLoad false survive both.
    /// </summary>
    [Theory]
    [InlineData(LoadSceneMode.Single, false, true)]
    [InlineData(LoadSceneMode.Additive, true, true)]
    public void A_replacing_scene_load_stops_the_coroutines_bound_to_the_scene(LoadSceneMode mode, bool boundAlive, bool keptAlive)
    {
        using var host = new HeadlessHost();
        SceneManager.AddScene("Next", _ => { });
        var bound = CM.Run(Steps.Forever(new int[1], Wait.OneTick), CMQueue.Update);
        // Uses the stopping wait on bound both as its first wait and as the wait it yields, so it
        // is tied to bound from the start and shares its fate in both rows.
        var waiter = CM.Run(Steps.Forever(new int[1], bound.Wait(true)), CMQueue.Update, bound.Wait(true));
        var kept = CM.Run(Steps.Forever(new int[1], Wait.OneTick), CMQueue.Update, stopOnSceneLoad: false);
        // A second survivor in the Manual queue shows that the exemption is not limited to a queue
        // the frame ticks.
        var keptManual = CM.Run(Steps.Forever(new int[1], Wait.OneTick), CMQueue.Manual, Wait.OneTick, stopOnSceneLoad: false);
        host.Step();
        // Requested from a step, the load happens at the frame's end.
        CM.Run(Steps.Once(() => SceneManager.LoadScene("Next", mode)), CMQueue.Update);
        host.Step(2);
        Assert.Equal(boundAlive, CM.IsRunning(bound));
        Assert.Equal(boundAlive, CM.IsRunning(waiter));
        Assert.Equal(keptAlive, CM.IsRunning(kept) && CM.IsRunning(keptManual));
        // The scheduler's object survives and keeps ticking.
        var count = new int[1];
        CM.Run(Steps.Forever(count, Wait.OneTick), CMQueue.Update);
        host.Step();
        Assert.Equal(1, count[0]);
        Assert.NotNull(SceneObject.Find("CoroutineManager"));
    }

    [Fact]
    public void A_linked_coroutine_is_suspended_while_its_object_is_inactive_and_ends_after_it_is_destroyed()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("owner");
        var count = new int[1];
        var h = CM.Run(Steps.Forever(count, Wait.OneTick), CMQueue.Update, obj);
        host.Step(2);
        Assert.Equal(2, count[0]);
        obj.SetActive(false);
        host.Step(3);
        Assert.Equal(2, count[0]);
        obj.SetActive(true);
        host.Step();
        Assert.Equal(3, count[0]);
        SceneObject.Destroy(obj);
        // The object still exists during this frame's Update, so the routine takes one more step,
        // from 3 to 4. In the next frame the link finds it destroyed and ends the coroutine
        // without a further step.
        host.Step(); // destroyed at the end of this frame
        Assert.True(CM.IsRunning(h));
        host.Step();
        Assert.False(CM.IsRunning(h));
        Assert.Equal(4, count[0]);
    }

    [Fact]
    public void A_linked_coroutine_passes_on_the_waits_of_its_routine()
    {
        using var host = new HeadlessHost(0.125f);
        var obj = new SceneObject("owner");
        var steps = new List<string>();
        var h = Steps.Yielding(steps, "r", Wait.Seconds(0.25f), Wait.ChangeQueue(CMQueue.LateUpdate)).RunCoroutine(CMQueue.Update, obj);
        // Frame 1 logs r:0 and starts the 0.25 s wait. Frames 2 and 3 take off 0.125 s each, so
        // two frames are not enough and the third completes it. These fractions are exact in
        // binary, so no rounding shifts the frame.
        host.Step(2);
        Assert.Equal(new[] { "r:0" }, steps);
        host.Step();
        // The queue change is taken up in the same frame's LateUpdate.
        Assert.Equal(new[] { "r:0", "r:1", "r:end" }, steps);
        Assert.False(CM.IsRunning(h));
    }

    [Fact]
    public void The_manual_queue_is_compacted_about_once_a_second_once_a_quarter_of_it_is_empty()
    {
        using var host = new HeadlessHost(0.25f);
        var handles = new List<CMHandle>();
        for (int i = 0; i < 16; i++) handles.Add(CM.Run(Steps.Forever(new int[1], Wait.OneTick), CMQueue.Manual));
        var q = CoroutineManager.QueueFor(CMQueue.Manual)!;
        // Stops entries 0, 2 and 4, leaving gaps between live ones so that a later clean-up has to
        // move entries and could disturb their order.
        for (int i = 0; i < 3; i++) CM.Stop(handles[i * 2]);
        host.Step(4);
        Assert.Equal(15, q.highestUsedIndex); // 13 of 16 used: above three quarters, left alone
        // This leaves 12 of 16 in use, exactly three quarters, which is enough for the next
        // clean-up to act.
        CM.Stop(handles[10]);
        host.Step(3);
        Assert.Equal(15, q.highestUsedIndex); // not yet a second since the last clean-up
        // The fourth 0.25 s frame completes the second. The 12 survivors move together into
        // indices 0 to 11.
        host.Step();
        Assert.Equal(11, q.highestUsedIndex);
        CoroutineManagerTests.AssertQueueConsistent(CMQueue.Manual, 12);
        // Survivors keep their order.
        var survivors = q.coroutines.Take(12).Select(c => c!.id).ToArray();
        // The expected ids are the handles in starting order with the stopped ones filtered out,
        // so a clean-up that filled gaps from the end would fail.
        Assert.Equal(handles.Select(h => h.id).Where(id => CM.IsRunning(new CMHandle(id))).ToArray(), survivors);
    }
}
