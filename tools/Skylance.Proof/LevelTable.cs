/*
 * Formats level results as text in the invariant culture, so numbers read the same on every
 * machine; the header and rows form the table, and the summary names the losses.
 */
using System.Globalization;

namespace Skylance.Proof;

/// <summary>Writes level results as a Markdown table, a line per run, and a closing summary of the losses.</summary>
public static class LevelTable
{
    public const string Header =
        "| level | loadout | seed | result | time s | distance | of | shots | fuel left | closest call | ending |\n" +
        "|---:|---|---:|---|---:|---:|---:|---:|---:|---:|---|";

    public static string Row(LevelResult r) => string.Create(CultureInfo.InvariantCulture,
        $"| {r.Level} | {r.Loadout} | {r.Seed} | {(r.Won ? "won" : "LOST")} | {r.Seconds:F1} | {r.Distance:F0} | {r.MapLength:F0} | {r.Shots} | {r.FuelLeft:F1} | {Gap(r.ClosestGap)} | {r.Ending} |");

    public static string Summary(IReadOnlyCollection<LevelResult> results)
    {
        var lost = results.Where(r => !r.Won).ToList();
        // A run cut off by the time limit has Won false and counts as lost; an empty collection
        // gives "All 0 runs won."
        if (lost.Count == 0) return $"All {results.Count} runs won.";
        return $"{lost.Count} of {results.Count} runs lost: " +
            string.Join("; ", lost.Select(r => string.Create(CultureInfo.InvariantCulture,
                $"level {r.Level} ({r.Loadout}, seed {r.Seed}) at {r.Distance:F0} of {r.MapLength:F0}: {r.Ending}")));
    }

    /// <summary>
    /// Infinity means the meter found nothing deadly in range; a gap of 0.4 prints as 0.40.
    /// </summary>
    private static string Gap(float gap) => float.IsPositiveInfinity(gap) ? "none" : gap.ToString("F2", CultureInfo.InvariantCulture);
}
