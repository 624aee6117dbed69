/*
 * Exercises ObjectPool through its public and internal state, using templates and pools from
 * PoolFixture. Most of what is checked is the order of events: RecordingHandler components on the
 * copies append to one static log when the pool takes an object in or lets it out, and they also
 * note the object's state at that moment. Each test opens a HeadlessHost first, because the scene
 * objects are created within it, and disposes it at the end. Building a template clears the log,
 * so a test must create its templates before the pool whose events it wants to read.
 */
using System.Numerics;
using Skylance.Core.Pooling;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Tests.Core.Utility;

namespace Skylance.Tests.Core.Pooling;

public class ObjectPoolTests
{
    [Fact]
    public void InitialCopiesRestInactiveInTheContainerAfterTheirEnteringEvent()
    {
        // The argument is evaluated before PoolFixture.Pool runs, so the log is cleared by
        // Template and then receives just the three entering events of the fill.
        using var host = new HeadlessHost();
        var pool = PoolFixture.Pool(3, PoolFixture.Template("Rock"));
        Assert.Equal(3, pool.RemainingObjectsCount);
        Assert.Equal(3, pool.objectsCreated);
        Assert.Equal(["enter main", "enter main", "enter main"], RecordingHandler.Log);
        // A resting copy is inactive, parented to the container, named after its template without
        // a suffix, and linked to its pool. That link is what lets ReturnToPool be called on the
        // object itself.
        foreach (var obj in pool.poolObjects!)
        {
            Assert.True(obj.isInPool);
            Assert.False(obj.SceneObject.ActiveSelf);
            Assert.Same(pool.poolContainer, obj.Transform.Parent);
            Assert.Equal("Rock", obj.SceneObject.Name);
            Assert.Same(pool, obj.containingPool);
            var handler = obj.SceneObject.GetComponent<RecordingHandler>()!;
            Assert.Same(obj, handler.PoolHandler);
            Assert.True(handler.activeOnEnter, "Entering handlers run while the object is still active.");
        }
    }

    /// <summary>
    /// A pool with one template works as a stack. The test gives it no scripted random, since with
    /// identical copies there is nothing to choose between.
    /// </summary>
    [Fact]
    public void WithOneTemplateTheMostRecentlyReturnedComesFirst()
    {
        using var host = new HeadlessHost();
        var pool = PoolFixture.Pool(2, PoolFixture.Template("Rock"));
        var a = pool.GetFromPool();
        var b = pool.GetFromPool();
        Assert.True(a.SceneObject.ActiveSelf && !a.isInPool);
        // Handed out objects live elsewhere in the scene; a return brings them home to the container.
        var elsewhere = new SceneObject("Map");
        b.Transform.SetParent(elsewhere.Transform);
        // The order of returns matters: b goes back first and a second, so a lies on top and must
        // come out before b.
        pool.ReturnToPool(b);
        Assert.Same(pool.poolContainer, b.Transform.Parent);
        Assert.Empty(elsewhere.Transform.Children);
        pool.ReturnToPool(a);
        Assert.Same(a, pool.GetFromPool());
        // Exiting handlers reset the object before it wakes up: they still see it inactive.
        Assert.False(a.SceneObject.GetComponent<RecordingHandler>()!.activeOnExit);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Same(b, pool.GetFromPool());
        // Empty: the pool grows by one copy, which stays in the container, active.
        var c = pool.GetFromPool();
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
        // Two initial copies plus the one made on demand give three. Objects that were returned
        // and reused do not raise objectsCreated.
        Assert.Equal(3, pool.objectsCreated);
        Assert.True(c.SceneObject.ActiveSelf);
        Assert.Same(pool.poolContainer, c.Transform.Parent);
        // The copy made on demand is announced to its handlers as leaving the pool, just like one
        // that had been resting there, so they can rely on the exiting event before first use.
        Assert.Equal("exit main", RecordingHandler.Log[^1]);
    }

    /// <summary>
    /// Copy number i comes from template i modulo the number of templates. Seven copies of three
    /// templates end with T0 (6 % 3 = 0), and the copy made on demand is number 7, hence T1 (7 % 3
    /// = 1).
    /// </summary>
    [Fact]
    public void TemplatesAreCopiedInTurnAndTheNextCopyFollowsOn()
    {
        using var host = new HeadlessHost();
        var pool = PoolFixture.Pool(7, PoolFixture.Template("T0"), PoolFixture.Template("T1"), PoolFixture.Template("T2"));
        Assert.Equal(["T0", "T1", "T2", "T0", "T1", "T2", "T0"], pool.poolObjects!.Select(o => o.SceneObject.Name));
        // Drains the pool completely. The order of these picks does not matter, but a single
        // object left over would be handed out below instead of a new copy.
        for (int i = 0; i < 7; i++) pool.GetFromPool();
        Assert.Equal("T1", pool.GetFromPool().SceneObject.Name);
    }

    [Fact]
    public void SeveralTemplatesLetTheRandomPickAndTheLastFillsTheGap()
    {
        using var host = new HeadlessHost();
        var pool = PoolFixture.Pool(4, PoolFixture.Template("T0"), PoolFixture.Template("T1"));
        pool.random = new ScriptedRandom(0.3f);
        // Takes a snapshot, because GetFromPool changes poolObjects in place and the original
        // positions are needed for the comparison.
        var before = pool.poolObjects!.ToArray();
        var picked = pool.GetFromPool(); // index (int)(0.3 * 4) = 1
        Assert.Same(before[1], picked);
        // Removal is by swapping: the last object (index 3) moves into the freed index 1 and the
        // list shrinks to three. Nothing may therefore depend on the order of poolObjects when
        // there are several templates.
        Assert.Equal([before[0], before[3], before[2]], pool.poolObjects);
        // A draw of exactly 1 (the engine's source can give it) takes the last object.
        pool.random = new ScriptedRandom(1f);
        // Three objects remain, so a draw of 1 gives index 3, one past the end. It has to be held
        // to index 2, where before[2] still lies.
        Assert.Same(before[2], pool.GetFromPool());
    }

    /// <summary>
    /// A return counts once, and just for the pool that owns the object. Without this rule one
    /// object could sit in the list twice and be handed to two users.
    /// </summary>
    [Fact]
    public void ReturningTwiceOrToAnotherPoolIsIgnored()
    {
        using var host = new HeadlessHost();
        var pool = PoolFixture.Pool(1, PoolFixture.Template("Rock"));
        var other = PoolFixture.Pool(0, PoolFixture.Template("Gem"));
        var obj = pool.GetFromPool();
        // Drops the events of the fill and of the first get, so that the single entry expected
        // below must come from the first of the three returns.
        RecordingHandler.Log.Clear();
        obj.ReturnToPool();
        obj.ReturnToPool();
        pool.ReturnToPool(obj);
        Assert.Equal(1, pool.RemainingObjectsCount);
        Assert.Equal(["enter main"], RecordingHandler.Log);

        // The object belongs to pool, so other leaves it untouched: it is neither stored nor
        // deactivated, and its holder can go on using it.
        var stranger = pool.GetFromPool();
        other.ReturnToPool(stranger);
        Assert.Equal(0, other.RemainingObjectsCount);
        Assert.True(stranger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void GettingWithAPositionRaisesTheExitingEventFirst()
    {
        using var host = new HeadlessHost();
        var pool = PoolFixture.Pool(1, PoolFixture.Template("Rock"));
        // Moves the container after the fill. The resting copy moves along as its child, which
        // gives the handler a position that can be told apart from the requested one.
        pool.poolContainer!.Position = new Vector3(0, -100, 0);
        var obj = pool.GetFromPool(new Vector3(3, 4, 5), 30f);
        var handler = obj.SceneObject.GetComponent<RecordingHandler>()!;
        // The handler still saw the resting position, so the requested position and rotation are
        // applied after the event. A handler that resets the transform on exit cannot undo the
        // placement.
        Assert.Equal(new Vector3(0, -100, 0), handler.positionOnExit);
        Assert.Equal(new Vector3(3, 4, 5), obj.Transform.Position);
        Assert.Equal(30f, obj.Transform.Rotation);
    }

    /// <summary>
    /// The object's own handler comes first, then those of its children in child order. The child
    /// "Off" is inactive and is skipped both on entering and on exiting.
    /// </summary>
    [Fact]
    public void HandlersOfTheObjectAndItsActiveChildrenRunInTheOrderFound()
    {
        using var host = new HeadlessHost();
        var template = PoolFixture.Template("Gate", "root");
        new SceneObject("Left", template.Transform).AddComponent<RecordingHandler>().label = "left";
        var off = new SceneObject("Off", template.Transform);
        off.AddComponent<RecordingHandler>().label = "off";
        off.SetActive(false);
        new SceneObject("Right", template.Transform).AddComponent<RecordingHandler>().label = "right";
        var pool = PoolFixture.Pool(1, template);
        Assert.Equal(["enter root", "enter left", "enter right"], RecordingHandler.Log);
        RecordingHandler.Log.Clear();
        pool.GetFromPool();
        Assert.Equal(["exit root", "exit left", "exit right"], RecordingHandler.Log);
    }

    /// <summary>
    /// Whether a handler is heard depends on activity below the copied root, not on the root
    /// itself. The template is inactive here, yet "root" and "left" are called, while "off" stays
    /// silent because its own object was switched off.
    /// </summary>
    [Fact]
    public void AnInactiveTemplatesHandlersStillHearThePool()
    {
        using var host = new HeadlessHost();
        var template = PoolFixture.Template("Gate", "root");
        new SceneObject("Left", template.Transform).AddComponent<RecordingHandler>().label = "left";
        var off = new SceneObject("Off", template.Transform);
        off.AddComponent<RecordingHandler>().label = "off";
        off.SetActive(false);
        template.SetActive(false);
        var pool = PoolFixture.Pool(1, template);
        Assert.Equal(["enter root", "enter left"], RecordingHandler.Log);
        RecordingHandler.Log.Clear();
        var obj = pool.GetFromPool();
        obj.ReturnToPool();
        // One full round trip yields one exit and one enter for each handler, so the copy is not
        // subscribed a second time when it is reused.
        Assert.Equal(["exit root", "exit left", "enter root", "enter left"], RecordingHandler.Log);
    }

    /// <summary>
    /// The source already carries a PooledSceneObject, so its copy does too. The copy's handler
    /// must point to the copy's own component and hear the event once, neither staying tied to the
    /// source nor being subscribed twice.
    /// </summary>
    [Fact]
    public void CopiesOfALivePooledObjectSubscribeTheirOwnHandlers()
    {
        using var host = new HeadlessHost();
        var live = new SceneObject("Live");
        live.AddComponent<RecordingHandler>().label = "live";
        live.AddComponent<PooledSceneObject>();
        RecordingHandler.Log.Clear();
        var pool = PoolFixture.Pool(1, live);
        Assert.Equal(["enter live"], RecordingHandler.Log);
        var copy = pool.poolObjects![0];
        Assert.Same(copy, copy.SceneObject.GetComponent<RecordingHandler>()!.PoolHandler);
    }

    [Fact]
    public void TheMainComponentIsCachedUntilAnotherTypeIsAsked()
    {
        using var host = new HeadlessHost();
        var template = PoolFixture.Template("Rock");
        template.AddComponent<OtherPart>();
        var obj = PoolFixture.Pool(1, template).GetFromPool();
        var a = obj.GetMainComponent<RecordingHandler>();
        Assert.Same(a, obj.cachedMainReference);
        // While the cache holds a match it is answered without a lookup.
        var standIn = new SceneObject("Elsewhere").AddComponent<RecordingHandler>();
        // Plants a component of a different object in the cache. Getting it back proves that the
        // cached reference was used, since a lookup on obj would have found a.
        obj.cachedMainReference = standIn;
        Assert.Same(standIn, obj.GetMainComponent<RecordingHandler>());
        var b = obj.GetMainComponent<OtherPart>();
        Assert.Same(b, obj.cachedMainReference);
        // Another type replaced the cache: the third call looks the component up again.
        Assert.Same(a, obj.GetMainComponent<RecordingHandler>());
        Assert.Same(a, obj.cachedMainReference);
        // No SpriteRenderer was added to the template, so the lookup finds nothing and throws
        // rather than returning null.
        Assert.Throws<InvalidOperationException>(() => obj.GetMainComponent<Skylance.Platform.Rendering.SpriteRenderer>());
    }

    /// <summary>
    /// Two setup errors are reported as InvalidOperationException: getting from a pool that was
    /// never initialized, and filling a pool that has a count but no templates.
    /// </summary>
    [Fact]
    public void MisuseFailsClearly()
    {
        using var host = new HeadlessHost();
        var fresh = new ObjectPool { templates = [PoolFixture.Template("Rock")] };
        Assert.Throws<InvalidOperationException>(() => fresh.GetFromPool());
        var empty = new ObjectPool { initialCount = 2 };
        Assert.Throws<InvalidOperationException>(() => empty.Initialize());
    }

    [Fact]
    public void ARestingObjectDestroyedFromOutsideIsNotHandedOut()
    {
        using var host = new HeadlessHost();
        var pool = PoolFixture.Pool(2, PoolFixture.Template("Rock"));
        // Index 1 is the end of the list, the object a pool with one template would hand out next,
        // so the pool is certain to meet the destroyed one.
        var doomed = pool.poolObjects![1];
        SceneObject.Destroy(doomed.SceneObject);
        // Runs a step of the host between Destroy and the next get, so the destruction has been
        // carried out by the time the pool looks at the object.
        host.Step();
        var obj = pool.GetFromPool();
        Assert.NotSame(doomed, obj);
        Assert.True(obj.SceneObject.IsLive);
        // Both entries are gone: the destroyed one was dropped and the other handed out. No extra
        // copy was needed.
        Assert.Equal(0, pool.RemainingObjectsCount);
    }
}
