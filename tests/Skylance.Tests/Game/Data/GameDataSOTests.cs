/*
 * Tests the table that maps each level to the kind of unlock shown for it, the search for the
 * nearest unlocks around a level, and the lookup of icons and items. GameDataSOTests passes bare
 * levels straight to BuildLevelUnlocks, so it needs no scene objects. GameDataSOItemsTests fills
 * the item lists with component templates under a HeadlessHost and lets the data object build the
 * table itself, first on demand and then again through OnEnable.
 */
using Skylance.Game.Data;
using Skylance.Game.Ship;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;

namespace Skylance.Tests.Game.Data;

public class GameDataSOTests
{
    /// <summary>
    /// Carries nothing but a level, which is enough for BuildLevelUnlocks.
    /// </summary>
    private sealed record Item(int UnlockLevel) : IUnlockable;

    private static IUnlockable[] At(params int[] levels) => levels.Select(l => (IUnlockable)new Item(l)).ToArray();

    private static GameDataSO Data(int[]? visuals = null, int[]? secondary = null, int[]? primary = null)
    {
        // The arguments go in the order visuals, secondary, primary, and a list left out counts as
        // empty. The game modes at 24 and 50 are not passed in; the table adds them itself.
        var data = new GameDataSO();
        data.BuildLevelUnlocks(At(visuals ?? Array.Empty<int>()), At(secondary ?? Array.Empty<int>()), At(primary ?? Array.Empty<int>()));
        return data;
    }

    [Fact]
    public void Table_reaches_the_highest_unlock_and_at_least_the_extreme_mode()
    {
        var data = Data(visuals: new[] { 0, 3 }, secondary: new[] { 8 }, primary: new[] { 0, 60 });
        Assert.Equal(60, data.MaxUnlockLevel); // 61 entries
        Assert.Equal(UnlockType.PrimaryAbility, data.GetUnlockAtLevel(60));
        Assert.Equal(UnlockType.ShipVisual, data.GetUnlockAtLevel(3));
        Assert.Equal(UnlockType.SecondaryAbility, data.GetUnlockAtLevel(8));
        Assert.Equal(UnlockType.PrimaryAbility, data.GetUnlockAtLevel(0)); // starting items mark index 0
        // Levels beyond the end of the table give None instead of an index error.
        Assert.Equal(UnlockType.None, data.GetUnlockAtLevel(61));
        Assert.Equal(UnlockType.None, data.GetUnlockAtLevel(1000));

        // The highest item is at 8, so here the extreme mode at 50 sets the size of the table.
        var small = Data(visuals: new[] { 0, 3 }, secondary: new[] { 8 });
        Assert.Equal(50, small.MaxUnlockLevel); // indices 0 to 50
        Assert.Equal(UnlockType.GameMode, small.GetUnlockAtLevel(24));
        Assert.Equal(UnlockType.GameMode, small.GetUnlockAtLevel(50));
        Assert.Equal(UnlockType.None, small.GetUnlockAtLevel(49));
    }

    [Fact]
    public void Shared_levels_show_primary_then_secondary_then_mode_then_visual()
    {
        // Each level keeps a single type. 12 is shared by visual and secondary, 24 by visual, mode
        // and primary, 31 by the three item kinds, and 50 by mode and secondary; 30 has a visual
        // alone.
        var data = Data(visuals: new[] { 12, 24, 30, 31 }, secondary: new[] { 12, 31, 50 }, primary: new[] { 31, 24 });
        Assert.Equal(UnlockType.SecondaryAbility, data.GetUnlockAtLevel(12));
        Assert.Equal(UnlockType.PrimaryAbility, data.GetUnlockAtLevel(24));
        Assert.Equal(UnlockType.ShipVisual, data.GetUnlockAtLevel(30));
        Assert.Equal(UnlockType.PrimaryAbility, data.GetUnlockAtLevel(31));
        Assert.Equal(UnlockType.SecondaryAbility, data.GetUnlockAtLevel(50));

        // With no primary ability at 24 the mode meets only the visual, which settles the last
        // pair of the order.
        Assert.Equal(UnlockType.GameMode, Data(visuals: new[] { 24 }).GetUnlockAtLevel(24));
    }

    /// <summary>
    /// preferHigher matters only when the level is itself an unlock. With unlocks at 8, 10 and 12,
    /// level 10 counts as the lower bound if true, giving (10, 12), and as the upper bound if
    /// false, giving (8, 10). When nothing is found below, lower is where the downward search ran
    /// out: 0 from level 3, but -1 from level 0 with false.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8, 12 }, 10, true, 8, 12)]
    [InlineData(new[] { 8, 10, 12 }, 10, true, 10, 12)]
    [InlineData(new[] { 8, 10, 12 }, 10, false, 8, 10)]
    [InlineData(new[] { 8, 10, 12 }, 11, false, 10, 12)]
    [InlineData(new[] { 8, 12 }, 3, true, 0, 8)]   // index 0 is never tested
    [InlineData(new[] { 8, 12 }, 0, false, -1, 8)]
    [InlineData(new[] { 8, 12 }, 30, true, 24, 50)] // the mode unlocks count too
    [InlineData(new[] { 8, 12 }, 50, false, 24, 50)]
    public void Surrounding_unlock_levels(int[] visuals, int level, bool preferHigher, int lower, int upper) =>
        Assert.Equal((lower, upper), Data(visuals: visuals).GetSurroundingUnlockLevels(level, preferHigher));

    [Fact]
    public void Surrounding_levels_past_the_last_unlock_fail_instead_of_searching_forever()
    {
        var data = Data(visuals: new[] { 8 });
        // The last unlock is at 50. With true the upper bound must lie above 50, and from 51 there
        // is nothing at or above the level, so neither search has an end to find.
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetSurroundingUnlockLevels(50, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetSurroundingUnlockLevels(51, false));
    }

    [Fact]
    public void Unlock_icons_by_type()
    {
        var data = new GameDataSO();
        // Four distinct instances, so that Assert.Same notices two types being swapped.
        var icons = Enumerable.Range(0, 4).Select(_ => new Sprite(new Texture(1, 1))).ToArray();
        data.sprites.unlockPrimaryAbility = icons[0];
        data.sprites.unlockSecondaryAbility = icons[1];
        data.sprites.unlockShipVisual = icons[2];
        data.sprites.unlockGameMode = icons[3];
        Assert.Same(icons[0], data.GetUnlockIcon(UnlockType.PrimaryAbility));
        Assert.Same(icons[1], data.GetUnlockIcon(UnlockType.SecondaryAbility));
        Assert.Same(icons[2], data.GetUnlockIcon(UnlockType.ShipVisual));
        Assert.Same(icons[3], data.GetUnlockIcon(UnlockType.GameMode));
        // The message is compared whole, so the exception must be created without a parameter
        // name, which .NET would append to the text.
        foreach (var bad in new[] { UnlockType.None, (UnlockType)9 })
            Assert.Equal("Tried to get unsupported unlock type!", Assert.Throws<ArgumentException>(() => data.GetUnlockIcon(bad)).Message);
    }
}

public class GameDataSOItemsTests
{
    [Fact]
    public void Ship_visuals_are_found_by_template_name_and_none_selects_the_first()
    {
        using var host = new HeadlessHost();
        var data = new GameDataSO();
        foreach (var name in new[] { "Arrow", "Falcon", "Manta" })
            data.shipVisuals.items.Add(SceneObject.CreateTemplate(name).AddComponent<ShipVisual>());

        // No id is set on the components, so Id has to come from the name of the template.
        Assert.Equal("Falcon", data.shipVisuals.GetById("Falcon").Id);
        Assert.Same(data.shipVisuals.items[0], data.shipVisuals.GetById("None"));
        Assert.Same(data.shipVisuals.items[0], data.shipVisuals.GetById(null));
    }

    /// <summary>
    /// A ShipAbility that Item can create through its new() constraint; cooldowns play no part in
    /// the unlock table.
    /// </summary>
    private sealed class Ability : ShipAbility
    {
        public override void DecreaseCooldown(float time)
        {
        }
    }

    private static T Item<T>(string name, int level) where T : Component, IUnlockable, new()
    {
        var item = SceneObject.CreateTemplate(name).AddComponent<T>();
        // The level is written through the base type of each kind of item. A component of any
        // other type would pass through with its level unset, so a new kind needs its own case.
        switch (item)
        {
            case ShipVisual v: v.unlockLevel = level; break;
            case ShipAbility a: a.unlockLevel = level; break;
            case ShipSecondaryAbility s: s.unlockLevel = level; break;
        }
        return item;
    }

    [Fact]
    public void The_table_is_built_from_the_item_templates_when_loaded()
    {
        using var host = new HeadlessHost();
        var data = new GameDataSO();
        // Falcon and Turret share 12, Manta shares 24 with a game mode, and Shield at 60 stretches
        // the table past 50.
        data.shipVisuals.items.AddRange(new[] { Item<ShipVisual>("Arrow", 0), Item<ShipVisual>("Falcon", 12), Item<ShipVisual>("Manta", 24) });
        data.shipSecondaryAbilities.items.AddRange(new[] { Item<ShipSecondaryAbility>("NoPerk", 0), Item<ShipSecondaryAbility>("Turret", 12) });
        data.shipAbilities.items.AddRange(new[] { Item<Ability>("NoAbility", 0), Item<Ability>("Shield", 60) });

        // Built on first use when nobody loaded it explicitly.
        Assert.Equal(60, data.MaxUnlockLevel);
        Assert.Equal(UnlockType.SecondaryAbility, data.GetUnlockAtLevel(12));
        Assert.Equal(UnlockType.GameMode, data.GetUnlockAtLevel(24));
        Assert.Equal(UnlockType.PrimaryAbility, data.GetUnlockAtLevel(60));

        data.shipAbilities.items.RemoveAt(1);
        // OnEnable builds the table anew from the lists as they are now; without Shield the top
        // level drops from 60 to 50.
        data.OnEnable();
        Assert.Equal(50, data.MaxUnlockLevel);
        // Shield is no longer listed, so the lookup falls back to the first item, NoAbility.
        Assert.Same(data.shipAbilities.items[0], data.shipAbilities.GetById("Shield"));
    }
}
