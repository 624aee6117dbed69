/*
 * Runs the built game as a separate process on a virtual X display and judges it from outside, by
 * its exit code, its printed output and the PNG files it saves. Most tests go through Screenshot,
 * which runs the game for a fixed number of frames and loads the picture. The keyboard test
 * instead keeps one game running, sends it keys with xdotool and polls its data folder for new
 * pictures. The display is shared by the whole class, while each test case gets its own temporary
 * directory.
 */
using System.Diagnostics;

namespace Skylance.Tests.Window;

// A game process on a display of its own: runs beside the other tests.
public sealed class DesktopWindowTests : IClassFixture<XvfbDisplay>, IDisposable
{
    /// <summary>
    /// Limit for one GameProcess.Run call, which kills the game and throws TimeoutException when it
    /// is exceeded.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly XvfbDisplay display;
    /// <summary>
    /// xUnit creates a new instance for each test case, so nothing saved by one test reaches
    /// another. Runs within one test do share the "data" folder below it.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("skylance-window-").FullName;

    public DesktopWindowTests(XvfbDisplay display)
    {
        this.display = display;
    }

    public void Dispose()
    {
        // A leftover file that cannot be deleted must not fail a test that has passed, so an
        // IOException is ignored here.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Runs the game to its end and returns the saved picture. The exit code is checked before the
    /// file, so a crash is reported with the game's output and not as a missing screenshot.
    /// </summary>
    private Picture Screenshot(string name, int frames, params string[] extra)
    {
        string path = Path.Combine(dir, name);
        var args = new List<string> { "--screenshot", path, "--frames", frames.ToString(), "--data-dir", Path.Combine(dir, "data"), "--mute" };
        args.AddRange(extra);
        var (code, output) = GameProcess.Run(display.Display, Timeout, args.ToArray());
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(path), $"no screenshot at {path}: {output}");
        return Picture.Load(path);
    }

    [WindowFact]
    public void The_first_scene_is_drawn_and_moves()
    {
        // These are two separate runs from the start, stopped after 20 and 110 frames, not two
        // pictures of one run.
        var early = Screenshot("early.png", 20);
        var late = Screenshot("late.png", 110);

        Assert.Equal((540, 960), (early.Width, early.Height));
        Assert.True(early.DistinctColours() > 8, $"the picture looks blank ({early.DistinctColours()} colours)");
        Assert.True(late.DistinctColours() > 8, $"the picture looks blank ({late.DistinctColours()} colours)");
        double changed = early.DifferenceTo(late);
        // The difference is a fraction of all pixels: 0.0005 of 540 x 960 = 518,400 is about 259
        // pixels, so a small moving object is enough.
        Assert.True(changed > 0.0005, $"nothing moved between the screenshots ({changed:P3} of the pixels changed)");
    }

    [WindowFact]
    public void Muted_the_game_makes_no_sound_at_all()
    {
        // Long enough for the menu's music to be made and kept, were it made (about half a second on workers).
        Screenshot("muted-menu.png", 240);
        Screenshot("muted-run.png", 240, "--level", "1", "--autoplay");
        // Must match the --data-dir that Screenshot passes. Both runs wrote under it, so one check
        // covers menu and level; a folder that was never created counts as no sounds.
        string sounds = Path.Combine(dir, "data", "cache", "audio");
        var made = Directory.Exists(sounds) ? Directory.GetFiles(sounds) : [];
        Assert.True(made.Length == 0, $"sounds were made while muted: {string.Join(", ", made.Select(Path.GetFileName))}");
    }

    [WindowFact]
    public void Other_window_sizes_and_aspects_keep_working()
    {
        var wide = Screenshot("wide.png", 15, "--size", "960x540");
        Assert.Equal((960, 540), (wide.Width, wide.Height));
        Assert.True(wide.DistinctColours() > 8);

        var narrow = Screenshot("narrow.png", 15, "--size", "300x900");
        Assert.Equal((300, 900), (narrow.Width, narrow.Height));
        Assert.True(narrow.DistinctColours() > 8);
    }

    [WindowFact]
    public void Bad_options_are_refused_with_a_message()
    {
        // Calls Run directly because Screenshot would fail on the non-zero exit code expected
        // here.
        var (code, output) = GameProcess.Run(display.Display, Timeout, "--size", "wide");
        Assert.Equal(2, code);
        Assert.Contains("--size", output);
    }

    [Theory]
    [InlineData("")]
    [InlineData(":4999")] // no server there
    public void Without_a_display_the_game_says_so_and_exits_with_an_error(string badDisplay)
    {
        // An empty string makes GameProcess remove DISPLAY altogether, while ":4999" is passed on
        // as it is, so both an absent and an unreachable display are covered.
        var (code, output) = GameProcess.Run(badDisplay, Timeout, "--frames", "5", "--mute", "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 2, $"exit code {code}: {output}");
        Assert.Contains("Skylance: could not open a window", output);
    }

    [NoFontsWindowFact]
    public void Without_any_font_on_the_system_the_game_runs_with_the_built_in_one()
    {
        // Hides the system's fonts from the game alone, in a mount namespace of its own; the attribute
        // skips the test, saying why, where that cannot be done.
        string unshare = NoFontsWindowFactAttribute.UnsharePath!;
        string empty = Directory.CreateDirectory(Path.Combine(dir, "no-fonts")).FullName;
        string shot = Path.Combine(dir, "no-fonts.png");
        // With "&&" a failed mount ends the script with an error, so the game never starts with
        // the fonts still visible. "exec" replaces the shell with the game.
        string script = $"mount --bind '{empty}' /usr/share/fonts && exec '{GameProcess.ExecutablePath}' --mute --frames 10"
            + $" --data-dir '{Path.Combine(dir, "data")}' --screenshot '{shot}'";
        var start = new ProcessStartInfo(unshare) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-m", "/bin/sh", "-c", script }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Display;
        using var p = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read; reading them
        // one after the other could block the game on a full pipe.
        var stdout = p.StandardOutput.ReadToEndAsync();
        string output = p.StandardError.ReadToEnd() + stdout.Result;
        Assert.True(p.WaitForExit(60000), "the game did not exit");
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {output}");
        // Shows that the fonts really were hidden; a good picture alone would not prove it.
        Assert.Contains("built-in font", output);
        Assert.True(Picture.Load(shot).DistinctColours() > 8);
    }

    [KeyboardWindowFact]
    public void Escape_keeps_the_window_F12_saves_screenshots_and_F11_fills_the_screen()
    {
        string data = Path.Combine(dir, "keys");
        // The player's folder the game was started from gets nothing of it (the window library's own
        // capture on F12 would write "screenshot000.png" there).
        string started = Directory.CreateDirectory(Path.Combine(dir, "started-here")).FullName;
        // The high frame count keeps the game alive while keys are sent; the finally block ends
        // it.
        using var game = GameProcess.StartIn(started, display.Display, null, "--data-dir", data, "--mute", "--frames", "100000");
        try
        {
            string window = GameProcess.FindWindow(display);
            display.Xdotool("windowfocus", "--sync", window);
            // raylib reads keys once per frame: hold each for a few frames. Keys pressed while the
            // first scene is still being built arrive in one frame and are lost, so F12 is repeated
            // until the game answers; only then is Escape a real test.
            string[] windowed = Array.Empty<string>();
            for (int attempt = 0; attempt < 10 && windowed.Length == 0; attempt++)
            {
                display.Xdotool("keydown", "F12", "sleep", "0.2", "keyup", "F12");
                // An empty result means no answer within 2 seconds, and the loop presses F12
                // again, up to 10 times.
                windowed = WaitForScreenshots(data, 1, seconds: 2, throwOnTimeout: false);
            }
            Assert.True(windowed.Length == 1, "F12 saved no screenshot");
            display.Xdotool("keydown", "Escape", "sleep", "0.2", "keyup", "Escape", "sleep", "0.5");
            Assert.False(game.HasExited, "Escape closed the window");

            display.Xdotool("keydown", "F11", "sleep", "0.2", "keyup", "F11", "sleep", "0.5", "keydown", "F12", "sleep", "0.2", "keyup", "F12");
            // The count covers the whole folder, so 2 means the windowed picture plus one new one.
            var both = WaitForScreenshots(data, 2);
            var first = Picture.Load(windowed[0]);
            // Picks the new picture by excluding the known path, so the order of the file names
            // does not matter.
            var full = Picture.Load(both.First(p => p != windowed[0]));
            Assert.Equal((540, 960), (first.Width, first.Height));
            Assert.Equal((1280, 1024), (full.Width, full.Height)); // the whole virtual screen
            Assert.True(first.DistinctColours() > 8);
            Assert.True(full.DistinctColours() > 8);
            Assert.Empty(Directory.GetFileSystemEntries(started));
        }
        finally
        {
            // Disposing a Process does not end it, so without this a failed assertion would leave
            // the game running.
            GameProcess.Stop(game);
        }
    }

    /// <summary>
    /// Polls until at least the given number of pictures exists and returns them sorted by name. On
    /// timeout it throws, or returns an empty array if the caller wants to retry.
    /// </summary>
    private static string[] WaitForScreenshots(string data, int count, int seconds = 15, bool throwOnTimeout = true)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            // The game may not have created its data folder yet; that counts as no pictures so
            // far.
            var shots = Directory.Exists(data) ? Directory.GetFiles(data, "Skylance-*.png") : Array.Empty<string>();
            if (shots.Length >= count)
            {
                Thread.Sleep(300); // let the last one be written whole
                Array.Sort(shots, StringComparer.Ordinal);
                return shots;
            }
            Thread.Sleep(100);
        }
        if (!throwOnTimeout) return Array.Empty<string>();
        throw new TimeoutException($"{count} screenshot(s) expected in {data}");
    }
}
