namespace Skylance.Game.Run;

/// <summary>Anything the ship's weapon can shoot: asteroids, power sources, enemy ships and their shots.</summary>
public interface IWeaponTarget
{
    /// <summary>World position the shots aim at.</summary>
    Vector3 Position { get; }

    /// <summary>The target's object, where its shields are looked for.</summary>
    SceneObject SceneObject { get; }

    void TakeDamage(float damage);
}
