namespace Skylance.Core.Pooling;

/// <summary>
/// The scene's named pools. At creation it makes a "Pools" child, gives each auto-initialised pool
/// a container named after its key and fills it. Configure <see cref="pools"/> before the manager's
/// object becomes active (create it inactive, fill the list, activate it).
/// </summary>
public sealed class PoolManager : Component
{
    public List<ObjectPoolInstance> pools = new();
    public Dictionary<string, ObjectPool> table = new();
    public Transform? poolsContainer;

    protected override void Awake()
    {
        poolsContainer = new SceneObject("Pools", Transform).Transform;
        foreach (var entry in pools)
        {
            if (entry.autoInitialize)
            {
                entry.pool.poolContainer ??= new SceneObject(entry.key, poolsContainer).Transform;
                entry.pool.Initialize();
            }
            table[entry.key] = entry.pool;
        }
    }

    /// <summary>The pool named <paramref name="key"/>; an unknown name fails the lookup.</summary>
    public ObjectPool GetPool(string key) => table[key];

    public PooledSceneObject GetFromPool(string key) => GetPool(key).GetFromPool();

    public PooledSceneObject GetFromPool(string key, Vector3 position, float rotation) => GetPool(key).GetFromPool(position, rotation);
}
