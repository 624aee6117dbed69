using System.Globalization;
using Skylance.Content.Catalogue;

namespace Skylance.Desktop;

/// <summary>The command line: "--screenshot FILE --frames N", "--data-dir DIR", "--mute", "--no-analytics", "--size WxH", "--bench-fps [N]",
/// "--level N", "--endless easy|hard", "--autoplay", "--ability ID", "--secondary ID".</summary>
public sealed record DesktopOptions
{
    public const string Usage = "usage: Skylance [--data-dir DIR] [--mute] [--no-analytics] [--size WxH] [--screenshot FILE --frames N] [--bench-fps [FRAMES]] [--level N | --endless easy|hard] [--autoplay] [--ability ID] [--secondary ID]";

    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; }
    public string? DataDirectory { get; init; }
    public bool Mute { get; init; }
    public bool NoAnalytics { get; init; }
    /// <summary>The highest level "--level" accepts.</summary>
    public const int MaxLevel = 9999;

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool BenchFps { get; init; }
    /// <summary>Start a run of this level at once (0: none).</summary>
    public int Level { get; init; }
    /// <summary>Start an endless run at once: "easy" or "hard" (null: none).</summary>
    public string? Endless { get; init; }
    /// <summary>The ship plays itself through the pointer.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Equip this primary ability (an id of the unlock schedule) before starting (null: keep the saved choice).</summary>
    public string? Ability { get; init; }
    /// <summary>Equip this secondary ability before starting (null: keep the saved choice).</summary>
    public string? Secondary { get; init; }

    /// <summary>Parses the arguments; a bad one is reported in <paramref name="error"/> and gives null.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            string? Value()
            {
                if (inline != null) return inline;
                return i + 1 < args.Count ? args[++i] : null;
            }
            switch (arg)
            {
                case "--screenshot":
                    o = o with { ScreenshotPath = Value() ?? Fail(ref error, "--screenshot needs a file name") };
                    break;
                case "--frames":
                    if (!TryPositive(Value(), out int frames)) { error = "--frames needs a positive number"; return null; }
                    o = o with { Frames = frames };
                    break;
                case "--data-dir":
                    o = o with { DataDirectory = Value() ?? Fail(ref error, "--data-dir needs a directory") };
                    break;
                case "--mute":
                    o = o with { Mute = true };
                    break;
                case "--no-analytics":
                    o = o with { NoAnalytics = true };
                    break;
                case "--size":
                    if (!TrySize(Value(), out int w, out int h)) { error = "--size needs WIDTHxHEIGHT, for example 540x960"; return null; }
                    o = o with { Width = w, Height = h };
                    break;
                case "--bench-fps":
                    o = o with { BenchFps = true };
                    if (inline != null || (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)))
                    {
                        if (!TryPositive(Value(), out int n)) { error = "--bench-fps takes a positive number of frames"; return null; }
                        o = o with { Frames = n };
                    }
                    break;
                case "--level":
                    if (!TryPositive(Value(), out int level) || level > MaxLevel) { error = $"--level needs a level number from 1 to {MaxLevel}"; return null; }
                    o = o with { Level = level };
                    break;
                case "--endless":
                    string? mode = Value();
                    if (mode is not ("easy" or "hard")) { error = "--endless needs easy or hard"; return null; }
                    o = o with { Endless = mode };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--ability":
                    if (!TryItem(Value(), UnlockSchedule.PrimaryAbilities, out string? ability)) { error = "--ability needs one of " + Ids(UnlockSchedule.PrimaryAbilities); return null; }
                    o = o with { Ability = ability };
                    break;
                case "--secondary":
                    if (!TryItem(Value(), UnlockSchedule.SecondaryAbilities, out string? secondary)) { error = "--secondary needs one of " + Ids(UnlockSchedule.SecondaryAbilities); return null; }
                    o = o with { Secondary = secondary };
                    break;
                default:
                    error = $"unknown option \"{args[i]}\"";
                    return null;
            }
            if (error != null) return null;
        }
        if (o.Level > 0 && o.Endless != null)
        {
            error = "--level and --endless start different runs: give one of them";
            return null;
        }
        if (o.ScreenshotPath != null && o.Frames == 0) o = o with { Frames = 60 };
        if (o.BenchFps && o.Frames == 0) o = o with { Frames = 600 };
        return o;
    }

    private static string? Fail(ref string? error, string message)
    {
        error = message;
        return null;
    }

    private static bool TryPositive(string? text, out int value)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TryItem(string? text, IReadOnlyList<UnlockEntry> items, out string? id)
    {
        id = items.FirstOrDefault(e => e.Id == text)?.Id;
        return id != null;
    }

    private static string Ids(IReadOnlyList<UnlockEntry> items) => string.Join(", ", items.Select(e => e.Id));

    private static bool TrySize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null) return false;
        int x = text.AsSpan().IndexOfAny('x', 'X');
        return x > 0
            && TryPositive(text[..x], out width) && TryPositive(text[(x + 1)..], out height)
            && width <= 16384 && height <= 16384;
    }
}
