using Skylance.Game.Data;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Ship;

/// <summary>
/// A passive perk of the ship. The base does nothing, so it also serves as the "no perk" template.
/// The id is the template's name.
/// </summary>
public class ShipSecondaryAbility : Component, IHasId<string>, IIconItem, IUnlockable
{
    public string displayName = "";
    public string description = "";
    public Sprite? icon;
    public Color color = Color.White;
    public int unlockLevel;
    private string? id;

    public virtual string Id => id ??= SceneObject.Name;

    public virtual Sprite? Icon => icon;

    public virtual Color Color => color;

    public virtual int UnlockLevel => unlockLevel;

    /// <summary>Called after each shot of the ship's weapon.</summary>
    public virtual void OnWeaponShot()
    {
    }
}
