using Skylance.Core.Utility;
using Skylance.Game.Data;

namespace Skylance.Game.Map;

/// <summary>
/// The placing of one map object kind that its own row brings (the built-in kinds are placed by the
/// map manager and the map part generators): its settings, its difficulty model and its spawning in
/// one place. It draws only on the stream it is given, the kind's own, so adding a kind changes no
/// draw of the others; it places objects through <see cref="MapHelper.Spawn"/>. A run makes a new one.
/// </summary>
public interface IObstacleGenerator
{
    /// <summary>
    /// Sets itself up for the level, or for the endless segment that starts: called before the first
    /// step and again whenever the run's generator settings are replaced, with their difficulty in
    /// <see cref="GameState.difficulty"/>.
    /// </summary>
    void Configure(GameState state, IRandomGenerator random);

    /// <summary>One physics step of the run, after the built-in spawners, until the level is complete.</summary>
    void Step(GameState state, IRandomGenerator random);
}
