using System.Diagnostics.CodeAnalysis;

namespace Skylance.Core.Pooling;

/// <summary>
/// A first-in, first-out pool of plain objects of any type, made by a factory. Objects come back
/// unchanged, and returning one twice stores it twice: callers reset what they reuse.
/// </summary>
public sealed class UnsafePool
{
    private readonly Func<object> initializer;
    private readonly Queue<object> pool;

    public UnsafePool(Func<object> initializer, int initialCount = 64)
    {
        ArgumentNullException.ThrowIfNull(initializer);
        ArgumentOutOfRangeException.ThrowIfNegative(initialCount);
        this.initializer = initializer;
        pool = new Queue<object>(initialCount);
        for (int i = 0; i < initialCount; i++) pool.Enqueue(Make());
    }

    /// <summary>A pool whose objects are new instances of <paramref name="type"/> (it needs a parameterless constructor).</summary>
    public UnsafePool([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type, int initialCount = 64) : this(FactoryOf(type), initialCount) { }

    public int Count => pool.Count;

    /// <summary>The oldest stored object, or a new one when none is stored.</summary>
    public object GetFromPool() => pool.Count > 0 ? pool.Dequeue() : Make();

    public void ReturnToPool(object obj) => pool.Enqueue(obj);

    private object Make() => initializer() ?? throw new InvalidOperationException("The pool's factory made nothing.");

    private static Func<object> FactoryOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null) return () => Activator.CreateInstance(type)!;
        throw new ArgumentException($"{type.Name} has no parameterless constructor.", nameof(type));
    }
}
