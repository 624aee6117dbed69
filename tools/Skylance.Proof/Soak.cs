using System.Diagnostics;
using Skylance.Game.Data;
using Skylance.Game.Run;
using System.Numerics;
using Skylance.Core.Pooling;
using Skylance.Game.Obstacles;
using Skylance.Platform;
using Skylance.Platform.Physics;

namespace Skylance.Proof;

/// <summary>
/// One long run of the hard endless mode played by the autoplayer, headless. The ship cannot be destroyed,
/// so the one run lasts and its difficulty keeps growing: what touches it is taken away as a crash would
/// take it (a homing shot would otherwise circle the ship for ever), and the tank is filled when the
/// autoplayer lets it run dry. Each simulated minute it samples the heap, the pools and the scene.
/// </summary>
public static class Soak
{
    private const float RefillBelow = 0.5f;
    private const float ShipHitRadius = 1.05f;

    public static SoakReport Run(double minutes, int seed, Action<SoakSample, TimeSpan>? progress = null)
    {
        var config = GameHelper.EndlessConfig(GameMode.Extreme);
        config.randomSeed = seed;
        using var run = new HeadlessRun(config, seed);
        run.State.isIndestructible = true;
        int framesPerMinute = (int)Math.Round(60 / HeadlessRun.FrameDelta);
        int totalMinutes = (int)Math.Ceiling(minutes);
        var samples = new List<SoakSample>();
        int refills = 0, crashes = 0;
        var touching = new Collider2D[16];
        var wall = new Stopwatch();
        for (int minute = 1; minute <= totalMinutes; minute++)
        {
            wall.Start();
            for (int f = 0; f < framesPerMinute; f++)
            {
                run.Step();
                crashes += TakeAwayWhatTouchesTheShip(run.State, touching);
                if (run.State.Fuel < RefillBelow)
                {
                    run.State.Fuel = Const.Fuel.Max;
                    refills++;
                }
            }
            wall.Stop();
            samples.Add(Sample(run, minute));
            progress?.Invoke(samples[^1], wall.Elapsed);
            if (run.State.gameEnded) break;
        }
        return new SoakReport
        {
            Samples = samples,
            Errors = Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList(),
            WallSeconds = wall.Elapsed.TotalSeconds,
            Refills = refills,
            Crashes = crashes,
        };
    }

    private static int TakeAwayWhatTouchesTheShip(GameState state, Collider2D[] touching)
    {
        var p = state.PlayerPosition;
        int n = Physics2D.OverlapCircle(new Vector2(p.X, p.Y), ShipHitRadius, touching, Const.Layer.Obstacle.mask);
        int taken = 0;
        for (int i = 0; i < n; i++)
        {
            var obj = touching[i].AttachedRigidbody?.SceneObject ?? touching[i].SceneObject;
            touching[i] = null!;
            // Gates stay, as they do when the ship dies in one; harmless relays are no crash.
            if (obj.GetComponentInParent<LaserGateController>() != null || obj.GetComponent<CollisionHandler2D>() != null) continue;
            var pooled = obj.GetComponentInParent<PooledSceneObject>();
            if (pooled == null || !obj.ActiveInHierarchy) continue;
            pooled.ReturnToPool();
            taken++;
        }
        return taken;
    }

    private static SoakSample Sample(HeadlessRun run, int minute)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        var pools = run.Manager.references.poolManager!.table.ToDictionary(p => p.Key, p => p.Value.objectsCreated, StringComparer.Ordinal);
        int objects = SceneManager.LoadedScenes.Sum(s => s.Roots.Sum(r => Count(r.Transform)));
        var s = run.State;
        return new SoakSample(minute, heap, pools, objects, Log.Entries.Count, s.DistanceTravelled, s.difficulty);
    }

    private static int Count(Transform t)
    {
        int n = 1;
        foreach (var child in t.Children) n += Count(child);
        return n;
    }
}
