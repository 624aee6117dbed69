namespace Skylance.Proof.Human;

/// <summary>How one level went for the human model over its seeds, beside the autoplayer's own run of it.</summary>
/// <param name="Runs">The human model's runs of the level, one per seed.</param>
/// <param name="Autoplayer">The autoplayer's run of the level with the same loadout.</param>
public sealed record HumanLevelSummary(int Level, IReadOnlyList<LevelResult> Runs, LevelResult Autoplayer)
{
    public int Won => Runs.Count(r => r.Won);

    public float WinRate => Runs.Count == 0 ? 0f : (float)Won / Runs.Count;

    /// <summary>The closest call of the human model's won runs (infinity when none was won or nothing came near).</summary>
    public float ClosestWonCall => Runs.Where(r => r.Won).Select(r => r.ClosestGap).DefaultIfEmpty(float.PositiveInfinity).Min();

    /// <summary>How far the lost runs got, as a share of the map (the median), or null when none was lost.</summary>
    public float? MedianLostShare
    {
        get
        {
            var shares = Runs.Where(r => !r.Won).Select(r => r.MapLength > 0 ? r.Distance / r.MapLength : 0f).Order().ToList();
            return shares.Count == 0 ? null : shares[shares.Count / 2];
        }
    }

    /// <summary>What ended the lost runs most often.</summary>
    public string? CommonLoss => Runs.Where(r => !r.Won).GroupBy(r => r.Ending).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal)
        .Select(g => g.Key).FirstOrDefault();
}
