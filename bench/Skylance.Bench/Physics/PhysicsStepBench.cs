using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Physics;

namespace Skylance.Bench.Physics;

/// <summary>
/// One physics step of a busy field: 150 kinematic trigger circles flying back and forth through
/// 30 static triggers (boxes and edges), entering and leaving all the time, every contact told to a
/// handler. Also pooled bodies switched off and on, the box query the volley ability makes and the
/// circle query of the turret.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const int Movers = 150;
    private HeadlessHost host = null!;
    private PhysicsModule physics = null!;
    private readonly Rigidbody2D[] bodies = new Rigidbody2D[Movers];
    private readonly Collider2D[] buffer = new Collider2D[100];
    private readonly Collider2D[] turretBuffer = new Collider2D[10];

    private sealed class Counter : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
    {
        public int Enters, Exits;
        public void OnTriggerEnter2D(Collider2D other) => Enters++;
        public void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(0.02f);
        var random = new Random(7);
        for (int i = 0; i < 30; i++)
        {
            var obj = new SceneObject("Gate" + i) { Layer = LayerMask.Obstacle };
            obj.Transform.Position2D = new Vector2(random.NextSingle() * 30 - 15, random.NextSingle() * 60 - 30);
            obj.AddComponent<Counter>();
            if (i % 3 == 0)
            {
                var edge = obj.AddComponent<EdgeCollider2D>();
                edge.SetPoints(new[] { new Vector2(-4, 0), new Vector2(4, 0) });
                edge.IsTrigger = true;
            }
            else
            {
                var box = obj.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(1 + random.NextSingle() * 2, 1 + random.NextSingle() * 2);
                box.IsTrigger = true;
            }
        }
        for (int i = 0; i < Movers; i++)
        {
            var obj = new SceneObject("Rock" + i) { Layer = LayerMask.Obstacle };
            obj.Transform.Position2D = new Vector2(random.NextSingle() * 30 - 15, random.NextSingle() * 60 - 30);
            obj.AddComponent<Counter>();
            var circle = obj.AddComponent<CircleCollider2D>();
            circle.Radius = 0.3f + random.NextSingle() * 0.7f;
            circle.IsTrigger = true;
            var rb = obj.AddComponent<Rigidbody2D>();
            rb.BodyType = RigidbodyType2D.Kinematic;
            rb.Velocity = new Vector2(random.NextSingle() * 10 - 5, random.NextSingle() * 20 - 10);
            rb.AngularVelocity = random.NextSingle() * 200 - 100;
            bodies[i] = rb;
        }
        physics = PhysicsModule.Instance;
        // Warm up: pair tables and Aether's pools reach their working size.
        for (int i = 0; i < 2000; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step()
    {
        physics.FixedStep(0.02f);
        foreach (var rb in bodies)
        {
            var p = rb.Position;
            var v = rb.Velocity;
            if (p.X is < -16 or > 16) rb.Velocity = new Vector2(-v.X, v.Y);
            if (p.Y is < -32 or > 32) rb.Velocity = new Vector2(v.X, -v.Y);
        }
    }

    /// <summary>Ten bodies returned to a pool and taken out again: two steps with the switch-offs between.</summary>
    [Benchmark]
    public void ReuseTenBodies()
    {
        for (int i = 0; i < 10; i++) bodies[i].SceneObject.SetActive(false);
        physics.FixedStep(0.02f);
        for (int i = 0; i < 10; i++) bodies[i].SceneObject.SetActive(true);
        physics.FixedStep(0.02f);
    }

    [Benchmark]
    public int OverlapBox() => Physics2D.OverlapBox(Vector2.Zero, new Vector2(30, 60), 0f, buffer, 1 << LayerMask.Obstacle);

    [Benchmark]
    public int OverlapCircle() => Physics2D.OverlapCircle(new Vector2(1, 2), 4f, turretBuffer, 1 << LayerMask.Obstacle);
}
