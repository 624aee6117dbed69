namespace Skylance.Core.Utility;

/// <summary>The engine's global unseeded source, for choices that need not repeat.</summary>
public sealed class EngineRandomGenerator : IRandomGenerator
{
    /// <summary>Two 16-bit draws, the first one in the high half.</summary>
    public int Next()
    {
        int high = EngineRandom.Range(0, 65536);
        int low = EngineRandom.Range(0, 65536);
        return (high << 16) + low;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float NextFloat() => EngineRandom.Value;
}
