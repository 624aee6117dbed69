/*
 * Runs one headless check or measurement per invocation and turns its outcome into the process
 * exit code. Main reads the first argument as the verb and the rest as name and value pairs, then
 * hands those pairs to the verb's method. That method reads its numbers through Int, runs a
 * prover, fuzzer or report and prints what came back. Int reports a malformed number by throwing
 * FormatException, which Main turns into exit code 2. The methods share no state beyond the two
 * console streams: reports go to Out, while usage errors and the progress or timing of some long
 * runs go to Error.
 */
using System.Diagnostics;
using System.Globalization;
using Skylance.Proof.Human;

namespace Skylance.Proof;

/// <summary>
/// The proving tools, run headless as fast as the machine goes:
/// <c>levels</c> (every level played by the autoplayer with each loadout, a table of how each went),
/// <c>soak</c> (an hour of the hard endless mode: errors, pools and memory),
/// <c>fuzz-input</c> (random pointer, keys and window sizes over the menus and runs) and
/// <c>fuzz-saves</c> (mutated save files through the loader), <c>sound-levels</c> (every clip's loudness,
/// peak and small-speaker loss) and <c>mix-report</c> (clipping and peaks of a recording of the game).
/// Exit code 0 when every check held, 1 when one failed, 2 for a bad command line.
/// </summary>
public static class Program
{
    /// <summary>
    /// Nothing ties this text to the parser: the verbs are matched in Main's switch and the option
    /// names in each verb's method, so a change there has to be repeated here by hand.
    /// </summary>
    private const string Usage =
        "usage: Skylance.Proof levels [--from N] [--to N] [--loadout default|all|ID] [--out FILE]\n" +
        "       Skylance.Proof human [--from N] [--to N] [--seeds N] [--pace typical|slow] [--out FILE]\n" +
        "       Skylance.Proof soak [--minutes N] [--seed N]\n" +
        "       Skylance.Proof fuzz-input [--events N] [--seed N]\n" +
        "       Skylance.Proof fuzz-saves [--files N] [--seed N]\n" +
        "       Skylance.Proof busy-run [--frames N] [--warm-up SECONDS] [--seed N] [--allocations TYPES]\n" +
        "       Skylance.Proof sound-levels\n" +
        "       Skylance.Proof mix-report --wav FILE";

#pragma warning disable RS0030 // A terminal tool: it talks to the terminal.
    private static TextWriter Out => Console.Out;
    private static TextWriter Error => Console.Error;
#pragma warning restore RS0030

    public static int Main(string[] args)
    {
        if (args.Length == 0) return Fail(Usage);
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 1; i < args.Length; i += 2)
        {
            // Options come strictly in pairs, so a name without a value ends in the usage text.
            // For "levels --from 3 --to 5" the loop stops at indices 1 and 3 and stores from=3 and
            // to=5; a repeated name keeps its last value.
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length) return Fail(Usage);
            options[args[i][2..]] = args[i + 1];
        }
        try
        {
            // Without --wav the guard on mix-report fails and the verb falls through to the last
            // arm, so it gets the usage text and code 2 like an unknown verb.
            return args[0] switch
            {
                "levels" => Levels(options),
                "human" => HumanLevels(options),
                "soak" => SoakVerb(options),
                "fuzz-saves" => FuzzSaves(options),
                "fuzz-input" => FuzzInput(options),
                "busy-run" => BusyRun(options),
                "sound-levels" => SoundLevels(),
                "mix-report" when options.TryGetValue("wav", out var wav) => Mix(wav),
                _ => Fail(Usage),
            };
        }
        catch (FormatException e)
        {
            return Fail(e.Message + "\n" + Usage);
        }
    }

    private static int Levels(Dictionary<string, string> options)
    {
        int first = Int(options, "from", 1), last = Int(options, "to", LevelProver.LastLevel);
        string loadout = options.GetValueOrDefault("loadout", "all");
        // "all" becomes the default loadout plus one per ship ability; any other value is passed
        // on as a single loadout id, "default" included.
        var loadouts = loadout == "all" ? LevelProver.Loadouts() : new[] { loadout };
        // Without --out this is null, which both using and the ?. in Line accept. Disposal on
        // return flushes the last rows to the file.
        using var file = options.TryGetValue("out", out var path) ? new StreamWriter(path) : null;
        void Line(string text)
        {
            Out.WriteLine(text);
            file?.WriteLine(text);
        }
        var clock = Stopwatch.StartNew();
        var results = new List<LevelResult>();
        Line(LevelTable.Header);
        // PlayAll is a lazy iterator: each level is played when the loop asks for the next result,
        // so rows appear as runs finish. Enumerating it again would replay everything, which is
        // why the results are kept in a list for the summary.
        foreach (var r in LevelProver.PlayAll(first, last, loadouts))
        {
            results.Add(r);
            Line(LevelTable.Row(r));
        }
        Line("");
        Line(LevelTable.Summary(results));
        float played = results.Sum(r => r.Seconds);
        Line(string.Create(CultureInfo.InvariantCulture, $"{results.Count} runs, {played / 60:F1} minutes of play in {clock.Elapsed.TotalSeconds:F0} s ({played / clock.Elapsed.TotalSeconds:F0} times real time)."));
        // A single run that was lost or ran out of time gives code 1.
        return results.All(r => r.Won) ? 0 : 1;
    }

    /// <summary>The levels played at a person's pace: a measurement, so it fails nothing (exit code 0).</summary>
    private static int HumanLevels(Dictionary<string, string> options)
    {
        // At least one seed is played per level, so --seeds 0 counts as 1.
        int first = Int(options, "from", 1), last = Int(options, "to", LevelProver.LastLevel), seeds = Math.Max(1, Int(options, "seeds", 5));
        var model = HumanModel.Named(options.GetValueOrDefault("pace", HumanModel.Typical.Name));
        using var file = options.TryGetValue("out", out var path) ? new StreamWriter(path) : null;
        void Line(string text)
        {
            Out.WriteLine(text);
            file?.WriteLine(text);
        }
        var clock = Stopwatch.StartNew();
        Line($"Levels {first}-{last} played by the autoplayer's judgement through a human hand ({model.Describe()}), "
            + $"{seeds} seeds a level (the hand's draws and the engine's random source; the map is the level's), a fresh player's loadout. "
            + "Closest calls are the smallest gap between the ship's hit circle and anything deadly, in world units.");
        Line("");
        Line(HumanTable.Header);
        var levels = new List<HumanLevelSummary>();
        foreach (var s in HumanProver.PlayAll(first, last, model, seeds))
        {
            levels.Add(s);
            Line(HumanTable.Row(s));
        }
        Line("");
        foreach (var band in HumanTable.Bands(levels)) Line(band);
        var runs = levels.SelectMany(s => s.Runs).ToList();
        float played = runs.Sum(r => r.Seconds);
        // Written to Error rather than through Line, so this machine-dependent timing stays out of
        // the --out file and standard output.
        Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{runs.Count} runs (and {levels.Count} of the autoplayer alone), {played / 60:F1} minutes of play in {clock.Elapsed.TotalSeconds:F0} s."));
        return 0;
    }

    private static int SoakVerb(Dictionary<string, string> options)
    {
        int minutes = Int(options, "minutes", 60), seed = Int(options, "seed", 1);
        // The baseline for growth is taken a sixth of the way in, held between minute 1 and minute
        // 10: 60 minutes gives 10, 30 gives 5, 3 gives 1. The report uses the first sample at or
        // after it, so a 10 minute soak (1.67) compares minute 2 with the end.
        double early = Math.Min(10, Math.Max(1, minutes / 6.0));
        // Called after each simulated minute. The wall time is the running total of stepping only,
        // because Soak stops its clock before it samples the heap.
        var report = Soak.Run(minutes, seed, (s, wall) => Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"minute {s.Minutes:F0}: {wall.TotalSeconds:F1} s, difficulty {s.Difficulty:F2}, {s.SceneObjects} objects, {s.ManagedBytes / 1048576.0:F1} MB")));
        Out.Write(report.Describe(early));
        var failures = report.Failures(early);
        foreach (var f in failures) Out.WriteLine("FAILED: " + f);
        // Speed is only remarked on; the exit code depends on the failures alone.
        if (report.TimesRealTime < 500) Out.WriteLine($"Slower than the goal of 500 times real time.");
        return failures.Count == 0 ? 0 : 1;
    }

    private static int BusyRun(Dictionary<string, string> options)
    {
        // By default the measurement starts once play has lasted long enough to reach the
        // difficulty cap, rounded up to whole seconds.
        int warmUp = Int(options, "warm-up", (int)MathF.Ceiling(BusyRunTimer.SecondsToDifficultyCap));
        int types = Int(options, "allocations", 0);
        // The number given to --allocations is how many types to list; zero, the default, means no
        // sampler is created and the method returns after the timing line.
        using var sampler = types > 0 ? new AllocationSampler() : null;
        var r = BusyRunTimer.Run(Int(options, "frames", 36_000), warmUp, Int(options, "seed", 1), sampler);
        Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless busy run (hard endless, autoplayed, from {warmUp} s of play on, segments built at difficulty {r.Difficulty:F1}): {r.Frames} frames, median {r.MedianMs:F3} ms, 99th percentile {r.P99Ms:F3} ms, "
            + $"{r.FramesPerSecond:F0} frames per second, {r.BytesPerFrame:F2} bytes allocated per frame on every thread ({r.BytesPerFrame * r.Frames:F0} in all), {r.Collections} collections"));
        if (sampler == null) return 0;
        Out.WriteLine("sampled allocations by type (one tick about every 100 KB):");
        foreach (var (type, ticks, bytes) in sampler.ByType().Take(types))
            Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {bytes / 1024.0,10:F0} KB  {ticks,5} ticks  {type}"));
        return 0;
    }

    private static int SoundLevels()
    {
        Out.Write(SoundLevelsReport.Describe(out bool held));
        return held ? 0 : 1;
    }

    /// <summary>
    /// Code 1 means a sample reached MixReport.FullScale or the true peak rose above -1 dBTP.
    /// </summary>
    private static int Mix(string wav)
    {
        Out.WriteLine(MixReport.Describe(wav, out bool clean));
        return clean ? 0 : 1;
    }

    private static int FuzzInput(Dictionary<string, string> options)
    {
        var r = InputFuzzer.Run(Int(options, "events", 100_000), Int(options, "seed", 1));
        foreach (var f in r.Failures) Out.WriteLine("FAILED: " + f);
        Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{r.Events:N0} input events over {r.Frames:N0} frames in {r.WallSeconds:F1} s: {r.RunsStarted} runs started, {r.Recoveries} returns to the main menu, quit and started again {r.Quits} times, {r.Failures.Count} failures."));
        return r.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Each file should end as read, repaired or empty, and the remainder is printed as failed.
    /// With 1,000 files, 700 read, 250 repaired and 45 empty leave 5 failed and exit code 1.
    /// </summary>
    private static int FuzzSaves(Dictionary<string, string> options)
    {
        var r = SaveFuzzer.Run(Int(options, "files", 1_000_000), Int(options, "seed", 1));
        foreach (var f in r.Failures) Out.WriteLine("FAILED: " + f);
        Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{r.Files:N0} mutated save files in {r.WallSeconds:F1} s: {r.Read:N0} still read, {r.Repaired:N0} damaged, kept aside and replaced, {r.Empty:N0} without a record, {r.Files - r.Read - r.Repaired - r.Empty:N0} failed."));
        return r.Read + r.Repaired + r.Empty == r.Files ? 0 : 1;
    }

    /// <summary>
    /// The fallback is returned unchecked when the option is absent. A given value must fit an int
    /// and be zero or more: "0" passes, while "-5", "2.5", "1,000" and "3000000000" throw, and Main
    /// prints the message with the usage.
    /// </summary>
    private static int Int(Dictionary<string, string> options, string name, int fallback)
    {
        if (!options.TryGetValue(name, out var text)) return fallback;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= 0
            ? value
            : throw new FormatException($"--{name} takes a whole number, not \"{text}\"");
    }

    private static int Fail(string message)
    {
        Error.WriteLine(message);
        return 2;
    }
}
