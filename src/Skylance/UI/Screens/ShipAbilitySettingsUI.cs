/*
 * Binds the two ability lists to their selection controls and keeps the settings in step with what
 * is selected. A selection change updates that list's description and then calls the inherited
 * StoreAndSave; StoreSelection copies the selected ids into the settings and reports whether
 * either differed. ShowStoredChoices goes the other way, from stored ids to selected items. The
 * data must be set before Awake, which builds both lists from it.
 */
using Skylance.App;
using Skylance.Game.Data;
using Skylance.Game.Ship;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.UI.Screens;

/// <summary>
/// The ability screen: the primary and the secondary abilities, each a single choice, with the
/// description of the selected one.
/// </summary>
public sealed class ShipAbilitySettingsUI : StoredChoicesScreen
{
    public SelectableItemsControl? primaryAbilityItemsControl;
    public SelectableItemsControl? secondaryAbilityItemsControl;
    public Text? primaryAbilityDescriptionLabel;
    public Text? secondaryAbilityDescriptionLabel;
    public GameDataSO data = null!;

    private ObservableList<ShipAbility> primaryAbilities = null!;
    private ObservableList<ShipSecondaryAbility> secondaryAbilities = null!;

    protected override void Awake()
    {
        primaryAbilities = new ObservableList<ShipAbility>(data.shipAbilities.items);
        if (primaryAbilityItemsControl != null)
        {
            // Subscribed before the data is bound, so a selection change raised while binding is
            // handled too. The control needs an ItemsControl on the same object.
            primaryAbilityItemsControl.SelectionChanged += OnPrimaryChanged;
            primaryAbilityItemsControl.GetComponent<ItemsControl>()!.Data = primaryAbilities;
        }
        secondaryAbilities = new ObservableList<ShipSecondaryAbility>(data.shipSecondaryAbilities.items);
        if (secondaryAbilityItemsControl != null)
        {
            secondaryAbilityItemsControl.SelectionChanged += OnSecondaryChanged;
            secondaryAbilityItemsControl.GetComponent<ItemsControl>()!.Data = secondaryAbilities;
        }
    }

    protected override void ShowStoredChoices(GameSettings settings)
    {
        // With an empty list there is nothing to select, so the lookup by id is skipped.
        if (primaryAbilities.Count > 0) primaryAbilityItemsControl?.AddToSelection(data.shipAbilities.GetById(settings.shipAbilityId));
        if (secondaryAbilities.Count > 0) secondaryAbilityItemsControl?.AddToSelection(data.shipSecondaryAbilities.GetById(settings.shipSecondaryAbilityId));
    }

    /// <summary>
    /// Clears the main menu's mark for new abilities, which needs an unlock level above this value:
    /// after opening at level 5, an ability unlocked at 5 no longer counts as new.
    /// </summary>
    protected override void RecordOpened(GameSettings settings, int levelReached) =>
        settings.lastAbilitySettingsOpenedLevel = levelReached;

    protected override void OnDestroy()
    {
        if (primaryAbilityItemsControl != null) primaryAbilityItemsControl.SelectionChanged -= OnPrimaryChanged;
        if (secondaryAbilityItemsControl != null) secondaryAbilityItemsControl.SelectionChanged -= OnSecondaryChanged;
    }

    private void OnPrimaryChanged(object? sender, SelectionChangedEventArgs e)
    {
        // With nothing selected the label keeps its last text.
        if (primaryAbilityDescriptionLabel != null && Selected<ShipAbility>(primaryAbilityItemsControl) is { } ability)
            primaryAbilityDescriptionLabel.Value = ability.description;
        StoreAndSave();
    }

    private void OnSecondaryChanged(object? sender, SelectionChangedEventArgs e)
    {
        if (secondaryAbilityDescriptionLabel != null && Selected<ShipSecondaryAbility>(secondaryAbilityItemsControl) is { } ability)
            secondaryAbilityDescriptionLabel.Value = ability.description;
        StoreAndSave();
    }

    /// <summary>
    /// Gives null for an unset control, an empty selection or an item of another type, so callers
    /// need just one test.
    /// </summary>
    private static T? Selected<T>(SelectableItemsControl? list) where T : class =>
        list is { HasSelection: true } ? list.SelectedItem as T : null;

    protected override bool StoreSelection()
    {
        var settings = App.Settings;
        bool changed = false;
        // Comparing ids means that selecting the stored ability again counts as no change, and an
        // empty selection leaves the stored id alone.
        if (Selected<ShipAbility>(primaryAbilityItemsControl) is { } primary && settings.shipAbilityId != primary.Id)
        {
            settings.shipAbilityId = primary.Id;
            changed = true;
        }
        // Tested independently of the primary, so one call can store both.
        if (Selected<ShipSecondaryAbility>(secondaryAbilityItemsControl) is { } secondary && settings.shipSecondaryAbilityId != secondary.Id)
        {
            settings.shipSecondaryAbilityId = secondary.Id;
            changed = true;
        }
        return changed;
    }
}
