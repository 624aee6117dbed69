using Skylance.Game.Data;

namespace Skylance.Game.Obstacles;

/// <summary>The ship's weapon, found in the catalogue by its template's name.</summary>
public abstract class ShipWeapon : Component, IHasId<string>
{
    private string? id;

    public string Id => id ??= SceneObject.Name;
}
