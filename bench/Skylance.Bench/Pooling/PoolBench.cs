using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skylance.Core.Pooling;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Bench.Pooling;

/// <summary>
/// Taking an object from a pool and giving it back, as the map does many times a second: a pooled
/// object with a child and two reset handlers, from a one-template pool (last returned first) and a
/// three-template pool (random pick, placed); and the plain-object pool.
/// </summary>
[MemoryDiagnoser]
public class PoolBench
{
    private HeadlessHost host = null!;
    private ObjectPool single = null!, several = null!;
    private UnsafePool plain = null!;

    public sealed class Resetter : Component, IPooledObjectHandler
    {
        public int resets;
        public PooledSceneObject? PoolHandler { get; set; }
        public void OnEnteringPool(object? sender, ref PooledObjectEventArgs args) => resets++;
        public void OnExitingPool(object? sender, ref PooledObjectEventArgs args) => resets++;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        single = NewPool(1);
        several = NewPool(3);
        plain = new UnsafePool(() => new object(), 16);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private static ObjectPool NewPool(int templates)
    {
        var pool = new ObjectPool { initialCount = 16, poolContainer = new SceneObject("Pool").Transform };
        for (int i = 0; i < templates; i++)
        {
            var t = SceneObject.CreateTemplate("Rock" + i);
            t.AddComponent<Resetter>();
            new SceneObject("Glow", t.Transform).AddComponent<Resetter>();
            pool.templates.Add(t);
        }
        pool.Initialize();
        return pool;
    }

    [Benchmark]
    public void TakeAndReturn() => single.ReturnToPool(single.GetFromPool());

    [Benchmark]
    public void TakePlacedAndReturnFromThreeTemplates()
        => several.ReturnToPool(several.GetFromPool(new Vector3(1f, 40f, 0f), 90f));

    [Benchmark]
    public void PlainTakeAndReturn() => plain.ReturnToPool(plain.GetFromPool());
}
