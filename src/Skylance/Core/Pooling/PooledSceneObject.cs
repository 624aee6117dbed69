using Skylance.Core.Coroutines;

namespace Skylance.Core.Pooling;

/// <summary>
/// On every object a pool made: knows the pool, and tells the object's <see cref="IPooledObjectHandler"/>
/// components (found once, on the object and its active descendants, in that order) when the
/// object enters or leaves the pool.
/// </summary>
public sealed class PooledSceneObject : Component
{
    public ObjectPool? containingPool;
    public bool isInPool;
    public object? cachedMainReference;

    // Readonly so that copying an object does not copy the original's subscriptions.
    public readonly List<RefEventHandler<PooledObjectEventArgs>> EnteringPool = new();
    public readonly List<RefEventHandler<PooledObjectEventArgs>> ExitingPool = new();

    // Not copied: a copy of a live pooled object must gather its own handlers.
    [NonSerialized] private bool subscribed;

    protected override void Awake() => SubscribeHandlers();

    /// <summary>Gives the object back to the pool that made it.</summary>
    public void ReturnToPool() => containingPool?.ReturnToPool(this);

    /// <summary>The object's component of type T, looked up again only when another type was asked for last.</summary>
    public T GetMainComponent<T>() where T : class
    {
        if (cachedMainReference is T cached) return cached;
        var found = SceneObject.GetComponent<T>()
            ?? throw new InvalidOperationException($"Pooled object \"{SceneObject.Name}\" has no {typeof(T).Name}.");
        cachedMainReference = found;
        return found;
    }

    /// <summary>
    /// Subscribes the handlers once. Normally at creation; a copy made inside an inactive container
    /// is created later, so the pool also asks before it raises anything.
    /// </summary>
    internal void SubscribeHandlers()
    {
        if (subscribed) return;
        subscribed = true;
        var found = new List<IPooledObjectHandler>();
        Gather(SceneObject, found);
        foreach (var handler in found)
        {
            EnteringPool.Add(handler.OnEnteringPool);
            ExitingPool.Add(handler.OnExitingPool);
            handler.PoolHandler = this;
        }
    }

    // The object and its descendants that are active themselves: the object may not be active in
    // its hierarchy yet (an inactive template's copy), which must not hide its handlers.
    private static void Gather(SceneObject obj, List<IPooledObjectHandler> found)
    {
        obj.GetComponents(found);
        var tr = obj.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).SceneObject;
            if (child.ActiveSelf) Gather(child, found);
        }
    }

    internal void RaiseEnteringPool() => Raise(EnteringPool);

    internal void RaiseExitingPool() => Raise(ExitingPool);

    private void Raise(List<RefEventHandler<PooledObjectEventArgs>> handlers)
    {
        SubscribeHandlers();
        var args = new PooledObjectEventArgs(true);
        for (int i = 0; i < handlers.Count; i++) handlers[i](this, ref args);
    }
}
