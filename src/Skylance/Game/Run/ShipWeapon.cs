using Skylance.Game.Data;

namespace Skylance.Game.Run;

/// <summary>The ship's weapon, found in the catalogue by its template's name.</summary>
public abstract class ShipWeapon : Component, IHasId<string>
{
    private string? id;

    public string Id => id ??= SceneObject.Name;

    /// <summary>Fires at <paramref name="target"/>; true when the shot hit the target itself rather than a shield.</summary>
    public abstract bool Shoot(IWeaponTarget target, float damage);

    /// <summary>The beam colour, from the player's weapon colour.</summary>
    public abstract void SetColor(Color color);
}
