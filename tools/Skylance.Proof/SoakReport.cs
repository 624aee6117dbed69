using System.Globalization;

namespace Skylance.Proof;

/// <summary>The outcome of a soak: samples at each simulated minute, the errors logged, and the speed.</summary>
public sealed class SoakReport
{
    /// <summary>Growth allowed between the early and the final sample.</summary>
    public const double Tolerance = 0.10;

    public required IReadOnlyList<SoakSample> Samples { get; init; }
    public required IReadOnlyList<string> Errors { get; init; }
    public required double WallSeconds { get; init; }
    /// <summary>Times the soak filled the tank because the autoplayer let it run dry (the run must last).</summary>
    public required int Refills { get; init; }
    /// <summary>Deadly objects that touched the ship and were taken away while the run went on.</summary>
    public required int Crashes { get; init; }

    public double SimulatedSeconds => Samples.Count == 0 ? 0 : Samples[^1].Minutes * 60;

    public double TimesRealTime => SimulatedSeconds / Math.Max(WallSeconds, 1e-9);

    /// <summary>The sample taken at (or first after) <paramref name="minutes"/>.</summary>
    public SoakSample At(double minutes) => Samples.First(s => s.Minutes >= minutes - 1e-6);

    /// <summary>Whether <paramref name="final"/> stayed within a tenth above <paramref name="early"/>; less is no leak (start-up work on other threads lets go of its memory).</summary>
    public static bool Bounded(double early, double final) => final <= early * (1 + Tolerance);

    /// <summary>Every way the soak failed, compared between <paramref name="earlyMinutes"/> and the end; empty when it held.</summary>
    public IReadOnlyList<string> Failures(double earlyMinutes)
    {
        var failures = new List<string>();
        failures.AddRange(Errors.Select(e => "logged error: " + e));
        var early = At(earlyMinutes);
        var final = Samples[^1];
        if (!Bounded(early.ManagedBytes, final.ManagedBytes)) failures.Add($"managed heap grew from {early.ManagedBytes:N0} to {final.ManagedBytes:N0} bytes");
        if (!Bounded(early.SceneObjects, final.SceneObjects)) failures.Add($"scene objects grew from {early.SceneObjects} to {final.SceneObjects}");
        foreach (var (pool, e) in early.Pools)
        {
            int f = final.Pools.GetValueOrDefault(pool);
            if (!Bounded(e, f)) failures.Add($"pool \"{pool}\" grew from {e} to {f} objects");
        }
        return failures;
    }

    public string Describe(double earlyMinutes)
    {
        var early = At(earlyMinutes);
        var final = Samples[^1];
        var w = new StringWriter(CultureInfo.InvariantCulture);
        w.WriteLine("| minute | managed heap | pooled objects | scene objects | log entries | distance | difficulty |");
        w.WriteLine("|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var s in Samples)
            w.WriteLine($"| {s.Minutes:F0} | {s.ManagedBytes / 1024.0 / 1024.0:F2} MB | {s.PooledObjects} | {s.SceneObjects} | {s.LogEntries} | {s.Distance:F0} | {s.Difficulty:F2} |");
        w.WriteLine();
        var marks = Samples.Where(s => s.Minutes % 10 == 0 || s == early || s == final).Distinct().ToList();
        w.WriteLine("| pool | " + string.Join(" | ", marks.Select(s => $"minute {s.Minutes:F0}")) + " |");
        w.WriteLine("|---|" + string.Concat(marks.Select(_ => "---:|")));
        foreach (var pool in final.Pools.Keys.Order(StringComparer.Ordinal))
            w.WriteLine($"| {pool} | " + string.Join(" | ", marks.Select(s => s.Pools.GetValueOrDefault(pool))) + " |");
        w.WriteLine();
        w.WriteLine($"{SimulatedSeconds / 60:F0} simulated minutes in {WallSeconds:F1} s: {TimesRealTime:F0} times real time; {Errors.Count} errors logged; the tank filled by the soak {Refills} times; {Crashes} deadly objects touched the ship and were taken away.");
        w.WriteLine($"Managed heap {early.ManagedBytes:N0} -> {final.ManagedBytes:N0} bytes, scene objects {early.SceneObjects} -> {final.SceneObjects}, pooled objects {early.PooledObjects} -> {final.PooledObjects}.");
        return w.ToString();
    }
}
