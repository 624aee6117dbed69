namespace Skylance.Core.Utility;

/// <summary>
/// A weighted picker with fixed weights: only the objects of the highest priority added so far are
/// kept, and their cumulative weights are built as they are added.
/// </summary>
public sealed class ObjectsRandomizerStatic<T>
{
    public struct ObjectInfo
    {
        public T obj;
        /// <summary>Cumulative weight up to and including this object.</summary>
        public float maxWeight;
    }

    public readonly List<ObjectInfo> randomObjects = new(10);
    public float totalWeight;
    public int priority;
    public float globalChance;
    public T globalDefaultValue = default!;
    public int globalChanceMaxPriority;

    /// <summary>Ignored below the current priority; above it, replaces everything added so far.</summary>
    public void AddObject(T obj, float weight, int priority = 0)
    {
        if (priority < this.priority) return;
        if (priority > this.priority)
        {
            randomObjects.Clear();
            totalWeight = 0;
            this.priority = priority;
        }
        randomObjects.Add(new ObjectInfo { obj = obj, maxWeight = totalWeight + weight });
        totalWeight += weight;
    }

    public void SetGlobalChance(float chance, T defaultValue = default!, int maxPriority = 0)
    {
        globalChance = chance;
        globalDefaultValue = defaultValue;
        globalChanceMaxPriority = maxPriority;
    }

    public void Reset()
    {
        randomObjects.Clear();
        totalWeight = 0;
        priority = 0;
        globalDefaultValue = default!;
        globalChance = 1;
        globalChanceMaxPriority = 0;
    }

    public T GetObject(IRandomGenerator r) =>
        TryGetObject(r, out var result)
            ? result
            : throw new InvalidOperationException("The randomizer couldn't choose an object. (No objects have been added to it?)");

    public T GetObjectOrDefault(IRandomGenerator r, T defaultValue = default!) =>
        TryGetObject(r, out var result) ? result : defaultValue;

    public bool TryGetObject(IRandomGenerator r, out T result)
    {
        if (RandomizerDraw.GlobalChanceHits(r, priority, globalChance, globalChanceMaxPriority))
        {
            result = globalDefaultValue;
            return true;
        }
        if (randomObjects.Count == 1)
        {
            result = randomObjects[0].obj;
            return true;
        }
        int index = RandomizerDraw.PickCumulative(r, totalWeight, randomObjects.Count, randomObjects, static (list, k) => list[k].maxWeight);
        result = index >= 0 ? randomObjects[index].obj : default!;
        return index >= 0;
    }
}
