namespace Skylance.Core.Utility;

/// <summary>Random elements of a sequence, uniform or weighted, and an in-place shuffle.</summary>
public static class RandomElementExtensions
{
    private const string NoElements = "The enumerable contains no elements.";
    private const string NoChance = "No element with a chance other than 0.";
    private const string NullChance = "The given chance function is null.";

    public static T Random<T>(this IEnumerable<T>? elements, IRandomGenerator r) =>
        TryPick(elements, r, out var picked) ? picked : throw new InvalidOperationException(NoElements);

    public static T RandomOrDefault<T>(this IEnumerable<T>? elements, IRandomGenerator r, T defaultValue) =>
        TryPick(elements, r, out var picked) ? picked : defaultValue;

    /// <summary>An element drawn with probability proportional to <paramref name="chance"/>.</summary>
    public static T Random<T>(this IEnumerable<T>? elements, IRandomGenerator r, Func<T, float> chance) =>
        TryPickWeighted(elements, r, chance, out var picked) switch
        {
            WeightedPick.Picked => picked,
            WeightedPick.Empty => throw new InvalidOperationException(NoElements),
            _ => throw new InvalidOperationException(NoChance),
        };

    public static T RandomOrDefault<T>(this IEnumerable<T>? elements, IRandomGenerator r, Func<T, float> chance, T defaultValue) =>
        TryPickWeighted(elements, r, chance, out var picked) == WeightedPick.Picked ? picked : defaultValue;

    /// <summary>Fisher-Yates from the back, one draw per position.</summary>
    public static void Shuffle<T>(this IList<T> list, IRandomGenerator r)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int n = list.Count; n >= 2; n--)
        {
            int k = r.Next(0, n);
            if (k >= n) k = n - 1; // a draw of exactly 1
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    private static bool TryPick<T>(IEnumerable<T>? elements, IRandomGenerator r, out T picked)
    {
        picked = default!;
        if (elements is null) return false;
        if (elements is IReadOnlyList<T> list)
        {
            if (list.Count == 0) return false;
            picked = list[r.NextIndex(list.Count)];
            return true;
        }
        if (elements is IList<T> ilist)
        {
            if (ilist.Count == 0) return false;
            picked = ilist[r.NextIndex(ilist.Count)];
            return true;
        }
        int count = elements.Count();
        if (count == 0) return false;
        picked = elements.ElementAt(r.NextIndex(count));
        return true;
    }

    private enum WeightedPick { Picked, Empty, NoChance }

    /// <summary>An empty sequence is reported before a missing chance function is.</summary>
    private static WeightedPick TryPickWeighted<T>(IEnumerable<T>? elements, IRandomGenerator r, Func<T, float>? chance, out T picked)
    {
        picked = default!;
        if (elements is null) return WeightedPick.Empty;

        float total = 0;
        using (var e = elements.GetEnumerator())
        {
            if (!e.MoveNext()) return WeightedPick.Empty;
            // No parameter name: it would be appended to the fixed message.
            if (chance is null) throw new ArgumentException(NullChance);
            do total += chance(e.Current);
            while (e.MoveNext());
        }
        if (total == 0) return WeightedPick.NoChance;

        float c = r.NextFloat(total);
        float sum = 0;
        foreach (var e in elements)
        {
            picked = e;
            sum += chance(e);
            if (sum > c) return WeightedPick.Picked;
        }
        // Rounding left the running sum at or below the draw: the last element takes it.
        return WeightedPick.Picked;
    }
}
