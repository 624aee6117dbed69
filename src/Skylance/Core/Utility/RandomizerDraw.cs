namespace Skylance.Core.Utility;

/// <summary>The draw steps the two weighted randomizers share.</summary>
internal static class RandomizerDraw
{
    /// <summary>
    /// Draws for the global chance unless it is certain to fail the check (chance 1 or more, or a
    /// best priority above the limit). A chance of 0 still draws.
    /// </summary>
    public static bool GlobalChanceHits(IRandomGenerator r, int bestPriority, float globalChance, int maxPriority)
    {
        if (bestPriority > maxPriority || globalChance >= 1) return false;
        return globalChance > r.NextFloat();
    }

    /// <summary>
    /// One draw h in [0, total]; the index of the first cumulative weight above h, or -1. A draw of
    /// exactly 1 (h = total) goes to the first entry that reaches the total instead of failing.
    /// </summary>
    public static int PickCumulative<TList>(IRandomGenerator r, float total, int count, TList list, Func<TList, int, float> maxWeight)
    {
        float h = r.NextFloat(total);
        for (int k = 0; k < count; k++)
            if (maxWeight(list, k) > h) return k;
        if (total > 0 && h >= total)
            for (int k = 0; k < count; k++)
                if (maxWeight(list, k) >= total) return k;
        return -1;
    }
}
