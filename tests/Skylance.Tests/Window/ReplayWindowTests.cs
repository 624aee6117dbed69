/*
 * Runs the game executable as separate processes and judges them by exit code, printed output and
 * the files they leave in a data directory. One test records a level, then plays the recording
 * back over the same data directory and compares its contents before and after; the other hands
 * over a damaged file. The display is shared by the class, while each test has its own temporary
 * directory, removed when it ends.
 */
namespace Skylance.Tests.Window;

/// <summary>A run recorded in the real window and played back there with "--replay".</summary>
// A game process on a display of its own: runs beside the other tests.
public sealed class ReplayWindowTests : IClassFixture<XvfbDisplay>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    private readonly XvfbDisplay display;
    private readonly string dir = Directory.CreateTempSubdirectory("skylance-replay-").FullName;

    public ReplayWindowTests(XvfbDisplay display) => this.display = display;

    public void Dispose()
    {
        // Only an IOException is swallowed, so a leftover directory does not fail a test that
        // passed; other errors still surface.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [WindowFact]
    public void A_run_recorded_in_the_window_replays_there_to_the_same_end_and_saves_nothing()
    {
        string data = Path.Combine(dir, "data");
        string replays = Path.Combine(data, "replays");
        // Nobody plays: the ship dies within the tank's 15 s, well inside 1100 frames.
        var (code, output) = GameProcess.Run(display.Display, Timeout, "--level", "9", "--mute", "--data-dir", data, "--frames", "1100");
        Assert.True(code == 0, $"exit code {code}: {output}");
        string run = Assert.Single(Directory.GetFiles(replays, "run-*-level-9.skyreplay"));
        Assert.True(File.Exists(Path.Combine(replays, "best-level-9.skyreplay")));
        // Read between the two runs, so the comparison below measures the replay alone and not the
        // recording.
        byte[] stats = File.ReadAllBytes(Path.Combine(data, "stats.dat"));
        string analytics = File.ReadAllText(Path.Combine(data, "analytics.jsonl"));

        (code, output) = GameProcess.Run(display.Display, Timeout, "--replay", run, "--mute", "--data-dir", data, "--frames", "1100");
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains("Replay ended as recorded: YOU DIED", output);
        Assert.Contains("Statistics change (not saved): games played +1", output);
        Assert.Equal(stats, File.ReadAllBytes(Path.Combine(data, "stats.dat")));
        Assert.Equal(analytics, File.ReadAllText(Path.Combine(data, "analytics.jsonl")));
        // The run and the best of its level, both from the first game; a playback that recorded
        // itself would add a third.
        Assert.Equal(2, Directory.GetFiles(replays).Length);
    }

    [WindowFact]
    public void A_damaged_replay_is_refused_with_its_reason_before_any_window_opens()
    {
        string file = Path.Combine(dir, "cut.skyreplay");
        // 19 bytes: 16 of text and three more, after which the file stops.
        File.WriteAllBytes(file, [.. "Skylance replay\n"u8, 1, 0, 9]);
        var (code, output) = GameProcess.Run("", Timeout, "--replay", file, "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(2, code);
        Assert.Contains($"\"{file}\" is a damaged replay (it ends inside its header) and cannot be played.", output);
    }
}
