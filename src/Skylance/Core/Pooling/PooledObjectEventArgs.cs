namespace Skylance.Core.Pooling;

/// <summary>What a pool tells an object's components when it enters or leaves the pool.</summary>
public struct PooledObjectEventArgs
{
    public bool performDefaultAction;

    public PooledObjectEventArgs(bool performDefaultAction) => this.performDefaultAction = performDefaultAction;
}
