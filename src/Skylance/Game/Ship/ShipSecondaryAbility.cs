using Skylance.Game.Data;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Ship;

/// <summary>
/// A passive perk of the ship. The base does nothing, so it also serves as the "no perk" template.
/// The id is the template's name. A copy rides on the ship as its child.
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

    /// <summary>Called by the ship after each shot of its weapon that hit the target itself, whoever asked for it.</summary>
    public virtual void OnWeaponShot()
    {
    }
}
