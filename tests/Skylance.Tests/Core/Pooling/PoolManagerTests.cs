/*
 * Checks how PoolManager turns its list of ObjectPoolInstance entries into a table of pools looked
 * up by key. The helpers build a manager as a scene would: entries are set first, then the object
 * is activated, after which containers exist and pools are filled. The tests cover entries that do
 * not start by themselves, repeated and unknown keys, and the lifetime of pools across scene
 * loads.
 */
using Skylance.Core.Pooling;
using Skylance.Game.Data;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Core.Pooling;

public class PoolManagerTests
{
    private static PoolManager NewManager(params ObjectPoolInstance[] entries)
    {
        var obj = new SceneObject("Manager");
        // The component is added while its object is inactive, so the entries can be assigned
        // before the manager sets itself up. Activating the object earlier would let it start
        // without them.
        obj.SetActive(false);
        var manager = obj.AddComponent<PoolManager>();
        manager.pools = [.. entries];
        obj.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Leaves poolContainer unset on purpose, as the manager is expected to create one named after
    /// the key.
    /// </summary>
    private static ObjectPoolInstance Entry(string key, string template, int count = 2, bool auto = true)
        => new() { key = key, autoInitialize = auto, pool = new ObjectPool { initialCount = count, templates = [PoolFixture.Template(template)] } };

    [Fact]
    public void AtCreationPoolsGetContainersUnderPoolsAndFill()
    {
        using var host = new HeadlessHost();
        var manager = NewManager(Entry(Const.Pool.SmallAsteroid, "Small"), Entry(Const.Pool.Fuel, "Fuel", auto: false));
        Assert.Equal("Pools", manager.poolsContainer!.Name);
        // The hierarchy is manager, then "Pools", then one container per started pool, so the
        // resting objects belong to the manager's own branch of the scene.
        Assert.Same(manager.Transform, manager.poolsContainer.Parent);

        var rocks = manager.GetPool(Const.Pool.SmallAsteroid);
        Assert.Equal(Const.Pool.SmallAsteroid, rocks.poolContainer!.Name);
        Assert.Same(manager.poolsContainer, rocks.poolContainer.Parent);
        Assert.Equal(2, rocks.RemainingObjectsCount);
        Assert.Equal("Small", manager.GetFromPool(Const.Pool.SmallAsteroid).SceneObject.Name);

        // Not started: in the table, but without objects until Initialize().
        var fuel = manager.GetPool(Const.Pool.Fuel);
        Assert.Null(fuel.poolObjects);
        Assert.Null(fuel.poolContainer);
        // The key is found, so this is not a failed lookup: the exception comes from a pool that
        // has not been initialized.
        Assert.Throws<InvalidOperationException>(() => manager.GetFromPool(Const.Pool.Fuel));
    }

    /// <summary>
    /// Two entries share the key "Rock", and the second replaces the first in the table. A key
    /// without an entry throws KeyNotFoundException instead of giving null.
    /// </summary>
    [Fact]
    public void TheLaterEntryOfAKeyAnswersAndUnknownKeysFailTheLookup()
    {
        using var host = new HeadlessHost();
        var first = Entry("Rock", "First");
        var second = Entry("Rock", "Second");
        var manager = NewManager(first, second);
        Assert.Same(second.pool, manager.GetPool("Rock"));
        Assert.Equal("Second", manager.GetFromPool("Rock", new System.Numerics.Vector3(1, 2, 0), 0f).SceneObject.Name);
        Assert.Throws<KeyNotFoundException>(() => manager.GetPool(Const.Pool.Boss));
    }

    [Fact]
    public void PoolsLastAsLongAsTheirScene()
    {
        using var host = new HeadlessHost();
        // The scene is registered with a function that builds the manager, so loading it a second
        // time creates a fresh manager and fresh pools.
        SceneManager.AddScene("Game", _ => NewManager(Entry("Rock", "Rock")));
        SceneManager.LoadScene("Game");
        var manager = SceneObject.FindObjectOfType<PoolManager>()!;
        var pool = manager.GetPool("Rock");
        var out1 = pool.GetFromPool();
        out1.Transform.SetParent(null); // handed out, living elsewhere in the scene
        // One of the two copies is out and one is resting, so both kinds can be checked after the
        // reload.
        var resting = pool.poolObjects![0];

        SceneManager.LoadScene("Game");
        Assert.True(manager.SceneObject.IsDestroyed);
        // This object was detached from the manager's branch, so it is the scene change that
        // destroys it, not the destruction of its former parent.
        Assert.True(out1.SceneObject.IsDestroyed);
        Assert.True(resting.SceneObject.IsDestroyed);
        // The new scene builds its own pools.
        var again = SceneObject.FindObjectOfType<PoolManager>()!;
        Assert.NotSame(manager, again);
        Assert.Equal(2, again.GetPool("Rock").RemainingObjectsCount);
        Assert.True(again.GetFromPool("Rock").SceneObject.IsLive);
    }
}
