using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skylance.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skylance.Platform.Raylib;

/// <summary>
/// The desktop window around the engine: opens a resizable window, makes the engine context, runs
/// the frame loop at the target frame rate, feeds input, draws each frame list, and handles F11
/// (fullscreen) and F12 (screenshot). Escape is left to the game as the back key.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The renderer lives for one Run, which disposes it before returning.")]
public sealed class RaylibHost
{
    /// <summary>The exit code when the window cannot open or the display goes away.</summary>
    public const int CannotStart = 2;
    /// <summary>The exit code when the scripted screenshot could not be saved.</summary>
    public const int ScreenshotFailed = 1;

    // Particle buffers, batches and the run's pools reach their working sizes first: a quarter of a
    // long measurement, at least 120 frames.
    private const int MinWarmUpFrames = 120;
    // A frame-rate run counts the bytes allocated and the collections once the game has played its first
    // minute (start-up work on workers included): from there on a run should allocate nothing.
    private const float CountAllocationsAfterSeconds = 60f;
    private const int SettledFrames = 90; // the first scene's start-up work is done by then

    /// <summary>
    /// Names a file that gets one line once the first frame is on screen: seconds since the process
    /// started and CPU seconds it had used by then (for measuring start-up).
    /// </summary>
    public const string FirstFrameMarkerVariable = "SKYLANCE_FIRST_FRAME_MARKER";

    /// <summary>The start of the name of the scratch folder the window works in, in the temporary directory.</summary>
    public const string ScratchFolderPrefix = "skylance-window-";
    /// <summary>The file a scratch folder's game holds locked while it runs.</summary>
    public const string ScratchLockName = "in-use.lock";

    // Set by a signal's handler thread, read by the frame loop.
    private static volatile bool terminationRequested;

    private readonly Action<FrameList> present;
    private FrameRenderer? renderer;
    private string? screenshotThisFrame;
    private string originalDirectory = "";
    private string? scriptedScreenshotError;
    private int appliedFrameRate = int.MinValue;
    private readonly ColumnPointer mouse = new();
    private bool borderless;
    private Task<IReadOnlyList<Texture>>? pendingIcons;
    // The window's size this tick, and where the last frame's screen was shown in it (the mouse is read through that).
    private int windowWidth = 1, windowHeight = 1;
    private ScreenFit shown;
    private (int Width, int Height) shownInWindow;

    public RaylibHost(HostOptions options)
    {
        Options = options;
        present = Present;
    }

    public HostOptions Options { get; }

    /// <summary>The running engine context; set once the window is open.</summary>
    public EngineContext? Context { get; private set; }

    /// <summary>Sends the window to the background (minimises it); the game keeps running.</summary>
    public static void MinimizeWindow() => RL.MinimizeWindow();

    /// <summary>Runs until the window closes (or the scripted frames are done) and returns the exit code.</summary>
    /// <param name="start">Builds the first scene; called once the window and the engine context exist.</param>
    public int Run(Action start)
    {
        // raylib takes the working directory for its own captures when the window opens.
        using var captures = CaptureFolder.Enter();
        // A polite kill (SIGTERM, or Ctrl+C in a terminal) ends the game as closing the window does: saved and tidied.
        terminationRequested = false;
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestTermination);
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestTermination);
        originalDirectory = captures.OriginalDirectory;
        // Before the first word to the X server: the display may go away while the check itself talks to it.
        DisplayCheck.ExitWhenTheDisplayGoesAway();
        if (DisplayCheck.WhyNoWindow() is { } reason)
        {
            Log.Error($"could not open a window: {reason}.");
            return CannotStart;
        }
        // High-DPI: the window takes the monitor's scale and is drawn at the screen's own resolution (sharp
        // text and art); the game keeps working in the window's logical pixels.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        RaylibLog.OpenWindowOrExit(Math.Max(1, Options.Width), Math.Max(1, Options.Height), HostOptions.Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("could not open a window (is there a display?).");
            return CannotStart;
        }
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(120, 200);
        pendingIcons = Options.WindowIcons;
        SetIconsWhenReady();
        Rlgl.DisableBackfaceCulling();

        // The context first: loading the fonts logs when it falls back to raylib's own font.
        var ctx = Engine.CreateContext();
        Context = ctx;
        var fonts = new FontSet();
        renderer = new FrameRenderer(fonts);
        ctx.TextMeasurer = fonts;
        ctx.SetWindowSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        var opened = RL.GetWindowPosition();
        ctx.State<DisplayWindow>().Windowed = new WindowPlacement((int)opened.X, (int)opened.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
        try
        {
            start();
            FastForward(ctx);
            return Loop(ctx, captures);
        }
        finally
        {
            // The close button and the game's own quit end alike: the game saves while its scene still exists.
            ctx.NotifyQuitting();
            Engine.DestroyContext();
            Context = null;
            renderer.Dispose();
            renderer = null;
            GpuTexture.UnloadAll();
            // GPU resources go before the window: their GL context ends with it.
            fonts.Dispose();
            RL.CloseWindow();
        }
    }

    /// <summary>Gives the window its icons once they are ready (at most once); until then it keeps the default.</summary>
    private void SetIconsWhenReady()
    {
        if (pendingIcons is not { IsCompleted: true } icons) return;
        pendingIcons = null;
        if (icons.IsCompletedSuccessfully) WindowIcon.Set(icons.Result);
        else Log.Warning($"The window keeps the system's icon: {icons.Exception?.GetBaseException().Message}");
    }

    private int Loop(EngineContext ctx, CaptureFolder captures)
    {
        var clock = new Stopwatch();
        var measured = Options.BenchFps ? new FrameTimes(Options.Frames) : null;
        int frames = 0;
        int warmUpFrames = Math.Max(MinWarmUpFrames, Options.Frames / 4);
        long allocatedAtStart = 0;
        int collectionsAtStart = 0, countedFrom = -1;
        while (!RL.WindowShouldClose() && !ctx.QuitRequested && !terminationRequested)
        {
            ApplyFrameRate();
            SetIconsWhenReady();
            Options.BeforeEachFrame?.Invoke();
            windowWidth = RL.GetScreenWidth();
            windowHeight = RL.GetScreenHeight();
            ctx.SetWindowSize(windowWidth, windowHeight);
            RaylibInput.Read(ctx.Input, PointerScreen(ctx), mouse, Options.PointerSource, Options.PadSource);
            var display = ctx.State<DisplayWindow>();
            if (RL.IsKeyPressed(KeyboardKey.F11)) display.Fullscreen = !display.Fullscreen;
            ApplyDisplay(display);
            bool f12 = RL.IsKeyPressed(KeyboardKey.F12);
            if (f12) screenshotThisFrame = NewScreenshotPath();

            bool last = Options.Frames > 0 && frames + 1 >= Options.Frames;
            if (last && Options.ScreenshotPath != null) screenshotThisFrame = Options.ScreenshotPath;

            // Reproducible frames do not hang on the desktop around the window either.
            ctx.HasFocus = Options.FixedFrameTime > 0 || (RL.IsWindowFocused() && !RL.IsWindowMinimized());
            // The first frame has no measured time yet.
            float dt = Options.FixedFrameTime > 0 ? Options.FixedFrameTime : frames == 0 ? 1f / 60f : RL.GetFrameTime();
            Engine.Tick(dt, present);
            if (f12) captures.Sweep();

            frames++;
            if (frames == 1) MarkFirstFrame();
            // Start-up's garbage goes back once the first scene has settled, and again when the game asks
            // (a frame-rate run keeps its timed frames free of it).
            if (frames == SettledFrames) MemoryReleaseRequest.Ask();
            if ((measured == null || !clock.IsRunning) && ctx.FindState<MemoryReleaseRequest>()?.Take() == true) MemoryRelease.Release();
            if (measured != null && clock.IsRunning)
            {
                measured.Add(clock.Elapsed.TotalSeconds, renderer!.DrawCalls);
                clock.Restart();
            }
            if (frames == warmUpFrames) clock.Start();
            if (measured != null && countedFrom < 0 && frames >= warmUpFrames && ctx.Time.unscaledTime >= CountAllocationsAfterSeconds)
            {
                countedFrom = frames;
                allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
                collectionsAtStart = GC.CollectionCount(0);
            }
            if (last) break;
        }
        if (measured != null)
        {
            var counted = countedFrom < 0 ? default
                : new AllocationCount(frames - countedFrom, GC.GetTotalAllocatedBytes(precise: true) - allocatedAtStart, GC.CollectionCount(0) - collectionsAtStart);
            ReportFps(measured, counted);
        }
        if (scriptedScreenshotError == null) return 0;
        Log.Error(scriptedScreenshotError);
        return ScreenshotFailed;
    }

    /// <summary>Steps <see cref="HostOptions.FastForwardFrames"/> frames as fast as they go, drawing none.</summary>
    private void FastForward(EngineContext ctx)
    {
        if (Options.FastForwardFrames <= 0) return;
        var clock = Stopwatch.StartNew();
        Action<FrameList> discard = static _ => { };
        for (int i = 0; i < Options.FastForwardFrames && !ctx.QuitRequested; i++)
        {
            Options.BeforeEachFrame?.Invoke();
            RaylibInput.Read(ctx.Input, PointerScreen(ctx), mouse, Options.PointerSource, Options.PadSource);
            Engine.Frame(1f / 60f, discard);
        }
        Log.Message(FormattableString.Invariant($"fast-forwarded {Options.FastForwardFrames} frames ({Options.FastForwardFrames / 60f:F0} s of play) in {clock.Elapsed.TotalSeconds:F1} s"));
    }

    private static void RequestTermination(PosixSignalContext signal)
    {
        signal.Cancel = true;
        terminationRequested = true;
    }

    /// <summary>Takes a requested placement, goes to or from fullscreen as asked, and reports the windowed placement.</summary>
    private void ApplyDisplay(DisplayWindow display)
    {
        if (display.Requested is { } wanted && !borderless)
        {
            int count = RL.GetMonitorCount();
            Span<WindowPlacement> monitors = stackalloc WindowPlacement[Math.Clamp(count, 0, 16)];
            for (int i = 0; i < monitors.Length; i++)
            {
                var at = RL.GetMonitorPosition(i);
                monitors[i] = new WindowPlacement((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i));
            }
            var p = WindowPlacement.OnMonitors(wanted, monitors);
            RL.SetWindowSize(Math.Max(1, p.Width), Math.Max(1, p.Height));
            RL.SetWindowPosition(p.X, p.Y);
            display.Requested = null;
        }
        if (display.Fullscreen != borderless)
        {
            RL.ToggleBorderlessWindowed();
            borderless = !borderless;
        }
        if (!borderless)
        {
            var at = RL.GetWindowPosition();
            display.Windowed = new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
        }
    }

    private void ApplyFrameRate()
    {
        int rate = Options.BenchFps || Options.FixedFrameTime > 0 ? 0 : Time.TargetFrameRate;
        if (rate == appliedFrameRate) return;
        RL.SetTargetFPS(Math.Max(0, rate));
        appliedFrameRate = rate;
    }

    /// <summary>Logs why and ends the process with <see cref="CannotStart"/>; for native callbacks that cannot return.</summary>
    internal static void Exit(string why)
    {
        Log.Error(why + ".");
        Environment.Exit(CannotStart);
    }

    /// <summary>
    /// Where the pointer is read: in the screen shown last, which a replay keeps scaled to this window
    /// (its viewer's controls are where they were drawn), else in the window's own column.
    /// </summary>
    private ScreenFit PointerScreen(EngineContext ctx)
    {
        if (shownInWindow == (windowWidth, windowHeight)) return shown;
        // The window changed since: a replay's screen is shown scaled into the new one, anything else in its new column.
        return shown.IsScaled ? ScreenFit.For(windowWidth, windowHeight, shown.ScreenWidth, shown.ScreenHeight) : ScreenFit.Of(ctx.Column);
    }

    private void Present(FrameList frame)
    {
        shown = ScreenFit.For(windowWidth, windowHeight, frame.ScreenWidth, frame.ScreenHeight);
        shownInWindow = (windowWidth, windowHeight);
        // The offscreen picture is drawn before the window's drawing begins, which sets up the window's own scale.
        if (shown.IsScaled && renderer!.DrawPicture(frame, shown, MathF.Max(1f, RL.GetWindowScaleDPI().X)))
        {
            RL.BeginDrawing();
            renderer.ShowPicture(frame, shown);
        }
        else
        {
            if (shown.IsScaled) shown = ScreenFit.Of(frame.Column);
            RL.BeginDrawing();
            renderer!.Draw(frame);
        }
        if (screenshotThisFrame != null)
        {
            // Read the finished picture before it is swapped away.
            Rlgl.DrawRenderBatchActive();
            // F12's pictures are new files in the data directory: anything already at the name (a link) is never written through.
            string? error = SaveScreenshot(screenshotThisFrame, replace: screenshotThisFrame == Options.ScreenshotPath);
            // The scripted one decides the exit code and is reported once, at the end.
            if (error != null && screenshotThisFrame == Options.ScreenshotPath) scriptedScreenshotError = error;
            else if (error != null) Log.Warning(error);
            screenshotThisFrame = null;
        }
        RL.EndDrawing();
    }

    private string NewScreenshotPath()
    {
        string dir = Options.ScreenshotDirectory ?? originalDirectory;
#pragma warning disable RS0030 // A screenshot's file name carries the local time it was taken.
        return Path.Combine(dir, $"Skylance-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
#pragma warning restore RS0030
    }

    /// <summary>Writes the screen as a PNG file; returns why it could not, or null.</summary>
    private static unsafe string? SaveScreenshot(string path, bool replace)
    {
        byte[]? png = null;
        var image = RL.LoadImageFromScreen();
        int size = 0;
        fixed (byte* type = ".png\0"u8)
        {
            byte* data = RL.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data != null)
            {
                png = new ReadOnlySpan<byte>(data, size).ToArray();
                RL.MemFree(data);
            }
        }
        RL.UnloadImage(image);
        if (png == null) return $"could not save the screenshot to {path}: the picture could not be encoded";
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var file = new FileStream(path, replace ? FileMode.Create : FileMode.CreateNew, FileAccess.Write)) file.Write(png);
            Log.Message($"Screenshot saved to {path}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not save the screenshot to {path}: {e.Message}";
        }
    }

    private static void MarkFirstFrame()
    {
        string? path = Environment.GetEnvironmentVariable(FirstFrameMarkerVariable);
        if (string.IsNullOrEmpty(path)) return;
        using var self = Process.GetCurrentProcess();
#pragma warning disable RS0030 // The process's start is stamped on the wall clock: only the wall clock measures from it.
        double wall = (DateTime.Now - self.StartTime).TotalSeconds, cpu = self.TotalProcessorTime.TotalSeconds;
#pragma warning restore RS0030
        try
        {
            File.WriteAllText(path, FormattableString.Invariant($"first_frame_s={wall:F3} cpu_s={cpu:F3}\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the first-frame marker {path}: {e.Message}");
        }
    }

    // The frame-rate run reports on standard output for the scripts that read it.
#pragma warning disable RS0030
    private static void ReportFps(FrameTimes measured, AllocationCount counted)
    {
        int frames = measured.Count;
        if (frames <= 0 || measured.TotalSeconds <= 0)
        {
            Console.WriteLine("average fps: not measured (too few frames)");
            return;
        }
        string allocations = counted.Frames <= 0
            ? "bytes allocated not counted (the game had not played a minute yet)"
            : $"{counted.Bytes / (double)counted.Frames:F2} bytes allocated per frame on every thread ({counted.Bytes} over the last {counted.Frames} frames, after the first minute of play), {counted.Collections} collections";
        Console.WriteLine($"average fps: {frames / measured.TotalSeconds:F1} over {frames} frames at {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, "
            + $"frame time median {measured.Percentile(50) * 1000:F2} ms, 99th percentile {measured.Percentile(99) * 1000:F2} ms, "
            + $"{measured.DrawCallsPerFrame:F1} draw calls per frame, {allocations}");
    }

    /// <summary>What a frame-rate run counted after the game's first minute: frames, bytes allocated on every thread, collections.</summary>
    private readonly record struct AllocationCount(int Frames, long Bytes, int Collections);
#pragma warning restore RS0030
}
