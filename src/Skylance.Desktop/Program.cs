using Skylance.Adapters.Urls;
using Skylance.App;
using Skylance.Content;
using Skylance.Content.Art;
using Skylance.Content.Icons;
using Skylance.Game.Autoplay;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Raylib;
using Skylance.Platform.Raylib.Audio;
using Skylance.Replays;
using Skylance.RenderBench;

namespace Skylance.Desktop;

/// <summary>
/// The executable: the one place where the command line becomes settings. It claims the data
/// directory, opens the window and the sound device and hands everything to
/// <see cref="GameBootstrap.Start"/>; "--bench-fps" draws the renderer's benchmark scene instead, or,
/// with "--level N" or "--endless", times that run ("--autoplay" lets the ship play itself); "--replay FILE"
/// plays a recorded run back.
/// Exit codes: 0 done, 1 the scripted screenshot could not be saved, 2 the game could not start.
/// </summary>
public static class Program
{
    private const int CannotStart = RaylibHost.CannotStart;

    // Before the writers are taken: a windowed program on Windows joins the terminal it was started from.
    private static readonly bool JoinedConsole = ParentConsole.Attach();

    // Taken before anything else: while the sound device is probed the native standard error points
    // elsewhere, and these writers keep their own copy of the real one.
    private static readonly TextWriter Output = Console.Out, Errors = Console.Error;

    public static int Main(string[] args)
    {
        Log.Sink = WriteLog;
        var options = DesktopOptions.Parse(args, out string? error);
        if (options == null)
        {
            Errors.WriteLine($"Skylance: {error}");
            return CannotStart;
        }
        if (options.Help)
        {
            Output.Write(DesktopOptions.HelpText);
            return 0;
        }
        if (options.ExportIconsDirectory != null) return ExportIcons(options.ExportIconsDirectory);

        string dataDirectory = options.DataDirectory ?? ApplicationPaths.DataDirectory;
        var run = RunToStart(options);
        ReplayFile? replay = null;
        if (options.ReplayPath != null)
        {
            try
            {
                replay = ReplayFile.Read(options.ReplayPath);
            }
            catch (ReplayFileException e)
            {
                Errors.WriteLine($"Skylance: {e.Message}.");
                return CannotStart;
            }
        }
        bool renderBench = options.BenchFps && run == null && replay == null;
        // The benchmark scene saves nothing, so it may run beside the game.
        using var claim = renderBench ? null : GameBootstrap.ClaimDataDirectory(dataDirectory, out error);
        if (error != null)
        {
            Errors.WriteLine($"Skylance: {error}.");
            return CannotStart;
        }

        // The art is read from its cache (drawn, the first time) while the window opens; the game's start
        // takes it from there, or reports what went wrong when it loads it again.
        if (!renderBench) Task.Run(() => ArtCatalogue.Load(dataDirectory)).ContinueWith(t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
        ScratchLeftovers.Remove(Path.GetTempPath(), RaylibHost.ScratchFolderPrefix, RaylibHost.ScratchLockName);
        // The window's icons come with the art (the benchmark scene draws its own); the window takes them once there.
        var icons = Task.Run(() => renderBench
            ? (IReadOnlyList<Platform.Rendering.Texture>)[.. AppIcons.WindowSizes.Select(AppIcons.Texture)]
            : ArtCatalogue.Load(dataDirectory).WindowIcons);
        var host = new RaylibHost(new HostOptions
        {
            // A replay opens the window at the size its run began with: the view and the taps depend on it.
            Width = replay?.start.ScreenWidth ?? options.Width,
            Height = replay?.start.ScreenHeight ?? options.Height,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotDirectory = dataDirectory,
            BenchFps = options.BenchFps,
            PointerSource = options.Autoplay && !options.AutoplayPad ? AutoplayPointer.Feed : null,
            PadSource = options.AutoplayPad ? AutoplayPad.Feed : null,
            FastForwardFrames = options.BenchFps ? BenchRun.FastForwardFrames(run) : 0,
            FixedFrameTime = options.BenchFps ? BenchRun.FrameTime(run) : 0,
            BeforeEachFrame = options.BenchFps && run != null ? BenchRun.KeepGoing : null,
            WindowIcons = icons,
        });
        using var audio = new RaylibAudioDevice();
        return host.Run(() =>
        {
            if (renderBench)
            {
                RenderBenchScene.Register();
                SceneManager.LoadScene(RenderBenchScene.Name);
                return;
            }
            GameBootstrap.Start(new LaunchSettings
            {
                DataDirectory = dataDirectory,
                AnalyticsEnabled = !options.NoAnalytics,
                UrlOpener = new DesktopUrlOpener(),
                AudioDevice = options.Mute ? null : OpenSound(audio),
                SendToBackground = RaylibHost.MinimizeWindow,
                Run = run,
                Autoplay = options.Autoplay,
                AutoplayPad = options.AutoplayPad,
                PrimaryAbility = options.Ability,
                SecondaryAbility = options.Secondary,
                Replay = replay,
                // Scripted runs (a frame count, a frame-rate run) leave the player's window alone too.
                RestoreWindow = !options.SizeGiven && options.Frames == 0 && !options.BenchFps,
            });
        });
    }

    private static int ExportIcons(string directory)
    {
        try
        {
            foreach (string file in AppIcons.Export(directory)) Output.WriteLine(file);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Errors.WriteLine($"Skylance: could not write the icons into {directory}: {e.Message}");
            return 1;
        }
    }

    /// <summary>The run "--level N" or "--endless easy|hard" asks for, or null for the main menu.</summary>
    private static GameConfig? RunToStart(DesktopOptions options)
    {
        if (options.Level > 0) return GameHelper.LevelConfig(options.Level);
        if (options.Endless != null) return GameHelper.EndlessConfig(options.Endless == "hard" ? GameMode.Extreme : GameMode.Endless);
        return null;
    }

    private static RaylibAudioDevice? OpenSound(RaylibAudioDevice audio)
    {
        if (audio.TryOpen()) return audio;
        Log.Warning("no sound device could be opened: the game runs silently.");
        return null;
    }

    /// <summary>Messages on standard output; warnings and errors, which need no context to be read, on standard error.</summary>
    private static void WriteLog(LogEntry entry)
    {
        if (entry.Level == LogLevel.Message) Output.WriteLine(entry.Text);
        else Errors.WriteLine($"Skylance: {entry.Text}");
    }
}
