/*
 * Starts the game executable with difficult arguments, displays, files and environments, and
 * checks the exit code and the message a user would see. Refused arguments and unusable displays
 * are expected to give code 2, a screenshot that fails on saving gives 1, and a run that copes
 * gives 0. Tests either run the game to its end and read its output, or start it, disturb it while
 * it runs and wait for it. Each has its own temporary directory, and most keep the game's data
 * inside it; the class shares one display, and tests that need a broken one start their own.
 */
namespace Skylance.Tests.Window;

/// <summary>The executable as a new user meets it: help, bad switches, broken displays, failed screenshots, no sound, two copies.</summary>
// A game process on a display of its own: runs beside the other tests.
public sealed class ShellFaultTests : IClassFixture<XvfbDisplay>, IDisposable
{
    /// <summary>
    /// The limit for games run to their end; tests that start a game and disturb it wait 30 seconds
    /// instead.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly XvfbDisplay display;
    /// <summary>
    /// xUnit makes a new instance for each test case, so this makes a new directory each time and
    /// no case sees another's files.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("skylance-shell-").FullName;

    public ShellFaultTests(XvfbDisplay display)
    {
        this.display = display;
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Only a path: a test that needs something in it beforehand creates the directory itself.
    /// </summary>
    private string Data => Path.Combine(dir, "data");

    [Fact]
    public void Help_lists_every_option_on_a_line_of_its_own()
    {
        var (code, output) = GameProcess.Run("", Timeout, "--help");

        Assert.Equal(0, code);
        string[] options = ["--data-dir DIR", "--mute", "--no-analytics", "--size WxH", "--screenshot FILE", "--frames N", "--bench-fps [N]", "--help"];
        var lines = output.Split('\n');
        // The space after the option demands that more text follows on the line, and Assert.Single
        // fails on an option listed twice as well as on a missing one.
        foreach (string option in options) Assert.Single(lines, l => l.TrimStart().StartsWith(option + " ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--mute=no")]
    [InlineData("--no-analytics=yes")]
    [InlineData("--help=1")]
    public void A_switch_given_a_value_is_refused(string word)
    {
        var (code, output) = GameProcess.Run("", Timeout, word, "--data-dir", Data);

        Assert.Equal(2, code);
        Assert.Contains("takes no value", output);
    }

    /// <summary>
    /// 9000 x 600 is only 5.4 million pixels, fewer than the 8.3 million of a 3840 x 2160 screen,
    /// so its width alone has to get it refused.
    /// </summary>
    [Theory]
    [InlineData("16384x16384")]
    [InlineData("9000x600")]
    [InlineData("8000x8000")]
    public void A_window_far_beyond_any_screen_is_refused_with_the_reason(string size)
    {
        var (code, output) = GameProcess.Run("", Timeout, "--size", size, "--data-dir", Data);

        Assert.Equal(2, code);
        Assert.Contains($"--size {size} is larger than any screen", output);
    }

    /// <summary>
    /// Octal 1777 and 777: everyone may write in both, and the sticky bit of the first does not
    /// make it acceptable.
    /// </summary>
    [Theory]
    [InlineData(0b1_111_111_111)]
    [InlineData(0b111_111_111)]
    public void A_shared_data_directory_is_refused_with_the_reason(int mode)
    {
        // Windows has no Unix file modes and SetUnixFileMode throws there, so the test passes
        // without checking anything.
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Data);
        // Set after the directory is made, because the process's umask would take bits away from a
        // mode applied at creation.
        File.SetUnixFileMode(Data, (UnixFileMode)mode);

        var (code, output) = GameProcess.Run("", Timeout, "--data-dir", Data, "--frames", "1");

        Assert.Equal(2, code);
        Assert.Contains("is shared with other users", output);
        // The refusal must leave the user's permissions as they were, not tighten them.
        Assert.Equal((UnixFileMode)mode, File.GetUnixFileMode(Data));
    }

    [WindowFact]
    public void A_display_without_OpenGL_is_named_as_the_reason_and_exits_2()
    {
        // An X server with its GLX extension switched off, apart from the class's shared display,
        // which other tests need whole.
        using var noGl = XvfbDisplay.StartWith("-extension", "GLX");

        var (code, output) = GameProcess.Run(noGl.Display, Timeout, "--mute", "--frames", "5", "--data-dir", Data);

        Assert.True(code == 2, $"exit code {code}: {output}");
        Assert.Contains("has no OpenGL", output);
    }

    [WindowFact]
    public void A_display_that_goes_away_at_any_moment_ends_the_game_with_a_message_and_code_2()
    {
        // Early on the window is still being made; later the game is running in it.
        foreach (int milliseconds in new[] { 100, 300, 2000 })
        {
            // Not in a using statement, because disposing it while the game runs is the event
            // under test.
            var doomed = XvfbDisplay.StartWith();
            using var game = GameProcess.Start(doomed.Display, "--mute", "--frames", "100000", "--data-dir", Data);
            // Read from the start, so the game cannot block on a full pipe while the test waits
            // for it to exit.
            var errors = game.StandardError.ReadToEndAsync();
            Thread.Sleep(milliseconds);
            doomed.Dispose();

            Assert.True(game.WaitForExit(30000), "the game did not end");
            Assert.True(game.ExitCode == 2, $"after {milliseconds} ms: exit code {game.ExitCode}: {errors.Result}");
            Assert.Contains("display", errors.Result);
        }
    }

    /// <summary>
    /// The first two cases are refused with code 2; the third has an acceptable name but a plain
    /// file as its parent, and ends with 1.
    /// </summary>
    [WindowTheory]
    [InlineData("a directory", 2, "is a directory")]
    [InlineData("shot", 2, "ending in .png")]
    [InlineData("blocker/shot.png", 1, "could not save the screenshot")]
    public void A_screenshot_that_cannot_be_written_fails_the_run_and_says_why_once(string file, int expectedCode, string why)
    {
        Directory.CreateDirectory(Path.Combine(dir, "a directory"));
        // A file in the parent's place stops even root from writing below it, which a read-only
        // directory would not.
        File.WriteAllText(Path.Combine(dir, "blocker"), "a file where a directory should be");

        var (code, output) = GameProcess.Run(display.Display, Timeout, "--mute", "--frames", "5", "--data-dir", Data, "--screenshot", Path.Combine(dir, file));

        Assert.True(code == expectedCode, $"exit code {code}: {output}");
        // Counts lines that hold the word in any case, paths included, so the temporary
        // directory's name must not contain it.
        Assert.Single(output.Split('\n'), l => l.Contains("screenshot", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(why, output);
    }

    [WindowFact]
    public void Cache_files_that_lie_about_their_size_are_drawn_and_made_again_and_the_start_goes_on()
    {
        // A billion samples behind a sound's well-formed header, and 2 GB of art under the right key: sparse, so they cost no disk.
        string audio = Directory.CreateDirectory(Path.Combine(Data, "cache", "audio")).FullName;
        // Used only for its file paths, so the forged files lie where a cache over this directory
        // looks for them.
        var cache = new Skylance.Content.Audio.AudioCache(audio);
        string[] clips = [Skylance.Content.Audio.AudioCatalogue.MainMenuMusic, Skylance.Content.Audio.AudioCatalogue.UiClick];
        foreach (string clip in clips)
            using (var file = File.Create(cache.PathOf(clip)))
            {
                // The header declares 1 << 30 samples and the empty list supplies none; the next
                // line then adds 2 GiB of length, two bytes for each declared sample. That size
                // needs the long literal, as 2 << 30 overflows an int to a negative number.
                Skylance.Content.Audio.AudioCache.Write(file, clip, 2, 44100, 0, 1 << 30, []);
                file.SetLength(file.Length + (2L << 30));
            }
        string art = Path.Combine(Data, Skylance.Content.Art.ArtCache.FileName);
        using (var file = File.Create(art))
        using (var w = new BinaryWriter(file))
        {
            // The fields are written by hand in order, so a change to the art cache's format has
            // to be followed here; otherwise the file could be rejected for its layout before its
            // size matters.
            w.Write("SKYLANCE-ART\n"u8);
            w.Write(new byte[32]);
            w.Write(1);
            w.Write(Skylance.Content.Art.ArtCatalogue.CacheKey);
            w.Write(1);
            // BinaryWriter puts the length before a string, whereas the u8 text above goes in as
            // bare bytes.
            w.Write("Page");
            w.Write(8192);
            w.Write(8192);
            w.Write((byte)0);
            // 2100 MiB is 2,202,009,600 bytes, just past the largest int.
            file.SetLength(2100L << 20);
        }

        // Sounds are made (and their cache read) only by a game that can play them: a private sound server where there is one.
        // The menu's music is made on a worker after the first frame: ten seconds leave it time on a busy machine.
        using var sound = Audio.PulseAudioSink.SkipReason == null ? Audio.PulseAudioSink.Start() : null;
        var (code, output, _) = GameProcess.Run(display.Display, Timeout, sound?.Environment, "--frames", "600", "--data-dir", Data);

        Assert.True(code == 0, $"exit code {code}: {output}");
        // A length within the limit shows that the oversized file was replaced, and the read after
        // it that the new one is valid under the current key.
        Assert.InRange(new FileInfo(art).Length, 1, Skylance.Content.Art.ArtCache.MaxFileLength);
        Assert.NotNull(Skylance.Content.Art.ArtCache.TryRead(art, Skylance.Content.Art.ArtCatalogue.CacheKey));
        if (sound != null)
            Assert.InRange(new FileInfo(cache.PathOf(Skylance.Content.Audio.AudioCatalogue.MainMenuMusic)).Length, 1, Skylance.Content.Audio.AudioCache.MaxFileLength);
    }

    [WindowFact]
    public void A_polite_kill_saves_and_tidies_as_closing_the_window_does()
    {
        string temporary = Directory.CreateDirectory(Path.Combine(dir, "tmp")).FullName;
        // A private temporary folder, so whatever is found in it came from this game.
        var environment = new Dictionary<string, string> { ["TMPDIR"] = temporary };
        using var game = GameProcess.Start(display.Display, environment, "--mute", "--frames", "100000", "--data-dir", Data);
        try
        {
            GameProcess.FindWindow(display);
            string settings = Path.Combine(Data, "settings.dat");
            // Running out of time only ends the loop; the assertions that follow decide the
            // result.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(settings) && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Assert.Single(Directory.GetDirectories(temporary, "skylance-window-*"));
            // Removed so that finding it again after the exit proves a save made on the way out.
            File.Delete(settings);

            // Process.Kill sends SIGKILL on Unix, which a program cannot handle, so the kill
            // command delivers SIGTERM instead.
            using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();

            Assert.True(game.WaitForExit(30000), "the game went on after SIGTERM");
            Assert.Equal(0, game.ExitCode);
            Assert.True(File.Exists(settings), "the settings were not saved on the way out");
            Assert.Empty(Directory.GetFileSystemEntries(temporary));
        }
        finally
        {
            // Runs after a failed assertion too, so a game with 100000 frames to go is not left
            // behind.
            GameProcess.Stop(game);
        }
    }

    [WindowFact]
    public void Without_a_sound_device_standard_error_holds_the_one_line_that_says_so()
    {
        // No sound server to reach, and a sound library configuration that names no device at all.
        string emptyConfig = Path.Combine(dir, "asound.conf");
        File.WriteAllText(emptyConfig, "");
        var environment = new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:" + Path.Combine(dir, "no-server"), ["ALSA_CONFIG_PATH"] = emptyConfig };

        var (code, output, errors) = GameProcess.Run(display.Display, Timeout, environment, "--frames", "20", "--data-dir", Data);

        Assert.True(code == 0, $"exit code {code}: {output}");
        // Compares the whole of standard error apart from empty lines, so an extra line from a
        // sound library fails the test as well.
        Assert.Equal(["Skylance: no sound device could be opened: the game runs silently."], errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [WindowFact]
    public void A_second_copy_on_the_same_data_directory_is_turned_away_until_the_first_is_gone()
    {
        using var first = GameProcess.Start(display.Display, "--mute", "--frames", "100000", "--data-dir", Data);
        try
        {
            // The settings are written once the game runs, after it took the directory.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(Path.Combine(Data, "settings.dat")) && DateTime.UtcNow < deadline && !first.HasExited) Thread.Sleep(100);
            // The wait above also stops when the game exits; without this check an early death
            // would show up as a puzzling success of the second copy.
            Assert.False(first.HasExited, "the first copy ended early");

            var (code, output) = GameProcess.Run(display.Display, Timeout, "--mute", "--frames", "5", "--data-dir", Data);
            Assert.True(code == 2, $"exit code {code}: {output}");
            Assert.Contains("already running", output);
        }
        finally
        {
            // Killed, not closed: the operating system releases the lock.
            GameProcess.Stop(first);
        }

        // The same arguments as the refused run, so only the first copy's end can explain the
        // different result.
        var (after, afterOutput) = GameProcess.Run(display.Display, Timeout, "--mute", "--frames", "5", "--data-dir", Data);
        Assert.True(after == 0, $"exit code {after}: {afterOutput}");
    }
}
