using SkiaSharp;

namespace Skylance.Tests.Window;

/// <summary>A whole level in the real window, played by the autoplayer through the window's pointer path.</summary>
// A game process on a display of its own: runs beside the other tests.
public sealed class AutoplayWindowTests : IClassFixture<XvfbDisplay>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly XvfbDisplay display;
    private readonly string dir = Directory.CreateTempSubdirectory("skylance-autoplay-").FullName;

    public AutoplayWindowTests(XvfbDisplay display) => this.display = display;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [WindowFact]
    public void Level_one_played_by_the_autoplayer_ends_on_the_level_complete_panel()
    {
        string shot = Path.Combine(dir, "complete.png");
        string data = Path.Combine(dir, "data");
        // Level 1 is about 35 s long; at 60 frames a second 2600 frames end a few seconds after the finish.
        var (code, output) = GameProcess.Run(display.Display, Timeout,
            "--level", "1", "--autoplay", "--mute", "--data-dir", data, "--screenshot", shot, "--frames", "2600");
        Assert.True(code == 0, $"exit code {code}: {output}");

        string events = File.ReadAllText(Path.Combine(data, "analytics.jsonl"));
        Assert.Contains("\"event\":\"level_complete\",\"level\":1", events);
        Assert.DoesNotContain("level_fail", events);

        // The panel: the mode line in its pale blue over the dimmed field, no headline (a death shows one in gold).
        var picture = Picture.Load(shot);
        Assert.True(CountNear(picture, 0, 150, 260, new SKColor(0x9E, 0xCC, 0xFF)) > 200, "no mode line where the panel shows it");
        Assert.True(CountNear(picture, 0, 270, 420, new SKColor(0xFF, 0xDB, 0x80)) < 20, "a headline shows: the run did not end with the level complete");
    }

    /// <summary>Pixels in the rows [top, bottom) within a small distance of <paramref name="colour"/>.</summary>
    private static int CountNear(Picture picture, int left, int top, int bottom, SKColor colour)
    {
        int count = 0;
        for (int y = top; y < Math.Min(bottom, picture.Height); y++)
            for (int x = left; x < picture.Width; x++)
            {
                var p = picture[x, y];
                if (Math.Abs(p.Red - colour.Red) + Math.Abs(p.Green - colour.Green) + Math.Abs(p.Blue - colour.Blue) < 60) count++;
            }
        return count;
    }
}
