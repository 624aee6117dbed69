using Skylance.Core.Utility;

namespace Skylance.Core.Pooling;

/// <summary>
/// Copies of one or more templates, handed out and taken back instead of being made and destroyed.
/// A resting object is inactive, under <see cref="poolContainer"/> and in <see cref="poolObjects"/>;
/// a handed-out one is active and belongs to whoever took it. Pools only grow.
/// </summary>
public sealed class ObjectPool
{
    public List<SceneObject> templates = new();
    public int initialCount;
    public Transform? poolContainer;
    public IRandomGenerator? random;
    public List<PooledSceneObject>? poolObjects;
    public int objectsCreated;

    /// <summary>How many objects rest in the pool now.</summary>
    public int RemainingObjectsCount => poolObjects?.Count ?? 0;

    /// <summary>
    /// Whether a pool is making its first copies now. A copy wakes and rests again at once while it
    /// does, so whatever it draws then is for looks: components draw it from <see cref="CosmeticRandom"/>.
    /// </summary>
    public static bool IsFilling => Engine.Current.State<FillState>().depth > 0;

    private sealed class FillState
    {
        public int depth;
    }

    /// <summary>Makes the first <see cref="initialCount"/> copies, all resting. Run once before use.</summary>
    public void Initialize()
    {
        if (random == null && templates.Count > 0) random = new EngineRandomGenerator();
        poolObjects = new List<PooledSceneObject>(Math.Max(initialCount, 0));
        var fill = Engine.Current.State<FillState>();
        fill.depth++;
        try
        {
            for (int i = 0; i < initialCount; i++) ReturnToPool(InstantiateSceneObject());
        }
        finally
        {
            fill.depth--;
        }
    }

    /// <summary>An object from the pool, active: a random one with several templates, else the last returned.</summary>
    public PooledSceneObject GetFromPool()
    {
        var objects = poolObjects ?? throw NotInitialized();
        PooledSceneObject obj;
        while (true)
        {
            if (objects.Count == 0)
            {
                obj = InstantiateSceneObject();
                break;
            }
            int index = templates.Count >= 2
                ? (random ??= new EngineRandomGenerator()).NextIndex(objects.Count)
                : objects.Count - 1;
            obj = objects[index];
            FastRemoveAt(objects, index);
            // An object destroyed from outside (a scene change, a stray Destroy) cannot be reused.
            if (!obj.IsDestroyed && !obj.SceneObject.IsDestroyed) break;
        }
        obj.isInPool = false;
        obj.RaiseExitingPool();
        obj.SceneObject.SetActive(true);
        return obj;
    }

    /// <summary>As <see cref="GetFromPool()"/>, then placed: the exiting handlers still see the resting position.</summary>
    public PooledSceneObject GetFromPool(Vector3 position, float rotation)
    {
        var obj = GetFromPool();
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj;
    }

    /// <summary>Takes an object back; one from another pool, or one already resting, is ignored.</summary>
    public void ReturnToPool(PooledSceneObject poolObject)
    {
        ArgumentNullException.ThrowIfNull(poolObject);
        var objects = poolObjects ?? throw NotInitialized();
        if (poolObject.containingPool != this || poolObject.isInPool) return;
        poolObject.isInPool = true;
        objects.Add(poolObject);
        poolObject.RaiseEnteringPool();
        poolObject.SceneObject.SetActive(false);
        poolObject.Transform.SetParent(poolContainer);
    }

    /// <summary>A new copy of the next template in turn, owned by this pool; no event is raised.</summary>
    private PooledSceneObject InstantiateSceneObject()
    {
        if (templates.Count == 0) throw new InvalidOperationException("The pool has no template to copy.");
        var template = templates[objectsCreated % templates.Count]
            ?? throw new InvalidOperationException($"The pool's template {objectsCreated % templates.Count} is missing.");
        var copy = SceneObject.Instantiate(template, poolContainer);
        copy.Name = template.Name;
        var pooled = copy.GetComponent<PooledSceneObject>() ?? copy.AddComponent<PooledSceneObject>();
        pooled.containingPool = this;
        pooled.isInPool = false;
        objectsCreated++;
        return pooled;
    }

    private static void FastRemoveAt(List<PooledSceneObject> list, int index)
    {
        int last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }

    private static InvalidOperationException NotInitialized() => new("The pool is used before Initialize().");
}
