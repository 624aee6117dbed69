namespace Skylance.Core.Utility;

/// <summary>
/// The generator for draws no rule of the game names: looks alone, such as the spin a copy gets while
/// its pool fills. It keeps off the run's seeded streams and the engine's replayed source, so pools,
/// templates and effects can change without changing a run. One per engine context, unseeded.
/// </summary>
public static class CosmeticRandom
{
    private sealed class Holder
    {
        public readonly IRandomGenerator generator = new StandardRandomGenerator(Engine.Current.CosmeticRandom);
    }

    public static IRandomGenerator Generator => Engine.Current.State<Holder>().generator;
}
