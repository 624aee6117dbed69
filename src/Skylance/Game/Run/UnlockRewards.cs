/*
 * Turns a completed level's number into the unlock text and into changed ship settings. Both
 * public methods ask the catalogue which kind of unlock the level gives, then find the item by its
 * unlock level in the list for that kind. They share no state, so the text can be built without
 * equipping anything.
 */
using Skylance.App;
using Skylance.Game.Data;

namespace Skylance.Game.Run;

/// <summary>What completing a level unlocks, as the end of a run tells it and equips it.</summary>
public static class UnlockRewards
{
    private static ApplicationManager App => ApplicationManager.Instance;

    /// <summary>
    /// A missing item's null name joins as nothing, leaving the heading over an empty line; a level
    /// without an unlock gives an empty string.
    /// </summary>
    public static string GetUnlockText(GameDataSO data, int level) => data.GetUnlockAtLevel(level) switch
    {
        UnlockType.PrimaryAbility => "new primary ability\n<size=+10>" + FirstAt(data.shipAbilities.items, level)?.displayName + "</size>",
        UnlockType.SecondaryAbility => "new secondary ability\n<size=+10>" + FirstAt(data.shipSecondaryAbilities.items, level)?.displayName + "</size>",
        UnlockType.ShipVisual => "new spaceship",
        UnlockType.GameMode => level == Const.Unlock.EndlessMode
            ? "new game mode\n<size=+10>Endless (Easy)</size>"
            : "new game mode\n<size=+10>Endless (Hard)</size>",
        _ => "",
    };

    /// <summary>Equips what completing <paramref name="level"/> unlocked, when it is a ship look or an ability.</summary>
    public static void AutoEquipNewUnlock(GameDataSO data, int level)
    {
        var settings = App.Settings;
        switch (data.GetUnlockAtLevel(level))
        {
            case UnlockType.ShipVisual:
                // With no ship look listed at this level, the id already equipped is kept.
                settings.shipVisualId = FirstAt(data.shipVisuals.items, level)?.Id ?? settings.shipVisualId;
                break;
            case UnlockType.SecondaryAbility:
                settings.shipSecondaryAbilityId = FirstAt(data.shipSecondaryAbilities.items, level)?.Id ?? settings.shipSecondaryAbilityId;
                break;
            case UnlockType.PrimaryAbility:
                settings.shipAbilityId = FirstAt(data.shipAbilities.items, level)?.Id ?? settings.shipAbilityId;
                break;
            default:
                // Game modes and levels without an unlock equip nothing, so they leave before the
                // save.
                return;
        }
        App.SaveSettings();
    }

    /// <summary>
    /// When two items share a level, the earlier in the list wins.
    /// </summary>
    private static T? FirstAt<T>(List<T> items, int level) where T : class, IUnlockable
    {
        foreach (var item in items) if (item.UnlockLevel == level) return item;
        return null;
    }
}
