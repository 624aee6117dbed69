using System.Diagnostics;
using System.Text;

namespace Skylance.Tests.Window;

/// <summary>Runs the built desktop executable on the test display.</summary>
public static class GameProcess
{
    /// <summary>The executable built beside the tests, in the same configuration.</summary>
    public static string ExecutablePath
    {
        get
        {
            var baseDir = AppContext.BaseDirectory;
            string configuration = baseDir.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
            var dir = new DirectoryInfo(baseDir);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Skylance.sln"))) dir = dir.Parent;
            if (dir == null) throw new InvalidOperationException("Cannot find the repository above " + baseDir);
            var exe = Path.Combine(dir.FullName, "src", "Skylance.Desktop", "bin", configuration, "net10.0", "Skylance.Desktop");
            if (!File.Exists(exe)) throw new InvalidOperationException($"The executable is not built: {exe}");
            return exe;
        }
    }

    /// <summary>Starts the game on <paramref name="display"/>; an empty one starts it without DISPLAY.</summary>
    public static Process Start(string display, params string[] args) => Start(display, null, args);

    /// <summary>Starts the game with <paramref name="environment"/> added to its environment.</summary>
    public static Process Start(string display, IReadOnlyDictionary<string, string>? environment, params string[] args)
        => StartIn(null, display, environment, args);

    /// <summary>Starts the game in <paramref name="workingDirectory"/> (the test's own when null).</summary>
    public static Process StartIn(string? workingDirectory, string display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(ExecutablePath)
        {
            WorkingDirectory = workingDirectory ?? "",
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display.Length > 0) start.Environment["DISPLAY"] = display;
        else start.Environment.Remove("DISPLAY");
        start.Environment.Remove("XAUTHORITY");
        // Never into a sound test's sink by inheritance (it may be listening right now): only when asked for.
        foreach (var (name, value) in Audio.PulseAudioSink.OutsideEnvironment)
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        // The game's scratch folder goes into this test run's directory, never the shared temporary one.
        start.Environment["TMPDIR"] = Skylance.Tests.App.TestDataDirectory.ProcessTemporary;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        return Process.Start(start)!;
    }

    /// <summary>Waits for the game's window to be shown on <paramref name="display"/> and returns its id.</summary>
    public static string FindWindow(XvfbDisplay display) =>
        display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Skylance$").Trim().Split('\n')[0];

    /// <summary>Kills a game still running and waits for it to be gone.</summary>
    public static void Stop(Process game)
    {
        if (!game.HasExited) game.Kill();
        game.WaitForExit(5000);
    }

    /// <summary>Runs to the end and returns the exit code with everything it printed.</summary>
    public static (int Code, string Output) Run(string display, TimeSpan timeout, params string[] args)
    {
        var (code, output, _) = Run(display, timeout, null, args);
        return (code, output);
    }

    /// <summary>
    /// Runs to the end with <paramref name="environment"/> added; returns the exit code, everything it
    /// printed, and what it printed on standard error alone.
    /// </summary>
    public static (int Code, string Output, string Errors) Run(string display, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        using var p = Start(display, environment, args);
        var output = new StringBuilder();
        var errors = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output)
            {
                output.AppendLine(e.Data);
                errors.AppendLine(e.Data);
            }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeout))
        {
            p.Kill();
            p.WaitForExit(5000);
            throw new TimeoutException($"The game did not exit within {timeout}: {output}");
        }
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString(), errors.ToString());
    }
}
