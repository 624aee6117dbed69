/*
 * Entries are only stored when added; TryGetObject does the choosing, and GetObject and
 * GetObjectOrDefault wrap it, differing only in how they answer a failed draw. A draw makes one
 * pass over the entries, calling their functions and building cumulative weights, then tries the
 * global chance, then a lone candidate, then a weighted pick. The scratch list is shared by all
 * draws of an instance, so an entry's function must not draw from the same instance.
 */
namespace Skylance.Core.Utility;

/// <summary>
/// A weighted picker whose weights, priorities and permissions may be functions evaluated at every
/// draw. Only the allowed elements of the highest priority (at least 0) take part. A draw allocates
/// nothing: the cumulative weights go to a reused scratch list.
/// </summary>
public sealed class ObjectsRandomizerDynamic<T>
{
    public struct RandomElement
    {
        public T item;
        public float weight;
        /// <summary>
        /// When set, wins over the fixed weight; priorityFunction likewise overrides priority, and
        /// a null isAllowedFunction means allowed.
        /// </summary>
        public Func<float>? weightFunction;
        public int priority;
        public Func<int>? priorityFunction;
        public Func<bool>? isAllowedFunction;
    }

    public struct ElementWeight
    {
        public T obj;
        /// <summary>Cumulative weight up to and including this element.</summary>
        public float maxWeight;
    }

    public readonly List<RandomElement> elements = new(10);
    public float globalChance;
    public T globalDefaultValue = default!;
    public int globalChanceMaxPriority;

    private readonly List<ElementWeight> tryGetObjectWeights = new(10);

    public void AddObject(T obj, float weight, int priority = 0, Func<bool>? isAllowed = null) =>
        elements.Add(new RandomElement { item = obj, weight = weight, priority = priority, isAllowedFunction = isAllowed });

    public void AddObject(T obj, Func<float> weight, int priority = 0, Func<bool>? isAllowed = null) =>
        elements.Add(new RandomElement { item = obj, weightFunction = weight, priority = priority, isAllowedFunction = isAllowed });

    public void AddObject(T obj, float weight, Func<int> priority, Func<bool>? isAllowed = null) =>
        elements.Add(new RandomElement { item = obj, weight = weight, priorityFunction = priority, isAllowedFunction = isAllowed });

    public void AddObject(T obj, Func<float> weight, Func<int> priority, Func<bool>? isAllowed = null) =>
        elements.Add(new RandomElement { item = obj, weightFunction = weight, priorityFunction = priority, isAllowedFunction = isAllowed });

    /// <summary>With probability <paramref name="chance"/> a draw yields <paramref name="defaultValue"/>,
    /// as long as the best priority is at most <paramref name="maxPriority"/>.</summary>
    public void SetGlobalChance(float chance, T defaultValue = default!, int maxPriority = 0)
    {
        globalChance = chance;
        globalDefaultValue = defaultValue;
        globalChanceMaxPriority = maxPriority;
    }

    public void Reset()
    {
        elements.Clear();
        globalDefaultValue = default!;
        globalChance = 1;
        globalChanceMaxPriority = 0;
    }

    public T GetObject(IRandomGenerator r) =>
        TryGetObject(r, out var result) ? result : throw new InvalidOperationException("No item generated.");

    /// <summary>
    /// The argument is used only when the draw fails; a global chance hit still returns
    /// globalDefaultValue.
    /// </summary>
    public T GetObjectOrDefault(IRandomGenerator r, T defaultValue = default!) =>
        TryGetObject(r, out var result) ? result : defaultValue;

    public bool TryGetObject(IRandomGenerator r, out T result)
    {
        var weights = tryGetObjectWeights;
        weights.Clear();
        // Starting at 0 is what shuts out negative priorities.
        int best = 0;
        float sum = 0;
        foreach (var e in elements)
        {
            // Permission is asked first, so a refused entry's priority and weight functions are
            // not called.
            if (e.isAllowedFunction != null && !e.isAllowedFunction()) continue;
            int priority = e.priorityFunction?.Invoke() ?? e.priority;
            if (priority < best) continue;
            if (priority > best)
            {
                // A higher priority discards what was gathered: (weight 2, priority 0), (3, 1),
                // (5, 1) leaves cumulative weights 3 and 8, with sum 8.
                weights.Clear();
                best = priority;
                sum = 0;
            }
            sum += e.weightFunction?.Invoke() ?? e.weight;
            weights.Add(new ElementWeight { obj = e.item, maxWeight = sum });
        }

        // Tested before the candidates are counted, so a hit succeeds even with none allowed; best
        // is then 0.
        if (RandomizerDraw.GlobalChanceHits(r, best, globalChance, globalChanceMaxPriority))
        {
            result = globalDefaultValue;
            return true;
        }
        // A lone candidate wins whatever its weight, even 0, and takes no weighted draw from r.
        if (weights.Count == 1)
        {
            result = weights[0].obj;
            return true;
        }
        int index = RandomizerDraw.PickCumulative(r, sum, weights.Count, weights, static (list, k) => list[k].maxWeight);
        // A negative index means nothing was picked, and the draw fails.
        result = index >= 0 ? weights[index].obj : default!;
        return index >= 0;
    }
}
