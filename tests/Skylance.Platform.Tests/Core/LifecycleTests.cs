/*
 * Pins down the engine's core contract: the order of component moments in a frame, activation,
 * copying of object trees, scene loads, fixed steps, time, routines, transforms and module order.
 * Small private components and modules write their calls to lists or counters, and the tests step
 * a headless host and compare. Object creation acts at once, while destruction and loads requested
 * inside a frame wait for its end, so where a check stands relative to a step matters.
 */
using System.Collections;
using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Logs each moment under its label. The list is static and outlives a test, so a test that
    /// reads it must clear it first.
    /// </summary>
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = new();
        public string label = "r";
        protected internal override void Awake() => Calls.Add(label + ".Awake");
        protected internal override void OnEnable() => Calls.Add(label + ".OnEnable");
        protected internal override void Start() => Calls.Add(label + ".Start");
        protected internal override void FixedUpdate() => Calls.Add(label + ".FixedUpdate");
        protected internal override void Update() => Calls.Add(label + ".Update");
        protected internal override void LateUpdate() => Calls.Add(label + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(label + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(label + ".OnDestroy");
    }

    /// <summary>
    /// One field for each case a copy has to handle: an object inside the tree, the component
    /// itself, a component outside the tree, a list of references and a plain value.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? child;
        public Holder? self;
        public Recorder? outside;
        public List<Transform> list = new();
        public int value;
    }

    [Fact]
    public void Moments_run_in_frame_order_and_stop_after_destroy()
    {
        using var host = new HeadlessHost(0.02f);
        Recorder.Calls.Clear();
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the first
        // step.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        host.Step();
        Assert.Equal(new[] { "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, Recorder.Calls);
        Recorder.Calls.Clear();
        SceneObject.Destroy(obj);
        Assert.Empty(Recorder.Calls);
        host.Step();
        // Destroy only marks the object: it still gets its moments for one whole frame, and
        // OnDisable and OnDestroy follow at the end of it.
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, Recorder.Calls);
        Assert.True(obj.IsDestroyed);
        Recorder.Calls.Clear();
        host.Step();
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void Inactive_objects_wait_for_activation_and_templates_get_no_moments()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        // The child is active itself but sits under an inactive parent, and that is enough to hold
        // back its Awake.
        var child = new SceneObject("c", parent.Transform);
        child.AddComponent<Recorder>();
        var template = SceneObject.CreateTemplate("t");
        template.AddComponent<Recorder>().label = "t";
        host.Step();
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        // Activating the parent runs the waiting moments at once, without a step. The template's
        // label "t" is missing because templates stay out of the live scene.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Calls);
        Assert.False(template.IsLive);
        Assert.True(template.IsTemplate);
    }

    [Fact]
    public void Instantiate_copies_fields_and_remaps_references_inside_the_tree()
    {
        using var host = new HeadlessHost();
        var outsideObj = new SceneObject("outside");
        var outside = outsideObj.AddComponent<Recorder>();
        var template = SceneObject.CreateTemplate("Ship");
        var child = new SceneObject("Gun", template.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var holder = template.AddComponent<Holder>();
        holder.child = child;
        holder.self = holder;
        holder.outside = outside;
        holder.list.Add(child.Transform);
        holder.value = 7;

        // The template itself is not live, but its copy is, as checked below.
        var copy = SceneObject.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        Assert.Equal("Ship", copy.Name);
        Assert.NotSame(holder, h);
        // References into the template's tree must point at the matching objects of the copy;
        // otherwise a copied ship would drive the template's gun.
        Assert.Same(copy.Transform.GetChild(0).SceneObject, h.child);
        Assert.Same(h, h.self);
        // An object outside the tree has no counterpart in the copy, so the reference is kept as
        // it is.
        Assert.Same(outside, h.outside);
        // The list is a new one with its elements remapped too, so adding to the copy's list does
        // not change the template's.
        Assert.NotSame(holder.list, h.list);
        Assert.Same(h.child!.Transform, h.list[0]);
        Assert.Equal(7, h.value);
        Assert.True(copy.IsLive);
        Assert.Equal(new Vector3(0, 1, 0), h.child.Transform.LocalPosition);
    }

    [Fact]
    public void Replacing_scene_load_destroys_objects_not_kept_and_reports_the_mode()
    {
        using var host = new HeadlessHost();
        var loads = new List<(string, LoadSceneMode)>();
        SceneManager.SceneLoaded += (s, m) => loads.Add((s.Name, m));
        SceneManager.AddScene("Menu", _ => new SceneObject("menuRoot"));
        SceneManager.AddScene("Overlay", _ => new SceneObject("overlayRoot"));
        var kept = new SceneObject("kept");
        SceneObject.DontDestroyOnLoad(kept);
        var dropped = new SceneObject("dropped");

        SceneManager.LoadScene("Menu");
        // Outside a frame the load is carried out at once, so the old object is already gone
        // without a step.
        Assert.True(dropped.IsDestroyed);
        Assert.True(kept.IsLive);
        var menuRoot = SceneObject.Find("menuRoot")!;
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        // An additive load keeps what is there, including the root of the scene loaded before it.
        Assert.True(menuRoot.IsLive);
        Assert.Equal("overlayRoot", SceneObject.Find("overlayRoot")!.Name);
        Assert.Equal(new[] { ("Menu", LoadSceneMode.Single), ("Overlay", LoadSceneMode.Additive) }, loads);
    }

    [Fact]
    public void A_load_requested_inside_a_frame_happens_at_its_end()
    {
        using var host = new HeadlessHost();
        SceneManager.AddScene("Game", _ => new SceneObject("gameRoot"));
        var loader = new SceneObject("loader").AddComponent<LoadOnUpdate>();
        host.Step();
        Assert.NotNull(SceneObject.Find("gameRoot"));
        // The load replaces the scene, so the object that asked for it is destroyed as well, after
        // its Update has finished.
        Assert.True(loader.SceneObject.IsDestroyed);
    }

    private sealed class LoadOnUpdate : Component
    {
        protected internal override void Update()
        {
            SceneManager.LoadScene("Game");
            // The new scene must not exist yet, or components later in the same frame would run
            // against a half-replaced scene.
            Assert.Null(SceneObject.Find("gameRoot"));
        }
    }

    [Theory]
    [InlineData(1f, 0.02f, 0.1f, 5)]
    [InlineData(0f, 0.02f, 0.1f, 0)]
    [InlineData(0.5f, 0.02f, 0.1f, 2)]
    [InlineData(1f, 0.05f, 0.1f, 2)]
    public void Fixed_steps_follow_scaled_time(float timeScale, float fixedStep, float frame, int expected)
    {
        using var host = new HeadlessHost(frame);
        Time.TimeScale = timeScale;
        Time.FixedDeltaTime = fixedStep;
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        host.Step();
        // The count is the whole fixed steps that fit in the scaled frame. In the third row 0.1 *
        // 0.5 = 0.05 s holds two steps of 0.02 s, with 0.01 s left over; a time scale of 0 gives
        // none.
        Assert.Equal(expected, counter.count);
    }

    private sealed class FixedCounter : Component
    {
        public int count;
        protected internal override void FixedUpdate() => count++;
    }

    [Fact]
    public void Time_caps_the_frame_delta_and_scales_it()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0.5f;
        host.StepOnce(2f);
        Assert.Equal(1f / 3f, Time.UnscaledDeltaTime, 5);
        // The cap comes before the scale: 2 s is cut to 1/3 s and then halved to 1/6 s. Scaling
        // first would give 1 s, capped to 1/3 s.
        Assert.Equal(1f / 6f, Time.DeltaTime, 5);
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void Engine_routines_resume_at_their_moments()
    {
        using var host = new HeadlessHost(0.02f);
        var log = new List<string>();
        var c = new SceneObject("r").AddComponent<FixedCounter>();
        c.StartEngineRoutine(Routine(log));
        // The routine runs up to its first yield inside the start call.
        Assert.Equal(new[] { "start" }, log);
        host.Step();
        // One frame passes three waits, since each resumes at a later moment of it: the fixed
        // update, the frame update, then the end of the frame.
        Assert.Equal(new[] { "start", "fixed", "frame", "end" }, log);
        host.Step(2); // the keep-waiting object holds one frame
        Assert.Equal("waited", log[^1]);
        // Disabling the component halts its routine; otherwise three more frames would add "tick"
        // entries.
        c.Enabled = false;
        host.Step(3);
        Assert.Equal("waited", log[^1]);
    }

    private sealed class Flag : IKeepWaiting
    {
        public int frames;
        /// <summary>
        /// Reading this has a side effect: the first read answers true and later ones false. The
        /// test therefore relies on the engine asking once per frame.
        /// </summary>
        public bool KeepWaiting => frames++ < 1;
    }

    private static IEnumerator Routine(List<string> log)
    {
        log.Add("start");
        yield return WaitForFixedUpdate.Instance;
        log.Add("fixed");
        yield return null;
        log.Add("frame");
        yield return WaitForEndOfFrame.Instance;
        log.Add("end");
        yield return new Flag();
        log.Add("waited");
        // Endless on purpose, so the routine can be halted by its component but not by running
        // out.
        while (true) { yield return null; log.Add("tick"); }
    }

    [Fact]
    public void World_position_follows_parent_rotation_and_scale()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 1, 0);
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var p = child.Transform.Position;
        // The child's (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2), then moved by
        // the parent's (1, 1) to (1, 3).
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(3f, p.Y, 4);
        // Setting a world position has to undo the parent's move, turn and scale: (5, 5) becomes a
        // local (2, -2). The child's world rotation stays at the parent's 90 degrees.
        child.Transform.Position = new Vector3(5, 5, 0);
        Assert.Equal(5f, child.Transform.Position.X, 4);
        Assert.Equal(5f, child.Transform.Position.Y, 4);
        Assert.Equal(90f, child.Transform.Rotation, 4);
    }

    /// <summary>
    /// Logs its name at the end of each frame, which shows the order in which the modules are
    /// called. The list is static, so the test clears it first.
    /// </summary>
    private sealed class OrderedModule : EngineModule
    {
        public static readonly List<string> Calls = new();
        private readonly string name;
        private readonly int order;
        public OrderedModule(string name, int order) { this.name = name; this.order = order; }
        public override int Order => order;
        public override void EndOfFrame() => Calls.Add(name);
    }

    [Fact]
    public void Modules_run_by_order_and_equal_orders_in_the_order_they_were_added()
    {
        using var host = new HeadlessHost();
        OrderedModule.Calls.Clear();
        // The three modules of order 0 are added with others in between, so an insertion that did
        // not keep equal orders stable would show.
        foreach (var (name, order) in new[] { ("a", 0), ("late", 5), ("b", 0), ("early", -5), ("c", 0) })
            host.Context.AddModule(new OrderedModule(name, order));
        host.Step();
        Assert.Equal(new[] { "early", "a", "b", "c", "late" }, OrderedModule.Calls);
    }
}
