using Skylance.Game.Data;

namespace Skylance.Game.Map;

/// <summary>A fuel pick-up near one side of the view, on the side the ship is expected to fly when one is set.</summary>
public sealed class FuelGenerator : IMapPartGenerator
{
    public const float Length = 5;
    /// <summary>How far the pick-up sits inside the view edge, and into the part.</summary>
    public const float Inset = 2.5f;

    public float Generate(GameState state)
    {
        int side = state.GetExpectedFlyingSideOrRandom(state.random.map);
        MapHelper.CreateFuel(new Vector3((state.HalfWidth - Inset) * side, state.generatedDistance + Inset, 0));
        // Due one spawn time of flight after the previous due point, so fuel keeps its rhythm however the parts fall.
        state.nextFuelMinDistance += state.gen.fuel.timeBetweenSpawns.GetValue() * state.playerSpeed;
        return Length;
    }
}
