namespace Skylance.Core.Coroutines;

/// <summary>
/// A first-in, first-out pool of plain objects. Objects come back unchanged: callers reset what they
/// reuse and return each object once (returning one twice stores it twice).
/// </summary>
public sealed class SimplePool<T> where T : new()
{
    private readonly Func<T>? initializer;
    private readonly Queue<T> pool;

    /// <summary>A pool that starts with 16 objects.</summary>
    public SimplePool() : this(16) { }

    public SimplePool(int initialCount = 16, Func<T>? initializer = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(initialCount);
        this.initializer = initializer;
        pool = new Queue<T>(initialCount);
        for (int i = 0; i < initialCount; i++) pool.Enqueue(Make());
    }

    /// <summary>The engine context's shared pool of this type, made with 16 objects on first use.</summary>
    public static SimplePool<T> Instance => Engine.Current.State<SimplePool<T>>();

    public int Count => pool.Count;

    /// <summary>The oldest stored object, or a new one when none is stored.</summary>
    public T GetFromPool() => pool.Count > 0 ? pool.Dequeue() : Make();

    public void ReturnToPool(T obj) => pool.Enqueue(obj);

    public static T GetFromGlobalPool() => Instance.GetFromPool();

    public static void ReturnToGlobalPool(T obj) => Instance.ReturnToPool(obj);

    private T Make() => initializer != null ? initializer() : new T();
}
