using Skylance.Core.Pooling;
using Skylance.Game.Data;

namespace Skylance.Game.Map;

public static partial class MapHelper
{
    /// <summary>The run's pool manager and catalogue, and who follows the spawns, for one engine context.</summary>
    private sealed class Links
    {
        public GameDataSO? gameData;
        public PoolManager? poolManager;
        public Action<SpawnRecord>? spawned;
    }
}
