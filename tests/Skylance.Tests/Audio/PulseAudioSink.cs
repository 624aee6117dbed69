using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Skylance.Tests.Audio;

/// <summary>
/// A private PulseAudio server with one null sink whose monitor can be recorded: sound that a program
/// plays there arrives in the recording at real-time pace, without a sound card. The server gets its
/// own runtime directory; a game process gets it when asked for (<see cref="Environment"/>), and this
/// process's native environment is pointed at it on request (libpulse reads it when a device opens).
/// </summary>
internal sealed class PulseAudioSink : IDisposable
{
    public const string SinkName = "test_sink";
    public const int Rate = 48000;

    private static readonly string[] EnvironmentNames = { "XDG_RUNTIME_DIR", "PULSE_SERVER" };

    /// <summary>
    /// The sound environment as it was before any sink pointed this process at itself: games that other
    /// tests start meanwhile get this one, so they never play into a sink that a test is listening to.
    /// </summary>
    public static IReadOnlyDictionary<string, string?> OutsideEnvironment { get; } =
        EnvironmentNames.ToDictionary(n => n, System.Environment.GetEnvironmentVariable);
    private readonly Process server;
    private readonly string?[] savedEnvironment = new string?[EnvironmentNames.Length];
    private Process? recorder;
    private bool pointed;

    /// <summary>Null when both programs are installed, otherwise why the audible tests cannot run.</summary>
    public static string? SkipReason { get; } = FindSkipReason();

    private PulseAudioSink(string runtimeDirectory, Process server)
    {
        RuntimeDirectory = runtimeDirectory;
        this.server = server;
    }

    public string RuntimeDirectory { get; }
    public string ServerAddress => "unix:" + Path.Combine(RuntimeDirectory, "pulse", "native");

    /// <summary>What a game started to play into this sink needs in its environment.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["XDG_RUNTIME_DIR"] = RuntimeDirectory,
        ["PULSE_SERVER"] = ServerAddress,
    };

    /// <summary>Starts the server and waits for its socket; throws with the server's output when it will not start.</summary>
    /// <param name="pointThisProcess">Point this process's own environment here too, for a sound device opened inside it (a game process gets <see cref="Environment"/> instead).</param>
    public static PulseAudioSink Start(bool pointThisProcess = false)
    {
        // Made private to this user (mode 700), as PulseAudio wants its runtime directory.
        var dir = Directory.CreateTempSubdirectory("skylance-pulse-").FullName;
        var start = new ProcessStartInfo("pulseaudio")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--load=module-native-protocol-unix",
                     $"--load=module-null-sink sink_name={SinkName} rate={Rate} channels=2" })
            start.ArgumentList.Add(a);
        start.Environment["XDG_RUNTIME_DIR"] = dir;
        var output = new System.Text.StringBuilder();
        var server = Process.Start(start)!;
        server.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        server.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var sink = new PulseAudioSink(dir, server);
        var socket = Path.Combine(dir, "pulse", "native");
        var clock = Stopwatch.StartNew();
        while (!File.Exists(socket) || !sink.Answers())
        {
            if (server.HasExited || clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                sink.Dispose();
                lock (output) throw new InvalidOperationException("PulseAudio did not start: " + output);
            }
            Thread.Sleep(100);
        }
        if (pointThisProcess) sink.PointNativeEnvironmentHere();
        return sink;
    }

    /// <summary>Starts recording the sink's monitor to a 16-bit stereo WAV file.</summary>
    public void StartRecording(string path)
    {
        var start = Tool("parec", "-d", SinkName + ".monitor", $"--rate={Rate}", "--channels=2", "--format=s16le", "--file-format=wav", path);
        recorder = Process.Start(start)!;
    }

    /// <summary>Stops the recorder so that it finishes the file.</summary>
    public void StopRecording()
    {
        if (recorder == null) return;
        if (!recorder.HasExited) kill(recorder.Id, SigInt);
        if (!recorder.WaitForExit(5000)) recorder.Kill();
        recorder.Dispose();
        recorder = null;
    }

    public ProcessStartInfo Tool(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_RUNTIME_DIR"] = RuntimeDirectory;
        start.Environment["PULSE_SERVER"] = ServerAddress;
        return start;
    }

    public void Dispose()
    {
        StopRecording();
        RestoreEnvironment();
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
        try { Directory.Delete(RuntimeDirectory, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private bool Answers()
    {
        using var p = Process.Start(Tool("pactl", "info"))!;
        p.WaitForExit(5000);
        return p.HasExited && p.ExitCode == 0;
    }

    private void PointNativeEnvironmentHere()
    {
        string[] values = { RuntimeDirectory, ServerAddress };
        for (int i = 0; i < EnvironmentNames.Length; i++)
        {
            savedEnvironment[i] = System.Environment.GetEnvironmentVariable(EnvironmentNames[i]);
            Set(EnvironmentNames[i], values[i]);
        }
        pointed = true;
    }

    private void RestoreEnvironment()
    {
        if (!pointed) return;
        for (int i = 0; i < EnvironmentNames.Length; i++) Set(EnvironmentNames[i], savedEnvironment[i]);
        pointed = false;
    }

    /// <summary>.NET keeps its own copy of the environment: the sound library inside raylib reads the C one.</summary>
    private static void Set(string name, string? value)
    {
        if (value == null) unsetenv(name);
        else setenv(name, value, 1);
        System.Environment.SetEnvironmentVariable(name, value);
    }

    private static string? FindSkipReason()
    {
        foreach (var tool in new[] { "pulseaudio", "parec", "pactl" })
            if (!OnPath(tool))
                return $"PulseAudio is not installed ({tool} is missing): scripts/test.sh installs pulseaudio and pulseaudio-utils when run as root";
        return null;
    }

    private static bool OnPath(string tool)
    {
        foreach (var dir in (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, tool))) return true;
        return false;
    }

    private const int SigInt = 2;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv(string name);
}
