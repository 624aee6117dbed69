using Skylance.Core.Utility;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Scenery;

/// <summary>
/// Drifts one far planet across the view. Each time it has left the view at the bottom it comes
/// back from the top with a new picture, size, heading, speed and spin, all cosmetic draws.
/// </summary>
public sealed class BackgroundPlanetsHandler : Component
{
    private const float LeaveBelow = -40f, LaunchHeight = 40f, LaunchDepth = 120f;

    public List<Sprite> sprites = new();
    public Transform? planetTransform;
    public SpriteRenderer? planetRenderer;
    public IRandomGenerator random = null!;
    public Vector2 planetVelocity;
    public float planetRotation;
    public float planetRotationPerSecond;

    protected override void Awake() => random = new EngineRandomGenerator();

    protected override void Update()
    {
        if (planetTransform == null) return;
        if (planetTransform.LocalPosition.Y < LeaveBelow) Launch();

        float dt = Time.DeltaTime;
        planetTransform.LocalPosition += new Vector3(planetVelocity.X, planetVelocity.Y, 0f) * dt;
        planetRotation += planetRotationPerSecond * dt;
        planetTransform.LocalRotation = planetRotation;
    }

    private void Launch()
    {
        float angle = random.NextFloat(-10f, 10f) * Mathf.Deg2Rad;
        // Straight down, turned by the angle.
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        planetTransform!.LocalPosition = new Vector3(random.NextFloat(-5f, 5f), LaunchHeight, LaunchDepth);
        planetVelocity = direction * random.NextFloat(1f, 3f);
        planetRotation = random.NextFloat(0f, 360f);
        planetRotationPerSecond = random.NextFloatDual(5f, 15f);
        // The engine's draw can be exactly 1, one past the last choice: it takes the last one.
        int pick = Math.Min(random.Next(sprites.Count), sprites.Count - 1);
        if (pick >= 0 && planetRenderer != null) planetRenderer.Sprite = sprites[pick];
        float s = (Math.Min(random.Next(3), 2) + 1) * 2f;
        planetTransform.LocalScale = new Vector3(s, s, 1f);
    }
}
