using Skylance.Game.Data;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Ship;

/// <summary>
/// What the catalogue and the customisation screens know of an ability the player picks, primary or
/// secondary: its name, text, icon, colour and unlock level. The id is the template's name.
/// </summary>
public abstract class ShipAbilityItem : Component, IHasId<string>, IIconItem, IUnlockable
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
}
