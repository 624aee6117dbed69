using Skylance.Game.Run;

namespace Skylance.Game.Obstacles;

/// <summary>Makes any object a weapon target whose damage runs an action of the owner's choice.</summary>
public sealed class SimpleWeaponTarget : Component, IWeaponTarget
{
    public Action<float>? takeDamageAction;

    Vector3 IWeaponTarget.Position => Transform.Position;

    SceneObject IWeaponTarget.SceneObject => SceneObject;

    public void TakeDamage(float damage) => takeDamageAction?.Invoke(damage);
}
