namespace Skylance.Proof;

/// <summary>What a long run holds at one moment.</summary>
/// <param name="Minutes">Simulated minutes since the run started.</param>
/// <param name="ManagedBytes">The managed heap after a full collection.</param>
/// <param name="Pools">Objects each pool has made: the most it ever had in use at once.</param>
/// <param name="SceneObjects">Objects in the loaded scenes, inactive ones included.</param>
public sealed record SoakSample(double Minutes, long ManagedBytes, IReadOnlyDictionary<string, int> Pools, int SceneObjects, int LogEntries, float Distance, float Difficulty)
{
    public int PooledObjects => Pools.Values.Sum();
}
