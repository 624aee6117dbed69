using Skylance.Adapters.Analytics;
using Skylance.Adapters.Urls;
using Skylance.App;
using Skylance.Bench.Rendering.Scene;
using Skylance.Content;
using Skylance.Game.Autoplay;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Audio;
using Skylance.Platform.Raylib;
using Skylance.Platform.Raylib.Audio;
using Skylance.Services;

namespace Skylance.Desktop;

/// <summary>
/// Opens the game's window. The game itself starts in <see cref="GameBootstrap.Start"/>, which gets
/// the command line; "--bench-fps" runs the renderer's benchmark scene instead and prints the frame rate,
/// or, with "--level N" or "--endless", times that run (with "--autoplay" the ship plays itself).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"Skylance: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        try
        {
            if (options.DataDirectory != null) ApplicationPaths.DataDirectory = options.DataDirectory;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Console.Error.WriteLine($"Skylance: bad data directory: {e.Message}");
            return 2;
        }
        if (options.NoAnalytics) Analytics.Enabled = false;
        Log.Sink = WriteLog;

        var host = new RaylibHost(new HostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotDirectory = ApplicationPaths.DataDirectory,
            BenchFps = options.BenchFps,
            PointerSource = options.Autoplay ? AutoplayPointer.Feed : null,
        });
        using var audio = new RaylibAudioDevice();
        return host.Run(() =>
        {
            // Without a sound device (or muted) the game runs silently.
            if (!options.Mute && audio.TryOpen()) Engine.Current.GetModule<AudioModule>().Device = audio;
            ApplicationHelper.sendToBackground = RaylibHost.MinimizeWindow;
            Urls.Opener = new DesktopUrlOpener();
            var run = RunToStart(options);
            if (options.BenchFps && run == null)
            {
                RenderBenchScene.Register();
                SceneManager.LoadScene(RenderBenchScene.Name);
            }
            else
            {
                AutoplayPointer.Enabled = options.Autoplay;
                Equip(options);
                GameBootstrap.Start(args, run);
            }
        });
    }

    /// <summary>Equips the abilities "--ability" and "--secondary" name, as the ship screen would, and keeps the choice.</summary>
    private static void Equip(DesktopOptions options)
    {
        if (options.Ability == null && options.Secondary == null) return;
        var app = ApplicationManager.Instance;
        if (options.Ability != null) app.Settings.shipAbilityId = options.Ability;
        if (options.Secondary != null) app.Settings.shipSecondaryAbilityId = options.Secondary;
        app.SaveSettings();
    }

    /// <summary>The run "--level N" or "--endless easy|hard" asks for, or null for the main menu.</summary>
    private static GameConfig? RunToStart(DesktopOptions options)
    {
        if (options.Level > 0) return GameHelper.LevelConfig(options.Level);
        if (options.Endless != null) return GameHelper.EndlessConfig(options.Endless == "hard" ? GameMode.Extreme : GameMode.Endless);
        return null;
    }

    private static void WriteLog(LogEntry entry)
    {
        var writer = entry.Level == LogLevel.Message ? Console.Out : Console.Error;
        writer.WriteLine(entry.Level == LogLevel.Message ? entry.Text : $"{entry.Level}: {entry.Text}");
    }
}
