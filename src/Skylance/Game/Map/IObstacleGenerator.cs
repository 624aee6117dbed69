using Skylance.Core.Utility;
using Skylance.Game.Data;

namespace Skylance.Game.Map;

/// <summary>
/// The placing of one map object kind that its own row brings (the built-in kinds are placed by the
/// map manager and the map part generators). Stepped every physics step of the run after the built-in
/// spawners, until the level is complete. It draws only on the stream it is given, the kind's own,
/// so adding a kind changes no draw of the others. It places objects through
/// <see cref="MapHelper.Spawn"/> and keeps its per-run state in itself: a run makes a new one.
/// </summary>
public interface IObstacleGenerator
{
    void Step(GameState state, IRandomGenerator random);
}
