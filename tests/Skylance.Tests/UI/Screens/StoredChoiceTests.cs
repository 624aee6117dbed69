using Skylance.App;
using Skylance.Content.Catalogue;
using Skylance.Game.Ship;
using Skylance.Platform;
using Skylance.Platform.UI;
using Skylance.UI.Framework;
using Skylance.UI.Screens;

namespace Skylance.Tests.UI.Screens;

/// <summary>
/// Every choice a player makes on the menu's screens is on the disk the moment it is made, read from the
/// settings file while the screen is still open (the closing save would hide a choice saved late).
/// </summary>
public sealed class StoredChoiceTests
{
    private static SceneObject Item(string list, int index) =>
        MenuFixture.Named(list).GetComponentInChildren<ItemsControl>(true)!.items[index].sceneObject;

    private static GameSettings OnDisk => new SerializationHelper<GameSettings>(ApplicationManager.SettingsFileName,
        _ => throw new InvalidOperationException("the settings are not on the disk whole"), true, true, SaveFileSystem.Instance).GetData();

    private static Toggle Switch(Func<GeneralSettingsUI, Toggle?> which) => which(MenuFixture.In<GeneralSettingsUI>("Settings Panel"))!;

    /// <summary>What the player does (the screen's button, then the choice) and what the file must then hold.</summary>
    private static readonly Dictionary<string, (string Screen, Action<MenuFixture> Choose, Func<GameSettings, object?> Stored, Func<object?> Expected)> Choices = new()
    {
        ["a ship look"] = ("Ship Button", m => m.Click(Item("Looks", 2)), s => s.shipVisualId, () => GameCatalogue.Shared.shipVisuals.items[2].Id),
        ["a hull colour"] = ("Ship Button", m => m.Click(Item("Hull Colours", 3)), s => s.ShipColor, () => ShipColors.Palette[3]),
        ["a laser colour"] = ("Ship Button", m => m.Click(Item("Laser Colours", 5)), s => s.WeaponColor, () => ShipColors.Palette[5]),
        ["the look screen opened"] = ("Ship Button", _ => { }, s => s.lastVisualSettingsOpenedLevel, () => 50),
        ["a primary ability"] = ("Abilities Button", m => m.Click(Item("Primary Abilities", 2)), s => s.shipAbilityId, () => GameCatalogue.Shared.shipAbilities.items[2].Id),
        ["a secondary ability"] = ("Abilities Button", m => m.Click(Item("Secondary Abilities", 1)), s => s.shipSecondaryAbilityId, () => GameCatalogue.Shared.shipSecondaryAbilities.items[1].Id),
        ["the ability screen opened"] = ("Abilities Button", _ => { }, s => s.lastAbilitySettingsOpenedLevel, () => 50),
        ["sounds off"] = ("Settings Button", m => m.Click(Switch(ui => ui.soundToggle).SceneObject), s => s.enableSounds, () => false),
        ["music off"] = ("Settings Button", m => m.Click(Switch(ui => ui.musicToggle).SceneObject), s => s.enableMusic, () => false),
    };

    public static TheoryData<string> Cases => new(Choices.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_choice_is_on_the_disk_the_moment_it_is_made(string choice)
    {
        var (screen, choose, stored, expected) = Choices[choice];
        using var menu = new MenuFixture(levelReached: 50);
        Assert.NotEqual(expected(), stored(OnDisk));

        menu.Click(screen);
        choose(menu);

        Assert.Equal(expected(), stored(menu.Settings));
        Assert.Equal(expected(), stored(OnDisk));
    }
}
