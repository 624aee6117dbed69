using System.Globalization;
using System.Text;
using Skylance.Content.Catalogue;

namespace Skylance.Desktop;

/// <summary>
/// The command line, read against one table of options: each has its name, its argument (none for a
/// switch), the line "--help" prints for it and how it changes the options. A new option is a new row.
/// </summary>
public sealed record DesktopOptions
{
    public const string ScreenshotExtension = ".png";

    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; }
    /// <summary>The full path given with "--data-dir"; null takes the environment's or the user's folder.</summary>
    public string? DataDirectory { get; init; }
    public bool Mute { get; init; }
    public bool NoAnalytics { get; init; }
    public int Width { get; init; } = 540;
    /// <summary>"--size" was given: the window is that size, and the stored one is neither taken nor replaced.</summary>
    public bool SizeGiven { get; init; }
    public int Height { get; init; } = 960;
    public bool BenchFps { get; init; }
    /// <summary>"--help" was given: print <see cref="HelpText"/> and do nothing else.</summary>
    public bool Help { get; init; }
    /// <summary>Start a run of this level at once (0: none).</summary>
    public int Level { get; init; }
    /// <summary>Start an endless run at once: "easy" or "hard" (null: none).</summary>
    public string? Endless { get; init; }
    /// <summary>The ship plays itself through the pointer.</summary>
    public bool Autoplay { get; init; }
    /// <summary>The autoplayer plays through the gamepad alone.</summary>
    public bool AutoplayPad { get; init; }
    /// <summary>Equip this primary ability before starting (null: keep the saved choice).</summary>
    public string? Ability { get; init; }
    /// <summary>Equip this secondary ability before starting (null: keep the saved choice).</summary>
    public string? Secondary { get; init; }
    /// <summary>The full path of a replay to play back (null: none).</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Write the game's icon files into this directory and exit (null: play).</summary>
    public string? ExportIconsDirectory { get; init; }

    /// <summary>The highest level "--level" accepts.</summary>
    public const int MaxLevel = 9999;

    /// <summary>Applies the option's argument (null for a switch, or an optional one left out); returns an error or null.</summary>
    private delegate string? Apply(ref DesktopOptions options, string? argument);

    /// <param name="Argument">The argument's name in the help; null for a switch.</param>
    /// <param name="ArgumentIsOptional">The argument may be left out (the next word then starts with "--" or is missing).</param>
    private sealed record Option(string Name, string? Argument, string Help, Apply Set, bool ArgumentIsOptional = false);

    private static readonly Option[] Table =
    [
        new("--data-dir", "DIR", "where the saves, receipts, analytics and F12 screenshots go",
            (ref DesktopOptions o, string? dir) =>
            {
                if (!TryFullPath(dir, out string? full)) return "--data-dir needs a directory";
                o = o with { DataDirectory = full };
                return null;
            }),
        new("--mute", null, "play without sound",
            (ref DesktopOptions o, string? _) => { o = o with { Mute = true }; return null; }),
        new("--no-analytics", null, "record no analytics events (as SKYLANCE_ANALYTICS=off does)",
            (ref DesktopOptions o, string? _) => { o = o with { NoAnalytics = true }; return null; }),
        new("--size", "WxH", "the window's size in pixels, any aspect up to 8192 a side and 7680x4320 in all (540x960 by default)",
            (ref DesktopOptions o, string? size) =>
            {
                if (!TrySize(size, out int w, out int h)) return "--size needs WIDTHxHEIGHT, for example 540x960";
                // Each frame's pictures are kept at the window's size: one far beyond any screen would take gigabytes.
                if (w > MaxSide || h > MaxSide || (long)w * h > MaxPixels)
                    return $"--size {w}x{h} is larger than any screen (at most {MaxSide} pixels a side and 7680x4320 in all)";
                o = o with { Width = w, Height = h, SizeGiven = true };
                return null;
            }),
        new("--screenshot", "FILE", "save the last frame to FILE (a .png) and exit; 60 frames unless --frames says otherwise",
            (ref DesktopOptions o, string? file) =>
            {
                if (CheckScreenshotPath(file, out string? full) is { } error) return error;
                o = o with { ScreenshotPath = full };
                return null;
            }),
        new("--frames", "N", "stop after N frames",
            (ref DesktopOptions o, string? n) =>
            {
                if (!TryPositive(n, out int frames)) return "--frames needs a positive number";
                o = o with { Frames = frames };
                return null;
            }),
        new("--bench-fps", "[N]", "draw the renderer's benchmark scene (or, with --level or --endless, that run, each frame playing 1/60 s) uncapped for N frames (600 by default) and print the frame rate, frame times and bytes allocated",
            (ref DesktopOptions o, string? n) =>
            {
                o = o with { BenchFps = true };
                if (n == null) return null;
                if (!TryPositive(n, out int frames)) return "--bench-fps takes a positive number of frames";
                o = o with { Frames = frames };
                return null;
            }, ArgumentIsOptional: true),
        new("--level", "N", "start a run of level N at once (1 to 9999)",
            (ref DesktopOptions o, string? n) =>
            {
                if (!TryPositive(n, out int level) || level > MaxLevel) return $"--level needs a level number from 1 to {MaxLevel}";
                o = o with { Level = level };
                return null;
            }),
        new("--endless", "easy|hard", "start an endless run at once",
            (ref DesktopOptions o, string? mode) =>
            {
                if (mode is not ("easy" or "hard")) return "--endless needs easy or hard";
                o = o with { Endless = mode };
                return null;
            }),
        new("--autoplay", null, "the ship plays itself, through the same pointer a player uses",
            (ref DesktopOptions o, string? _) => { o = o with { Autoplay = true }; return null; }),
        new("--autoplay-pad", null, "the ship plays itself through a gamepad alone: the stick aims the reticle, A taps and holds, X fires the ability",
            (ref DesktopOptions o, string? _) => { o = o with { Autoplay = true, AutoplayPad = true }; return null; }),
        new("--ability", "ID", "equip the primary ability ID (" + Ids(UnlockSchedule.PrimaryAbilities) + ") and keep it",
            (ref DesktopOptions o, string? id) =>
            {
                if (!TryItem(id, UnlockSchedule.PrimaryAbilities, out string? ability)) return "--ability needs one of " + Ids(UnlockSchedule.PrimaryAbilities);
                o = o with { Ability = ability };
                return null;
            }),
        new("--secondary", "ID", "equip the secondary ability ID (" + Ids(UnlockSchedule.SecondaryAbilities) + ") and keep it",
            (ref DesktopOptions o, string? id) =>
            {
                if (!TryItem(id, UnlockSchedule.SecondaryAbilities, out string? secondary)) return "--secondary needs one of " + Ids(UnlockSchedule.SecondaryAbilities);
                o = o with { Secondary = secondary };
                return null;
            }),
        new("--replay", "FILE", "play the recorded run in FILE back (the data directory's \"replays\" folder keeps them) at the window size it began with; it saves nothing",
            (ref DesktopOptions o, string? file) =>
            {
                if (!TryFullPath(file, out string? full)) return "--replay needs a replay file";
                o = o with { ReplayPath = full };
                return null;
            }),
        new("--export-icons", "DIR", "write the game's icon into DIR (PNGs of 16 to 1024 pixels, an .ico and an .icns) and exit; no window opens",
            (ref DesktopOptions o, string? dir) =>
            {
                if (!TryFullPath(dir, out string? full)) return "--export-icons needs a directory";
                o = o with { ExportIconsDirectory = full };
                return null;
            }),
        new("--help", null, "print these options and exit",
            (ref DesktopOptions o, string? _) => { o = o with { Help = true }; return null; }),
    ];

    /// <summary>One line per option, as "--help" prints them.</summary>
    public static string HelpText
    {
        get
        {
            var text = new StringBuilder("usage: Skylance [OPTION]...\n");
            int width = 0;
            // The first pass finds the longest synopsis and the second pads to it, so the
            // descriptions line up. "--endless easy|hard" has 19 characters, so each description
            // starts after 2 + 21 = 23.
            foreach (var option in Table) width = Math.Max(width, Synopsis(option).Length);
            foreach (var option in Table) text.Append("  ").Append(Synopsis(option).PadRight(width + 2)).Append(option.Help).Append('\n');
            return text.ToString();
        }
    }

    /// <summary>Parses the arguments; a bad one is reported in <paramref name="error"/> and gives null.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string word = args[i];
            int eq = word.IndexOf('=', StringComparison.Ordinal);
            // Only the first equals sign splits the word: "--data-dir=a=b" gives the name
            // "--data-dir" and the value "a=b". A word without the leading dashes stays whole.
            string name = word.StartsWith("--", StringComparison.Ordinal) && eq > 0 ? word[..eq] : word;
            // "--size=" gives an empty value, not null, so the next word is not taken as its
            // argument and the setter gets the empty text.
            string? inline = name.Length < word.Length ? word[(eq + 1)..] : null;
            var option = Array.Find(Table, x => x.Name == name);
            if (option == null)
            {
                error = $"unknown option \"{word}\" (--help lists the options)";
                return null;
            }

            string? argument = inline;
            if (option.Argument == null)
            {
                if (inline != null)
                {
                    error = $"{name} is a switch and takes no value: \"{word}\"";
                    return null;
                }
            }
            else if (inline == null)
            {
                // A required argument takes the next word whatever it looks like, so "--frames
                // --mute" hands "--mute" to the number check, which refuses it. An optional one
                // leaves a word with leading dashes to be read as the next option. With no word
                // left the argument stays null.
                bool next = i + 1 < args.Count && !(option.ArgumentIsOptional && args[i + 1].StartsWith("--", StringComparison.Ordinal));
                if (next) argument = args[++i];
            }

            // A successful setter returns null, which also keeps the out parameter clear for the
            // caller.
            error = option.Set(ref o, argument);
            if (error != null) return null;
            // Help ends the parsing at once: words after it are not read and the checks below are
            // skipped. A bad word before it is still reported.
            if (o.Help) return o;
        }
        if (o.Level > 0 && o.Endless != null)
        {
            error = "--level and --endless start different runs: give one of them";
            return null;
        }
        // A replay brings its own run, so options that choose or alter one are refused. Those for
        // sound, frames or the data directory may still go with it.
        if (o.ReplayPath != null && (o.Level > 0 || o.Endless != null || o.Autoplay || o.Ability != null || o.Secondary != null))
        {
            error = "--replay plays the recorded run as it was: give it without --level, --endless, --autoplay, --ability or --secondary";
            return null;
        }
        // The order of these two lines decides a tie: with both a screenshot and "--bench-fps" but
        // no count, 60 is set first and the second test no longer applies.
        if (o.ScreenshotPath != null && o.Frames == 0) o = o with { Frames = 60 };
        if (o.BenchFps && o.Frames == 0) o = o with { Frames = 600 };
        return o;
    }

    private static string Synopsis(Option option) => option.Argument == null ? option.Name : $"{option.Name} {option.Argument}";

    /// <summary>The screenshot is a PNG file that can be created: not a directory, and named with its extension.</summary>
    private static string? CheckScreenshotPath(string? file, out string? full)
    {
        if (!TryFullPath(file, out full)) return "--screenshot needs a file name";
        // A trailing separator marks a directory even when none exists there yet. The typed text
        // cannot be null here, since the path check above has refused that.
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(file!)) return $"--screenshot needs a file name, and \"{file}\" is a directory";
        // Case is ignored, so "shot.PNG" passes and "shot.jpg" does not.
        if (!string.Equals(Path.GetExtension(full), ScreenshotExtension, StringComparison.OrdinalIgnoreCase))
            return $"--screenshot saves a PNG picture: give a file name ending in {ScreenshotExtension}, not \"{file}\"";
        return null;
    }

    private static bool TryFullPath(string? path, out string? full)
    {
        // The result stays null on each failing path, because GetFullPath throws before the
        // assignment. The file itself need not exist; only the form of the path is checked.
        full = null;
        if (string.IsNullOrWhiteSpace(path)) return false;
        try
        {
            full = Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>
    /// Digits only: a sign, spaces or separators are refused, as are null, 0 and numbers too large
    /// for an int, such as 3000000000.
    /// </summary>
    private static bool TryPositive(string? text, out int value)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TryItem(string? text, IReadOnlyList<UnlockEntry> items, out string? id)
    {
        // Ids are compared exactly, case included; null or unknown text gives a null id and false.
        id = items.FirstOrDefault(e => e.Id == text)?.Id;
        return id != null;
    }

    private static string Ids(IReadOnlyList<UnlockEntry> items) => string.Join(", ", items.Select(e => e.Id));

    /// <summary>The largest window: an 8K screen's pixels, in any aspect up to this side.</summary>
    private const int MaxSide = 8192;
    private const long MaxPixels = 7680L * 4320;

    private static bool TrySize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null) return false;
        int x = text.AsSpan().IndexOfAny('x', 'X');
        return x > 0 && TryPositive(text[..x], out width) && TryPositive(text[(x + 1)..], out height);
    }
}
