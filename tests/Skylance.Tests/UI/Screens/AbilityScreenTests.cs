/*
 * Runs the ability screen inside the full menu with a small set of made-up abilities. The test
 * opens the screen from its menu button, clicks list items and checks the stored settings, the
 * description label and the lock marks. It then leaves with the back key and reopens the screen to
 * see that the choice is restored.
 */
using Skylance.Game.Data;
using Skylance.Platform;
using Skylance.Game.Ship;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.UI.Framework;
using Skylance.UI.Screens;

namespace Skylance.Tests.UI.Screens;

public sealed class AbilityScreenTests
{
    /// <summary>
    /// The smallest concrete ability. Its cooldown does nothing because the test only chooses
    /// abilities and never uses them in flight.
    /// </summary>
    private sealed class Ability : ShipAbility
    {
        public override void DecreaseCooldown(float time)
        {
        }
    }

    /// <summary>Primary abilities opening at 0, 3 and 11, perks at 0 and 8, each with its own text.</summary>
    private static void Content(GameDataSO data)
    {
        // Both lists are emptied first, so the item indices and unlock levels depend only on the
        // entries added below.
        data.shipAbilities.items.Clear();
        data.shipSecondaryAbilities.items.Clear();
        foreach (var (name, level) in new[] { ("None", 0), ("Shield", 3), ("Slow", 11) })
        {
            var a = SceneObject.CreateTemplate(name).AddComponent<Ability>();
            a.unlockLevel = level;
            a.description = name + " text";
            // The pixel buffer is 4 x 4 pixels at 4 bytes each, which makes 64 bytes.
            a.icon = new Sprite(new Texture(4, 4, new byte[64]));
            data.shipAbilities.items.Add(a);
        }
        foreach (var (name, level) in new[] { ("NoPerk", 0), ("Turret", 8) })
        {
            var a = SceneObject.CreateTemplate(name).AddComponent<ShipSecondaryAbility>();
            a.unlockLevel = level;
            a.description = name + " text";
            data.shipSecondaryAbilities.items.Add(a);
        }
    }

    private static SceneObject Item(string list, int index) =>
        MenuFixture.Named(list).GetComponentInChildren<ItemsControl>(true)!.items[index].sceneObject;

    [Fact]
    public void Unlocked_abilities_are_chosen_with_their_text_and_locked_ones_refuse()
    {
        // At level 5 Shield (3) is open and Slow (11) is locked, so items 1 and 2 cover both
        // cases.
        using var menu = new MenuFixture(levelReached: 5, content: Content, settings: s => s.shipAbilityId = "None");
        menu.Click("Abilities Button");
        var screen = MenuFixture.In<ShipAbilitySettingsUI>("Ship Ability Panel");
        Assert.Equal("None text", screen.primaryAbilityDescriptionLabel!.Value);
        Assert.False(Item("Primary Abilities", 1).GetComponent<IconItemUI>()!.lockCanvas!.ActiveSelf);
        Assert.True(Item("Primary Abilities", 2).GetComponent<IconItemUI>()!.lockCanvas!.ActiveSelf);

        menu.Click(Item("Primary Abilities", 1));
        Assert.Equal("Shield", menu.Settings.shipAbilityId);
        Assert.Equal("Shield text", screen.primaryAbilityDescriptionLabel.Value);
        menu.Click(Item("Primary Abilities", 2));
        Assert.Equal("Shield", menu.Settings.shipAbilityId);
        menu.Click(Item("Secondary Abilities", 1));
        // Turret opens at 8, so the click is refused. The setting may then still be null, never
        // having been chosen, which counts the same as NoPerk.
        Assert.Equal("NoPerk", menu.Settings.shipSecondaryAbilityId ?? "NoPerk");

        // Opening recorded the level; reopening shows the stored choice.
        Assert.Equal(5, menu.Settings.lastAbilitySettingsOpenedLevel);
        menu.Back();
        menu.Click("Abilities Button");
        Assert.Equal(1, MenuFixture.Named("Primary Abilities").GetComponentInChildren<SelectableItemsControl>(true)!.SelectedIndex);
    }
}
