/*
 * Turns level summaries into two Markdown tables as strings, leaving the output to the caller:
 * Header goes above the Row lines, while Bands yields its own heading first. Numbers use the
 * invariant culture, so the text is the same under any locale.
 */
using System.Globalization;

namespace Skylance.Proof.Human;

/// <summary>Writes the human model's results as Markdown: a line per level, then the win rate by tens of levels.</summary>
public static class HumanTable
{
    public const string Header =
        "| level | won | win rate | closest call, won runs | autoplayer's closest call | lost runs got to (median) | most common loss |\n" +
        "|---:|---:|---:|---:|---:|---:|---|";

    /// <summary>
    /// Cells follow Header's column order. A dash means no run was won, whereas "none" means runs
    /// were won but nothing came near.
    /// </summary>
    public static string Row(HumanLevelSummary s) => string.Create(CultureInfo.InvariantCulture,
        $"| {s.Level} | {s.Won}/{s.Runs.Count} | {s.WinRate:P0} | {(s.Won == 0 ? "-" : Gap(s.ClosestWonCall))} | {(s.Autoplayer.Won ? Gap(s.Autoplayer.ClosestGap) : "lost")} | {(s.MedianLostShare is { } share ? share.ToString("P0", CultureInfo.InvariantCulture) : "")} | {s.CommonLoss ?? ""} |");

    /// <summary>The win rate of each ten levels, and of the first five on their own.</summary>
    public static IEnumerable<string> Bands(IReadOnlyList<HumanLevelSummary> levels)
    {
        yield return "| levels | runs | won | win rate |";
        yield return "|---|---:|---:|---:|";
        var firstFive = levels.Where(s => s.Level <= 5).ToList();
        if (firstFive.Count > 0) yield return Band("1-5", firstFive);
        // Levels 1 to 10 share key 0 and level 11 starts key 1, labelled 11-20; the first five
        // count again here.
        foreach (var band in levels.GroupBy(s => (s.Level - 1) / 10))
            yield return Band($"{band.Key * 10 + 1}-{band.Key * 10 + 10}", band.ToList());
        yield return Band("all", levels);
    }

    private static string Band(string name, IReadOnlyList<HumanLevelSummary> levels)
    {
        // Pools runs instead of averaging level rates: 1 of 1 and 0 of 3 give 25 %, not 50 %.
        int runs = levels.Sum(s => s.Runs.Count), won = levels.Sum(s => s.Won);
        return string.Create(CultureInfo.InvariantCulture, $"| {name} | {runs} | {won} | {(runs == 0 ? 0 : (float)won / runs):P0} |");
    }

    private static string Gap(float gap) => float.IsPositiveInfinity(gap) ? "none" : gap.ToString("F2", CultureInfo.InvariantCulture);
}
