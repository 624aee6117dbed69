using Skylance.Core.Pooling;
using Skylance.Core.Utility;
using Skylance.Game.Run;
using Skylance.Platform.Physics;

namespace Skylance.Game.Obstacles;

/// <summary>Spins its object's body at 50 to 100 degrees per second, either way, each time it is enabled.</summary>
public sealed class Rotation : Component
{
    private Rigidbody2D? rb;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    protected override void OnEnable()
    {
        if (rb == null || !GameManager.HasInstance) return;
        // A copy enabled while its pool fills rests again at once: that spin is for looks, and taking it
        // from the run's stream would shift every later draw of the run for each spinning copy pooled.
        var random = ObjectPool.IsFilling ? CosmeticRandom.Generator : GameManager.instance.state.random.nonDeterministic;
        float a = random.NextFloat(-50f, 50f);
        rb.AngularVelocity = a >= 0 ? a + 50f : a - 50f;
    }
}
