using Skylance.Game.Data;

namespace Skylance.Game.Map;

/// <summary>A stretch of open space: room between the other parts, where only asteroids and enemies come.</summary>
public sealed class EmptySpaceGenerator : IMapPartGenerator
{
    public const float Length = 5;

    public float Generate(GameState state) => Length;
}
