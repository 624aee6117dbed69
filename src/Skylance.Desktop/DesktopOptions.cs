using System.Globalization;

namespace Skylance.Desktop;

/// <summary>The command line: "--screenshot FILE --frames N", "--data-dir DIR", "--mute", "--no-analytics", "--size WxH", "--bench-fps [N]".</summary>
public sealed record DesktopOptions
{
    public const string Usage = "usage: Skylance [--data-dir DIR] [--mute] [--no-analytics] [--size WxH] [--screenshot FILE --frames N] [--bench-fps [FRAMES]]";

    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; }
    public string? DataDirectory { get; init; }
    public bool Mute { get; init; }
    public bool NoAnalytics { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool BenchFps { get; init; }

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
                default:
                    error = $"unknown option \"{args[i]}\"";
                    return null;
            }
            if (error != null) return null;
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
