using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Platform.Audio;

namespace Skylance.Content.Templates;

/// <summary>
/// One kind of map object, described once: the pool that holds its copies (<see cref="Pool"/>, also
/// the name its spawns are noted under unless a generator says otherwise), the builder of its
/// templates, the copies the scene makes before the run (so no run makes one mid-flight), and,
/// for a kind the built-in spawners do not place, its own generator. Every piece is required:
/// the game scene refuses a kind with one missing, by name, when it is built.
/// </summary>
/// <param name="Templates">Builds the templates; the pool picks among several at random.</param>
/// <param name="Generator">Makes the kind's generator for one run; null only for the built-in kinds of <see cref="Const.Pool"/>.</param>
public sealed record MapObjectKind(string Pool, int WarmUp, Func<MapObjectKind.Assets, IReadOnlyList<SceneObject>> Templates,
    Func<IObstacleGenerator>? Generator = null)
{
    /// <summary>What templates may need from the scene being built.</summary>
    public sealed record Assets(GameDataSO Data, AudioMixerGroup? Sounds);
}
