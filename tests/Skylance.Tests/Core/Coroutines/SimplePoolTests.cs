/*
 * Checks SimplePool<T> as a first-in, first-out store that creates an object when it is empty,
 * both as a local instance and through the global pool, which is used under a HeadlessHost.
 */
using Skylance.Core.Coroutines;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Core.Coroutines;

public class SimplePoolTests
{
    private sealed class Item
    {
        public int n;
    }

    [Fact]
    public void An_empty_pool_makes_an_object_on_every_take_until_objects_come_back()
    {
        int made = 0;
        // The factory numbers its products, so n tells which creation an object came from and made
        // shows that the later takes created nothing.
        var pool = new SimplePool<Item>(0, () => new Item { n = ++made });
        var a = pool.GetFromPool();
        var b = pool.GetFromPool();
        Assert.Equal((1, 2), (a.n, b.n));
        pool.ReturnToPool(b);
        pool.ReturnToPool(a);
        // First in, first out, and returned objects come back unchanged.
        Assert.Same(b, pool.GetFromPool());
        Assert.Same(a, pool.GetFromPool());
        Assert.Equal(2, made);
    }

    [Fact]
    public void Objects_are_made_in_advance_and_an_object_returned_twice_is_stored_twice()
    {
        var pool = new SimplePool<Item>(3);
        Assert.Equal(3, pool.Count);
        var item = pool.GetFromPool();
        pool.ReturnToPool(item);
        // Three made, one taken and two returns of the same object: 3 - 1 + 2 = 4.
        pool.ReturnToPool(item);
        Assert.Equal(4, pool.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => new SimplePool<Item>(-1));
    }

    [Fact]
    public void The_global_pool_is_shared_and_starts_with_sixteen()
    {
        using var host = new HeadlessHost();
        Assert.Equal(16, SimplePool<Item>.Instance.Count);
        var item = SimplePool<Item>.GetFromGlobalPool();
        item.n = 42;
        Assert.Equal(15, SimplePool<Item>.Instance.Count);
        SimplePool<Item>.ReturnToGlobalPool(item);
        // The marked object went to the back behind the 15 remaining ones, so those must be
        // drained before the sixteenth take yields it.
        for (int i = 0; i < 15; i++) SimplePool<Item>.GetFromGlobalPool();
        Assert.Equal(42, SimplePool<Item>.GetFromGlobalPool().n);
    }
}
