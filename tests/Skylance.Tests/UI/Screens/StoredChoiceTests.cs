/*
 * Makes one choice per case on a menu screen and checks that both the live objects and the files
 * hold it at once. The Choices table gives each case its screen button, its action, a way to read
 * the stored value, the expected value and the level reached. The single theory looks a case up by
 * key, confirms that the files do not hold the expected value yet, performs the clicks, and reads
 * memory and then disk while the menu is still open.
 */
using Skylance.App;
using Skylance.Content.Catalogue;
using Skylance.Game.Data;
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

    /// <summary>
    /// A new helper is built for each call, so the data comes from the file and not from the
    /// objects ApplicationManager holds. The callback throws, so an unreadable file fails the test
    /// and does not pass as default values.
    /// </summary>
    private static T OnDisk<T>(string fileName) where T : class, new() => new SerializationHelper<T>(fileName,
        _ => throw new InvalidOperationException($"{fileName} is not on the disk whole"), true, true, SaveFileSystem.Instance).GetData();

    /// <summary>
    /// Reads both files anew on each access, so a test has to take it again after the choice to see
    /// the change.
    /// </summary>
    private static (GameSettings, GameStats) BothOnDisk => (OnDisk<GameSettings>(ApplicationManager.SettingsFileName), OnDisk<GameStats>(ApplicationManager.StatsFileName));

    private static Toggle Switch(Func<GeneralSettingsUI, Toggle?> which) => which(MenuFixture.In<GeneralSettingsUI>("Settings Panel"))!;

    private static void ResetStats(MenuFixture m)
    {
        m.Click("Reset Stats");
        m.Click(MenuFixture.In<DialogUI>("Reset Dialog").positiveButton!.SceneObject);
    }

    /// <summary>
    /// Shortens the cases that look only at the settings, and fixes the level reached at 50, the
    /// value the two "screen opened" cases expect. Expected values are functions, so catalogue
    /// entries are looked up when the test runs and not when the table is built.
    /// </summary>
    private static (string, Action<MenuFixture>, Func<GameSettings, GameStats, object?>, Func<object?>, int) Row(
        string screen, Action<MenuFixture> choose, Func<GameSettings, object?> stored, Func<object?> expected) => (screen, choose, (s, _) => stored(s), expected, 50);

    /// <summary>What the player does (the screen's button, then the choice) and what the files must then hold, for a player at a level.</summary>
    private static readonly Dictionary<string, (string Screen, Action<MenuFixture> Choose, Func<GameSettings, GameStats, object?> Stored, Func<object?> Expected, int Reached)> Choices = new()
    {
        ["unlock all"] = ("Ship Button", m => m.Click("Unlock All"), (_, s) => s.levelReached, () => Const.Unlock.ExtremeMode, 5),
        ["reset statistics"] = ("Stats Button", ResetStats, (g, s) => (s.levelReached, s.totalGamesPlayed, g.shipVisualId), () => (0, 0, "None"), 33),
        ["a ship look"] = Row("Ship Button", m => m.Click(Item("Looks", 2)), s => s.shipVisualId, () => GameCatalogue.Shared.shipVisuals.items[2].Id),
        ["a hull colour"] = Row("Ship Button", m => m.Click(Item("Hull Colours", 3)), s => s.ShipColor, () => ShipColors.Palette[3]),
        ["a laser colour"] = Row("Ship Button", m => m.Click(Item("Laser Colours", 5)), s => s.WeaponColor, () => ShipColors.Palette[5]),
        ["the look screen opened"] = Row("Ship Button", _ => { }, s => s.lastVisualSettingsOpenedLevel, () => 50),
        ["a primary ability"] = Row("Abilities Button", m => m.Click(Item("Primary Abilities", 2)), s => s.shipAbilityId, () => GameCatalogue.Shared.shipAbilities.items[2].Id),
        ["a secondary ability"] = Row("Abilities Button", m => m.Click(Item("Secondary Abilities", 1)), s => s.shipSecondaryAbilityId, () => GameCatalogue.Shared.shipSecondaryAbilities.items[1].Id),
        ["the ability screen opened"] = Row("Abilities Button", _ => { }, s => s.lastAbilitySettingsOpenedLevel, () => 50),
        ["sounds off"] = Row("Settings Button", m => m.Click(Switch(ui => ui.soundToggle).SceneObject), s => s.enableSounds, () => false),
        ["music off"] = Row("Settings Button", m => m.Click(Switch(ui => ui.musicToggle).SceneObject), s => s.enableMusic, () => false),
    };

    /// <summary>
    /// Only the keys are handed to the theory, which gives readable case names; the delegates stay
    /// in the table.
    /// </summary>
    public static TheoryData<string> Cases => new(Choices.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_choice_is_on_the_disk_the_moment_it_is_made(string choice)
    {
        var (screen, choose, stored, expected, reached) = Choices[choice];
        using var menu = new MenuFixture(levelReached: reached);
        // Gives the reset case a game count to clear. It is saved, because the first comparison
        // reads the files.
        menu.Stats.totalGamesPlayed = 7;
        ApplicationManager.Instance.SaveStats();
        var (settings, stats) = BothOnDisk;
        // Guards against an empty pass: if the files already held the expected value, a choice
        // that saved nothing would go unnoticed.
        Assert.NotEqual(expected(), stored(settings, stats));

        // For the "screen opened" cases this click is the whole choice, and their action does
        // nothing.
        menu.Click(screen);
        choose(menu);

        // Memory is checked first, so a failure here means the choice was not made, and a failure
        // below that it was not written.
        Assert.Equal(expected(), stored(menu.Settings, menu.Stats));
        (settings, stats) = BothOnDisk;
        Assert.Equal(expected(), stored(settings, stats));
    }
}
