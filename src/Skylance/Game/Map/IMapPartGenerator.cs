using Skylance.Game.Data;

namespace Skylance.Game.Map;

/// <summary>
/// Places one part of the map at <see cref="GameState.generatedDistance"/> and tells how long it is.
/// Implementations hold no per-run state: everything they need is in the state they are given.
/// </summary>
public interface IMapPartGenerator
{
    /// <summary>Places the part's objects and returns its length in world units.</summary>
    float Generate(GameState state);
}
