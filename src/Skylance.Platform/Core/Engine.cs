using System.Runtime.CompilerServices;
using Skylance.Platform.Rendering;

namespace Skylance.Platform;

/// <summary>
/// The frame loop. One frame, in order:
/// 0. the input hook, if any, sees or replaces the frame's input and real delta (recordings and replays),
///    then the device last used is worked out from it;
/// 1. time (unscaled delta capped at 1/3 s, scaled by the time scale);
/// 2. fixed steps from the accumulated scaled time: FixedUpdate, the modules' physics step and
///    contact callbacks, then routines waiting for the end of the physics step;
/// 3. input dispatch by the modules (UI first, then the world);
/// 4. Start for components that have not started, Update, then routines waiting a frame;
/// 5. LateUpdate; 6. the frame list is built and handed to the renderer;
/// 7. routines waiting for the end of the frame; 8. deferred destruction and a requested scene load.
/// </summary>
public static class Engine
{
    // The context belongs to the code that made it and what that code goes on to run (its thread, its
    // awaits, the tasks and threads it starts), not to the process: two hosts in two tests side by side
    // each see their own game. The flowing value is mirrored into a per-thread field whenever it changes
    // on a thread (as the runtime does for the current culture), so the facades' many reads stay a
    // field load.
    private static readonly AsyncLocal<EngineContext?> flowing = new(change => onThisThread = change.CurrentValue);
    [ThreadStatic] private static EngineContext? onThisThread;

    /// <summary>The running context. A host makes one; using the engine before that is an error.</summary>
    public static EngineContext Current => onThisThread ?? NoContext();

    public static bool HasContext => onThisThread != null;

    // Out of line, so the read above stays small enough to inline into every facade.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static EngineContext NoContext() => throw new InvalidOperationException("No engine context: create a host first.");

    /// <summary>
    /// Makes a fresh context current: a new game, since every class-wide instance keeps its state in
    /// the context's store. It starts with the event system, so pointer events reach world colliders
    /// as well as canvases.
    /// </summary>
    public static EngineContext CreateContext()
    {
        flowing.Value?.DisposeModules();
        var made = new EngineContext();
        flowing.Value = made;
        made.AddModule(new UI.EventSystem());
        return made;
    }

    public static void DestroyContext()
    {
        flowing.Value?.DisposeModules();
        flowing.Value = null;
    }

    /// <summary>
    /// One tick of the host: <see cref="EngineContext.FramesPerTick"/> frames of
    /// <paramref name="realDelta"/> each, the last one presented; with none, the held scene is drawn
    /// anew (its canvases may have changed) and nothing else runs.
    /// </summary>
    public static void Tick(float realDelta, Action<FrameList>? present = null)
    {
        var ctx = Current;
        ctx.InputHook?.BeforeTick(ctx);
        int frames = ctx.FramesPerTick;
        if (frames == 0)
        {
            Redraw(ctx, present);
            return;
        }
        for (int i = 0; i < frames; i++) Frame(realDelta, i == frames - 1 ? present : null);
    }

    private static void Redraw(EngineContext ctx, Action<FrameList>? present)
    {
        ctx.InFrame = true;
        try
        {
            Draw(ctx, present);
        }
        finally
        {
            ctx.InFrame = false;
        }
    }

    /// <summary>Builds the frame's draw list from every module and hands it to <paramref name="present"/>.</summary>
    private static void Draw(EngineContext ctx, Action<FrameList>? present)
    {
        var frame = ctx.FrameList;
        frame.Clear();
        frame.ScreenWidth = ctx.ScreenWidth;
        frame.ScreenHeight = ctx.ScreenHeight;
        frame.WindowWidth = ctx.WindowWidth;
        frame.WindowHeight = ctx.WindowHeight;
        for (int i = 0; i < ctx.Modules.Count; i++) ctx.Modules[i].CollectDraws(frame);
        frame.SortWorld();
        present?.Invoke(frame);
    }

    /// <summary>Runs one frame; <paramref name="present"/> receives the finished frame list (null draws nothing).</summary>
    public static void Frame(float realDelta, Action<FrameList>? present = null)
    {
        var ctx = Current;
        // Before anything reads them: a recorder keeps the frame's input, a replay puts the recorded one in its place.
        if (ctx.InputHook is { } hook) realDelta = hook.BeforeFrame(ctx, realDelta);
        ctx.Input.EndDeviceRead();
        var t = ctx.Time;
        ctx.InFrame = true;
        try
        {
            t.realTime += Math.Max(0, realDelta);
            t.unscaledDeltaTime = Math.Clamp(realDelta, 0f, TimeState.MaxFrameDelta);
            t.deltaTime = t.unscaledDeltaTime * t.timeScale;
            t.unscaledTime += t.unscaledDeltaTime;
            t.gameTime += t.deltaTime;
            t.frameCount++;

            FixedSteps(ctx);

            // Modules are walked by index: enumerating the read-only view allocates every frame, and a
            // module created inside a hook (a first canvas enabled by a click) must not break the walk.
            for (int i = 0; i < ctx.Modules.Count; i++) ctx.Modules[i].DispatchInput(ctx.Input);

            ctx.Lifecycle.RunStarts();
            ctx.Lifecycle.RunUpdate();
            ctx.Routines.Resume(RoutineMoment.Frame);
            ctx.Lifecycle.RunLateUpdate();

            Draw(ctx, present);

            ctx.Routines.Resume(RoutineMoment.EndOfFrame);
            for (int i = 0; i < ctx.Modules.Count; i++) ctx.Modules[i].EndOfFrame();

            ctx.FlushDestroyed();
            ctx.Lifecycle.Compact();
        }
        finally
        {
            ctx.InFrame = false;
        }
        ctx.Scenes.ApplyPending();
    }

    private static void FixedSteps(EngineContext ctx)
    {
        var t = ctx.Time;
        t.fixedAccumulator += t.deltaTime;
        int steps = 0;
        while (t.fixedAccumulator >= t.fixedDeltaTime - 1e-6f)
        {
            if (steps == TimeState.MaxFixedStepsPerFrame)
            {
                // Falling behind: drop the backlog instead of spiralling.
                t.fixedAccumulator = 0f;
                break;
            }
            t.fixedAccumulator -= t.fixedDeltaTime;
            steps++;
            t.inFixedStep = true;
            try
            {
                ctx.Lifecycle.RunStarts();
                ctx.Lifecycle.RunFixedUpdate();
                for (int i = 0; i < ctx.Modules.Count; i++) ctx.Modules[i].FixedStep(t.fixedDeltaTime);
                ctx.Routines.Resume(RoutineMoment.FixedStep);
            }
            finally
            {
                t.inFixedStep = false;
            }
        }
        if (t.fixedAccumulator < 0f) t.fixedAccumulator = 0f;
    }
}
