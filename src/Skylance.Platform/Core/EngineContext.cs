using System.Runtime.CompilerServices;
using Skylance.Platform.Rendering;

namespace Skylance.Platform;

/// <summary>
/// Everything one running engine owns: time, input, scenes, the components' frame lists, routines,
/// modules, the frame list, the log. Static facades (Time, Input, SceneManager, Log...) read the
/// current context, and a headless host makes a fresh one for every test.
/// </summary>
public sealed class EngineContext
{
    private readonly List<EngineModule> modules = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private object?[] states = new object?[Math.Max(16, ContextStateSlot.Count)];

    internal EngineContext()
    {
        Scenes = new SceneRegistry();
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    public FrameList FrameList { get; } = new();
    public List<LogEntry> LogEntries { get; } = new();
#pragma warning disable RS0030 // A fresh game draws differently each time; Random.InitState(seed) makes a run repeatable.
    public System.Random Random { get; set; } = new();
    /// <summary>
    /// The source of looks alone (particle variety), apart from <see cref="Random"/>: a replay seeds that one,
    /// and a draw made here changes no draw of the run, however many effects a scene builds.
    /// </summary>
    public System.Random CosmeticRandom { get; } = new();
#pragma warning restore RS0030
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;
    /// <summary>Puts every shown text into the player's language; none shows texts as written.</summary>
    public UI.ITextTranslator? Translator { get; set; }
    /// <summary>The play column's size in pixels: what the game sees as the screen (<see cref="Screen"/>).</summary>
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    private int windowWidth, windowHeight;

    /// <summary>The window around the play column, never smaller than it (the column when nothing else was said).</summary>
    public int WindowWidth => Math.Max(windowWidth, ScreenWidth);
    public int WindowHeight => Math.Max(windowHeight, ScreenHeight);

    /// <summary>The play column in the window: centred, as wide and tall as the screen.</summary>
    public PlayColumn Column => new((WindowWidth - ScreenWidth) / 2, ScreenWidth, ScreenHeight);

    /// <summary>
    /// Width over height of the screen. A screen 9:16 to the pixel (every column fitted into a wider
    /// window is) counts as 9:16 exactly, so the world it shows is the reference phone's, 27 x 48 units,
    /// whatever the rounding to pixels, and a replay played in a window of its column's size sees the same.
    /// </summary>
    public float ScreenAspect
    {
        get
        {
            if (ScreenWidth <= 0 || ScreenHeight <= 0) return 1f;
            if (PlayColumn.IsNineBySixteen(ScreenWidth, ScreenHeight)) return PlayColumn.MaxAspect;
            return ScreenWidth / (float)ScreenHeight;
        }
    }

    /// <summary>The window's size as the host reports it; the screen becomes the play column it holds (<see cref="PlayColumn.Fit"/>).</summary>
    public void SetWindowSize(int width, int height)
    {
        var column = PlayColumn.Fit(width, height);
        windowWidth = Math.Max(1, width);
        windowHeight = Math.Max(1, height);
        ScreenWidth = column.Width;
        ScreenHeight = column.Height;
    }
    /// <summary>Whether the window has the focus and is not minimised, as the host reports it.</summary>
    public bool HasFocus { get; set; } = true;
    public bool InFrame { get; internal set; }

    /// <summary>The game asked to end: the host closes after this frame, as for its window's close button.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the host is about to close (its close button, a quit request, the end of scripted frames), while the scene still exists.</summary>
    public event Action? Quitting;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Called by the host before it closes; a handler that fails is logged and the others still run.</summary>
    public void NotifyQuitting()
    {
        var handlers = Quitting;
        Quitting = null;
        if (handlers == null) return;
        foreach (Action handler in handlers.GetInvocationList())
        {
            try { handler(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
    /// <summary>A recorder or a replay's player that sees or replaces each frame's input before the frame runs.</summary>
    public Replay.IFrameInputHook? InputHook { get; set; }

    /// <summary>The most frames one host tick runs (a replay watched at four times its speed).</summary>
    public const int MaxFramesPerTick = 4;
    private int framesPerTick = 1;

    /// <summary>
    /// How many frames each host tick runs (<see cref="Engine.Tick"/>): 1 normally, more to fast-forward
    /// a replay, 0 to hold everything still while the picture is drawn anew.
    /// </summary>
    public int FramesPerTick
    {
        get => framesPerTick;
        set => framesPerTick = Math.Clamp(value, 0, MaxFramesPerTick);
    }
    internal List<Events.IPointerRaycaster> Raycasters { get; } = new();

    internal SceneRegistry Scenes { get; }
    internal ComponentLifecycle Lifecycle { get; } = new();
    internal EngineRoutineRunner Routines { get; } = new();

    public IReadOnlyList<EngineModule> Modules => modules;

    /// <summary>The module of type T, created and added on first use.</summary>
    public T GetModule<T>() where T : EngineModule, new()
    {
        if (FindModule<T>() is { } found) return found;
        var created = new T();
        AddModule(created);
        return created;
    }

    public T? FindModule<T>() where T : EngineModule
    {
        foreach (var m in modules) if (m is T t) return t;
        return null;
    }

    public void AddModule(EngineModule module)
    {
        // Behind every module of the same order: List.Sort is not stable, and equal orders keep the order they came in.
        int i = modules.Count;
        while (i > 0 && modules[i - 1].Order > module.Order) i--;
        modules.Insert(i, module);
    }

    /// <summary>
    /// The context's own instance of a piece of class-wide state, made on first use. Game-wide
    /// singletons and facades keep their state here, so a new context is a new game with nothing to
    /// reset by hand.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)] // a facade's read: inlined, the slot is a constant
    public T State<T>() where T : class, new()
    {
        int index = ContextStateSlot<T>.Index;
        var all = states;
        return (uint)index < (uint)all.Length && all[index] is T found ? found : MakeState<T>();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T MakeState<T>() where T : class, new()
    {
        var created = new T();
        SetState(created);
        return created;
    }

    /// <summary>The state of type T if one was made or set in this context.</summary>
    public T? FindState<T>() where T : class
    {
        int index = ContextStateSlot<T>.Index;
        return index < states.Length ? states[index] as T : null;
    }

    /// <summary>Puts (or with null, clears) the context's state of type T.</summary>
    public void SetState<T>(T? value) where T : class
    {
        int index = ContextStateSlot<T>.Index;
        if (index >= states.Length) Array.Resize(ref states, Math.Max(index + 1, states.Length * 2));
        states[index] = value;
    }

    internal void QueueDestroy(SceneObject obj) => destroyQueue.Add(obj);
    internal void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    internal void FlushDestroyed()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            if (c.destroyed) continue;
            Lifecycle.Destroyed(c);
            c.SceneObject.RemoveComponentNow(c);
        }
        componentDestroyQueue.Clear();
        // Destroy() during OnDestroy appends: the loop picks those up too.
        for (int i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        foreach (var m in modules) m.SceneLoaded(scene, mode);
    }

    internal void DisposeModules()
    {
        foreach (var m in modules)
        {
            try { m.Dispose(); } catch (Exception e) { Log.Exception(e); }
        }
        modules.Clear();
    }
}
