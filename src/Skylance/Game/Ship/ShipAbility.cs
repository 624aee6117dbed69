using Skylance.Game.Data;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Ship;

/// <summary>
/// A primary ability the player picks for the ship: what the catalogue and the customisation
/// screens know of it. The id is the template's name. A copy rides on the ship as its child.
/// </summary>
public abstract class ShipAbility : Component, IHasId<string>, IIconItem, IUnlockable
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

    /// <summary>Shortens the remaining recharge by <paramref name="time"/> seconds; below zero simply means ready.</summary>
    public abstract void DecreaseCooldown(float time);
}
