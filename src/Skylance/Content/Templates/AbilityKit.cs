using Skylance.Content.Art;
using Skylance.Content.Catalogue;
using Skylance.Game.Ship;
using Skylance.Platform.Rendering;

namespace Skylance.Content.Templates;

/// <summary>What the primary and secondary ability templates are built from alike.</summary>
internal static class AbilityKit
{
    public static readonly Color NoneColor = new(0.55f, 0.6f, 0.7f, 1f);

    /// <summary>A template named by <paramref name="id"/> carrying the ability, with its texts, icon and the level its schedule unlocks it at.</summary>
    public static T Root<T>(string id, string displayName, string description, Sprite icon) where T : ShipAbilityItem, new()
    {
        var root = SceneObject.CreateTemplate(id);
        var ability = root.AddComponent<T>();
        ability.displayName = displayName;
        ability.description = description;
        ability.icon = icon;
        ability.unlockLevel = UnlockSchedule.LevelOf(id);
        return ability;
    }

    /// <summary>The empty slot: the plain icon in a muted colour.</summary>
    public static T None<T>(string id, string description) where T : ShipAbilityItem, new()
    {
        var ability = Root<T>(id, "None", description, ArtCatalogue.Shared.IconNone);
        ability.color = NoneColor;
        return ability;
    }
}
