namespace Skylance.Core.Pooling;

/// <summary>A component of a pooled object that resets itself when the object enters or leaves its pool.</summary>
public interface IPooledObjectHandler
{
    /// <summary>The object's <see cref="PooledSceneObject"/>, set when the object is made.</summary>
    PooledSceneObject? PoolHandler { get; set; }

    void OnEnteringPool(object? sender, ref PooledObjectEventArgs args);

    void OnExitingPool(object? sender, ref PooledObjectEventArgs args);
}
