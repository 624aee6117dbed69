using System.Diagnostics;
using System.Globalization;
using Skylance.Content;
using Skylance.Content.Art;
using Skylance.Game.Autoplay;
using Skylance.Platform;
using Skylance.Platform.Raylib;

namespace Skylance.Screenshots;

/// <summary>
/// Takes the reference screenshots: each scene of <see cref="ReferenceScene.All"/> is played from a
/// fresh data directory at a fixed frame time, without sound, and its last frame, taken at 540 x 960,
/// saved as OUT/NAME.png in the form references keep (<see cref="ReferencePicture"/>). Usage: Skylance.Screenshots OUT [NAME...] (all scenes when none are named).
/// With SKYLANCE_SCREENSHOT_FULL=DIR the full frames go to DIR as well.
/// "compare PICTURE REFERENCE" says how far one is from the other (<see cref="ReferenceComparison"/>).
/// Exit code 0 when every picture was saved (or the two match), 1 when one was not, 2 for a bad command line.
/// </summary>
public static class Program
{
#pragma warning disable RS0030 // A terminal tool: it talks to the terminal.
    private static TextWriter Out => Console.Out;
    private static TextWriter Error => Console.Error;
#pragma warning restore RS0030

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Error.WriteLine("usage: Skylance.Screenshots OUT [NAME...] | compare PICTURE REFERENCE; names: " + string.Join(' ', ReferenceScene.All.Select(s => s.Name)));
            return 2;
        }
        if (args[0] == "compare" && args.Length == 3)
        {
            var result = ReferenceComparison.Of(args[1], args[2]);
            Out.WriteLine(result);
            return result.Matches ? 0 : 1;
        }
        string output = Path.GetFullPath(args[0]);
        var wanted = args.Length > 1 ? args[1..] : ReferenceScene.All.Select(s => s.Name).ToArray();
        var unknown = wanted.Where(n => ReferenceScene.All.All(s => s.Name != n)).ToList();
        if (unknown.Count > 0)
        {
            Error.WriteLine($"no scene named {string.Join(", ", unknown)}");
            return 2;
        }
        Directory.CreateDirectory(output);
        if (wanted.Length == 1) return TakeOne(ReferenceScene.All.First(s => s.Name == wanted[0]), output);
        // The window frees the sprites' pixels once they are uploaded: each scene gets a process of its own.
        // They share what a first start draws and synthesises, which the first one leaves behind.
        var caches = Directory.CreateTempSubdirectory("skylance-screenshot-caches-");
        int failed = 0;
        int Child(string name)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
            start.Environment[CachesVariable] = caches.FullName;
            start.ArgumentList.Add(output);
            start.ArgumentList.Add(name);
            // A window that could not open (a busy shared display) is tried again.
            for (int attempt = 1; ; attempt++)
            {
                using var child = Process.Start(start)!;
                child.WaitForExit();
                if (child.ExitCode != RaylibHost.CannotStart || attempt == 3) return child.ExitCode;
            }
        }
        if (Child(wanted[0]) != 0) failed++;
        // The frames do not depend on the machine's pace: the rest are taken a few at a time.
        Parallel.ForEach(wanted[1..], new ParallelOptions { MaxDegreeOfParallelism = 3 }, name =>
        {
            if (Child(name) != 0) Interlocked.Increment(ref failed);
        });
        try { caches.Delete(true); } catch (IOException) { }
        return failed == 0 ? 0 : 1;
    }

    private static int TakeOne(ReferenceScene scene, string output)
    {
        var scratch = Directory.CreateTempSubdirectory("skylance-screenshot-");
        Log.Sink = entry => { if (entry.Level != LogLevel.Message) Error.WriteLine($"{scene.Name}: {entry.Text}"); };
        string path = Path.Combine(output, scene.Name + ".png");
        try
        {
            File.Delete(path);
            string frame = Path.Combine(scratch.FullName, "frame.png");
            string? caches = Environment.GetEnvironmentVariable(CachesVariable);
            if (caches != null) CopyCaches(caches, scratch.FullName);
            int code = Take(scene, scratch.FullName, frame);
            bool saved = code == 0 && File.Exists(frame);
            if (saved) ReferencePicture.Write(frame, path);
            if (caches != null) CopyCaches(scratch.FullName, caches);
            // The frame at full size too, for a close look, where SKYLANCE_SCREENSHOT_FULL says.
            if (saved && Environment.GetEnvironmentVariable(FullVariable) is { Length: > 0 } full)
            {
                Directory.CreateDirectory(full);
                File.Copy(frame, Path.Combine(full, scene.Name + ".png"), overwrite: true);
            }
            Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene.Name}: {(saved ? path : "NOT SAVED, exit code " + code)}"));
            return saved ? 0 : 1;
        }
        finally
        {
            try { scratch.Delete(true); } catch (IOException) { }
        }
    }

    private const string CachesVariable = "SKYLANCE_SCREENSHOT_CACHES", FullVariable = "SKYLANCE_SCREENSHOT_FULL";

    /// <summary>
    /// The sprite and sound caches of one data directory into another, where it has none yet. Only
    /// finished files go (a sound still being written when the window closed stays behind), each under a
    /// passing name first, so a scene started beside never reads half a file.
    /// </summary>
    private static void CopyCaches(string from, string to)
    {
        CopyFinished(Path.Combine(from, ArtCacheFile), Path.Combine(to, ArtCacheFile));
        string sounds = Path.Combine(from, "cache", "audio");
        if (!Directory.Exists(sounds)) return;
        string target = Path.Combine(to, "cache", "audio");
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(sounds))
            if (!file.EndsWith(".tmp", StringComparison.Ordinal)) CopyFinished(file, Path.Combine(target, Path.GetFileName(file)));
    }

    private static void CopyFinished(string file, string copy)
    {
        if (!File.Exists(file) || File.Exists(copy)) return;
        string passing = copy + "." + Environment.ProcessId + ".part";
        try
        {
            File.Copy(file, passing, overwrite: true);
            File.Move(passing, copy, overwrite: false);
        }
        catch (IOException)
        {
            // Busy or there already: the scene makes what it lacks itself.
            File.Delete(passing);
        }
    }

    private const string ArtCacheFile = ArtCache.FileName;

    private static int Take(ReferenceScene scene, string data, string path)
    {
        var pointer = new ScriptedPointer(scene.Taps);
        var host = new RaylibHost(new HostOptions
        {
            Width = ReferenceScene.Width,
            Height = ReferenceScene.Height,
            Frames = scene.Frames,
            ScreenshotPath = path,
            ScreenshotDirectory = data,
            FixedFrameTime = 1f / 60f,
            PointerSource = scene.Autoplay ? AutoplayPointer.Feed : pointer.Feed,
        });
        // The same draws every time: the cosmetic source is seeded, and so is an endless run's map.
        if (scene.Run is { randomSeed: 0 } run) run.randomSeed = 1;
        return host.Run(() =>
        {
            EngineRandom.InitState(1);
            GameBootstrap.Start(new LaunchSettings
            {
                DataDirectory = data,
                AnalyticsEnabled = false,
                Run = scene.Run,
                Autoplay = scene.Autoplay,
            });
        });
    }
}
