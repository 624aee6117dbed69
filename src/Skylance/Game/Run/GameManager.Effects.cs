namespace Skylance.Game.Run;

public sealed partial class GameManager
{
    private const int LaserShotParticles = 20;

    /// <summary>The shared burst for a destroyed object; see the long form for the object types.</summary>
    public void ShowAsteroidDestroyedEffect(Vector3 position, float sizeMP, int objectType) =>
        ShowAsteroidDestroyedEffect(position, sizeMP, sizeMP, sizeMP, objectType);

    /// <summary>
    /// Plays the one shared destruction burst at <paramref name="position"/>. Object types: 0 small
    /// asteroid, 1 big asteroid, 2 enemy ship, 3 the player's ship; each has its own opacity and spread.
    /// </summary>
    public void ShowAsteroidDestroyedEffect(Vector3 position, float sizeMP, float lifetimeMP, float speedMP, int objectType)
    {
        var effect = references.asteroidDestroyedEffect;
        if (effect == null) return;
        effect.Transform.Position = position + new Vector3(0, 0, 1);
        effect.StartSpeedMultiplier = speedMP;
        effect.StartLifetimeMultiplier = lifetimeMP;
        effect.StartSizeMultiplier = sizeMP;
        var color = effect.StartColor;
        switch (objectType)
        {
            case 0: effect.StartColor = new Color(color.r, color.g, color.b, 1f); effect.ShapeRadius = 0.1f; break;
            case 1: effect.StartColor = new Color(color.r, color.g, color.b, 0.2f); effect.ShapeRadius = 1f; break;
            case 2: effect.StartColor = new Color(color.r, color.g, color.b, 0.7f); effect.ShapeRadius = 1f; break;
            case 3: effect.StartColor = new Color(color.r, color.g, color.b, 1f); effect.ShapeRadius = 0.7f; break;
        }
        effect.Emit((int)(sizeMP * 7));
        effect.StartColor = color;
    }

    /// <summary>The shared spark burst where a shot lands.</summary>
    public void ShowLaserShotEffect(Vector3 position)
    {
        var effect = references.lasetShotEffect;
        if (effect == null) return;
        effect.Transform.Position = position;
        effect.Emit(LaserShotParticles);
    }
}
