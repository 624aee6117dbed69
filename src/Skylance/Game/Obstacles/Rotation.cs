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
        float a = GameManager.instance.state.random.nonDeterministic.NextFloat(-50f, 50f);
        rb.AngularVelocity = a >= 0 ? a + 50f : a - 50f;
    }
}
