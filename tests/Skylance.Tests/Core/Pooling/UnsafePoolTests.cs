/*
 * Tests UnsafePool, a store of plain objects that works as a queue: objects are made in advance by
 * a function or from a type, handed out oldest first, and made anew once the queue is empty.
 * Returned objects join the end without any check.
 */
using Skylance.Core.Pooling;

namespace Skylance.Tests.Core.Pooling;

public class UnsafePoolTests
{
    private sealed class Item { }

    [Fact]
    public void MakesItsObjectsUpFrontAndHandsOutTheOldestFirst()
    {
        int made = 0;
        var pool = new UnsafePool(() => { made++; return new Item(); }, 2);
        Assert.Equal((2, 2), (made, pool.Count));
        var a = pool.GetFromPool();
        var b = pool.GetFromPool();
        var c = pool.GetFromPool(); // empty: made anew
        Assert.Equal(3, made);
        // With the pool empty, c and then a are returned, and they come out in that same order. A
        // stack would give a first.
        pool.ReturnToPool(c);
        pool.ReturnToPool(a);
        Assert.Same(c, pool.GetFromPool());
        Assert.Same(a, pool.GetFromPool());
        Assert.NotSame(a, b);
    }

    [Fact]
    public void ATypeMakesInstancesOfItAndTheDefaultCountIs64()
    {
        var pool = new UnsafePool(typeof(Item));
        Assert.Equal(64, pool.Count);
        Assert.IsType<Item>(pool.GetFromPool());
        // Returned objects are stored as they are, twice if returned twice.
        var x = new Item();
        pool.ReturnToPool(x);
        pool.ReturnToPool(x);
        // 64 objects, less the one taken, plus the same item stored twice, makes 65.
        Assert.Equal(65, pool.Count);
    }

    [Fact]
    public void AFactoryIsRequired()
    {
        // The cast selects the constructor taking a function, since a bare null would also fit the
        // one taking a type.
        Assert.Throws<ArgumentNullException>(() => new UnsafePool((Func<object>)null!));
        // string has no parameterless constructor, so no instance can be made from the type alone.
        Assert.Throws<ArgumentException>(() => new UnsafePool(typeof(string), 1));
    }
}
