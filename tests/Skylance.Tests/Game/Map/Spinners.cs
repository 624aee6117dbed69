using Skylance.Core.Utility;
using System.Numerics;
using Skylance.Platform;
using Skylance.Content.Templates;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;

namespace Skylance.Tests.Game.Map;

/// <summary>Map object kinds of the tests' own: spinning, smoking copies, pooled in numbers, and one that a generator of its own places.</summary>
internal static class Spinners
{
    public const string Prefix = "TestSpinner";

    /// <summary>Never placed: a pool that only fills.</summary>
    public static readonly MapObjectKind Kind = new(Prefix, 60, _ => [Template(Prefix, spin: true), Template(Prefix, spin: true)], () => new Idle());

    /// <summary>Placed ones do not spin: in play a spin is drawn on the run's stream, as the rule for spinners says.</summary>
    public static readonly MapObjectKind PlacedKind = new(Prefix + "Placed", 8, _ => [Template(Prefix + "Placed", spin: false)], () => new Generator());

    private static SceneObject Template(string pool, bool spin)
    {
        var root = SceneObject.CreateTemplate(pool);
        root.AddComponent<Rigidbody2D>().IsKinematic = true;
        if (spin) root.AddComponent<Rotation>();
        var smoke = new SceneObject("Smoke", root.Transform).AddComponent<ParticleSystem>();
        smoke.PlayOnAwake = true;
        smoke.RateOverTime = 20;
        return root;
    }

    private sealed class Idle : IObstacleGenerator
    {
        public void Configure(GameState state, IRandomGenerator random) { }

        public void Step(GameState state, IRandomGenerator random) { }
    }

    /// <summary>An object every second or so ahead of the ship, drawn on the kind's own stream; each goes back at once.</summary>
    private sealed class Generator : IObstacleGenerator
    {
        private float wait;
        private float interval;

        /// <summary>Sooner at a higher difficulty, a little different each segment.</summary>
        public void Configure(GameState state, IRandomGenerator random) => interval = 2f / state.difficulty + random.NextFloat(0.2f);

        public void Step(GameState state, IRandomGenerator random)
        {
            wait -= Time.DeltaTime;
            if (wait > 0) return;
            wait += interval;
            var p = state.PlayerPosition;
            var obj = MapHelper.Spawn(PlacedKind.Pool, "Spinner", new Vector3(random.NextFloat(-3, 3), p.Y + random.NextFloat(5, 10), 0));
            obj.ReturnToPool();
        }
    }
}
