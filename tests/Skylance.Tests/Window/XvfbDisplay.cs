using System.Diagnostics;

namespace Skylance.Tests.Window;

/// <summary>
/// A virtual X display for the window tests: the one in DISPLAY when it is an Xvfb started for us
/// (xvfb-run), otherwise an Xvfb started on a free display number and stopped at the end.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private static readonly object Starting = new();
    private readonly Process? server;
    private readonly int number = -1;

    /// <summary>The Xvfb program, or null when it is not installed.</summary>
    public static string? ServerPath { get; } = FindOnPath("Xvfb");
    public static string? XdotoolPath { get; } = FindOnPath("xdotool");
    public static string? XpropPath { get; } = FindOnPath("xprop");

    public static string? SkipReason => ServerPath == null
        ? "Xvfb is not installed (scripts/test.sh installs it as root: apt-get install xvfb xauth libgl1-mesa-dri)"
        : null;

    /// <summary>Why a test that presses keys or clicks through xdotool cannot run here, or null.</summary>
    public static string? XdotoolSkipReason => SkipReason
        ?? (XdotoolPath == null ? "xdotool is not installed (scripts/test.sh installs it as root: apt-get install xdotool)" : null);

    /// <summary>Why a test that reads a window's properties through xprop cannot run here, or null.</summary>
    public static string? XpropSkipReason => XdotoolSkipReason
        ?? (XpropPath == null ? "xprop is not installed (scripts/test.sh installs it as root: apt-get install x11-utils)" : null);

    public string Display { get; }

    public XvfbDisplay() : this([])
    {
    }

    private XvfbDisplay(string[] serverArguments)
    {
        if (ServerPath == null)
        {
            Display = "";
            return;
        }
        // Displays of this process start one at a time: two starting at once would both find the same number free.
        lock (Starting)
        {
            for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
            {
                if (!IsFree(n)) continue;
                var start = new ProcessStartInfo(ServerPath)
                {
                    UseShellExecute = false,
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }.Concat(serverArguments)) start.ArgumentList.Add(a);
                var p = Process.Start(start)!;
                p.ErrorDataReceived += (_, _) => { };
                p.BeginErrorReadLine();
                p.BeginOutputReadLine();
                var deadline = DateTime.UtcNow.AddSeconds(10);
                while (DateTime.UtcNow < deadline && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
                // The socket may be another process's server that took the number first: the lock names the owner.
                if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}") && LockHolder(n) == p.Id)
                {
                    server = p;
                    number = n;
                    Display = $":{n}";
                    return;
                }
                if (!p.HasExited) p.Kill();
                p.Dispose();
            }
        }
        throw new InvalidOperationException("Could not start Xvfb on any free display.");
    }

    /// <summary>A display of its own with more server arguments (such as "-extension GLX" to leave one out); Dispose stops it.</summary>
    public static XvfbDisplay StartWith(params string[] serverArguments) => new(serverArguments);

    public void Dispose()
    {
        if (server == null) return;
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        // A killed server leaves its lock and socket behind, and they would block the number for good;
        // only this server's own are removed, never those of a server that took the number since.
        if (LockHolder(number) == server.Id) RemoveLeftovers(number);
        server.Dispose();
    }

    private static int LockHolder(int n)
    {
        try
        {
            return n >= 0 && int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out int pid) ? pid : -1;
        }
        catch (IOException)
        {
            return -1;
        }
        catch (UnauthorizedAccessException)
        {
            return -1;
        }
    }

    /// <summary>
    /// Whether display <paramref name="n"/> can be taken: no server holds it. A lock whose server is gone
    /// (killed, as the display tests kill theirs) is cleared rather than counted as taken.
    /// </summary>
    private static bool IsFree(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return !File.Exists($"/tmp/.X11-unix/X{n}");
        int pid = LockHolder(n);
        if (pid <= 0 || IsAlive(pid)) return false;
        RemoveLeftovers(n);
        return !File.Exists(lockFile) && !File.Exists($"/tmp/.X11-unix/X{n}");
    }

    private static bool IsAlive(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void RemoveLeftovers(int n)
    {
        if (n < 0) return;
        foreach (string path in new[] { $"/tmp/.X{n}-lock", $"/tmp/.X11-unix/X{n}" })
        {
            try
            {
                File.Delete(path);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>Points this process's native side (raylib in the tests' own process) at this display.</summary>
    public void UseInThisProcess() => SetNativeEnvironment("DISPLAY", Display, 1);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    /// <summary>Runs xdotool on this display and returns what it printed; a failure fails the test.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo(XdotoolPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Display;
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(20000)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }

    /// <summary>The named properties of a window, as xprop prints them.</summary>
    public string Xprop(string window, params string[] properties)
    {
        var start = new ProcessStartInfo(XpropPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-display", Display, "-id", window }.Concat(properties)) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(20000)) { p.Kill(); throw new TimeoutException("xprop " + string.Join(' ', properties)); }
        Assert.True(p.ExitCode == 0, $"xprop {string.Join(' ', properties)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin";
        foreach (var dir in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
