namespace Skylance.Core.Pooling;

/// <summary>One configured pool of a <see cref="PoolManager"/>: its name, whether it starts itself, and the pool.</summary>
public sealed class ObjectPoolInstance
{
    public string key = "";
    public bool autoInitialize = true;
    public ObjectPool pool = new();
}
