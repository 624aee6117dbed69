using Skylance.App;
using Skylance.Game.Data;
using Skylance.Game.Ship;
using Skylance.UI.Framework;

namespace Skylance.UI.Screens;

/// <summary>
/// The ship-look screen: the ship looks, the ship colours and the weapon colours, each a single
/// choice, stored the moment it is made, so previews and the menu ship follow at once.
/// </summary>
public sealed class ShipVisualSettingsUI : StoredChoicesScreen
{
    /// <summary>The colours to choose from; the first, transparent, stands for a random colour each run.</summary>
    public static ObservableList<Color> Colors => Engine.Current.State<PaletteHolder>().colors;

    public SelectableItemsControl? shipVisualsItemsControl;
    public SelectableItemsControl? shipColorsItemsControl;
    public SelectableItemsControl? weaponColorsItemsControl;
    public GameDataSO data = null!;

    private ObservableList<ShipVisual> shipVisuals = null!;
    private ObservableList<Color> pickerColors = null!;

    protected override void Awake()
    {
        shipVisuals = new ObservableList<ShipVisual>(data.shipVisuals.items);
        pickerColors = new ObservableList<Color>(Colors);
        if (shipVisualsItemsControl != null)
        {
            shipVisualsItemsControl.SelectionChanged += OnVisualChanged;
            Bind(shipVisualsItemsControl, shipVisuals);
        }
        if (shipColorsItemsControl != null)
        {
            // Before binding: the items made for the ship list must know it, to show the hull's real tint.
            shipColorsItemsControl.GetComponent<ItemsControl>()!.ControlCreated += OnShipColorItemCreated;
            shipColorsItemsControl.SelectionChanged += OnShipColorChanged;
            Bind(shipColorsItemsControl, pickerColors);
        }
        if (weaponColorsItemsControl != null)
        {
            weaponColorsItemsControl.SelectionChanged += OnWeaponColorChanged;
            Bind(weaponColorsItemsControl, pickerColors);
        }
    }

    private static void Bind(SelectableItemsControl list, IObservableList source) => list.GetComponent<ItemsControl>()!.Data = source;

    private static void OnShipColorItemCreated(object? sender, ItemUIData ui)
    {
        var item = ui.sceneObject.GetComponent<ColorItemController>();
        if (item != null) item.isShip = true;
    }

    protected override void ShowStoredChoices(GameSettings settings)
    {
        shipVisualsItemsControl?.AddToSelection(data.shipVisuals.GetById(settings.shipVisualId));
        shipColorsItemsControl?.AddToSelection(settings.ShipColor);
        weaponColorsItemsControl?.AddToSelection(settings.WeaponColor);
    }

    // Clears the main menu's mark for new looks.
    protected override void RecordOpened(GameSettings settings, int levelReached) =>
        settings.lastVisualSettingsOpenedLevel = levelReached;

    protected override void OnDestroy()
    {
        if (shipVisualsItemsControl != null) shipVisualsItemsControl.SelectionChanged -= OnVisualChanged;
        if (shipColorsItemsControl != null) shipColorsItemsControl.SelectionChanged -= OnShipColorChanged;
        if (weaponColorsItemsControl != null) weaponColorsItemsControl.SelectionChanged -= OnWeaponColorChanged;
    }

    private void OnVisualChanged(object? sender, SelectionChangedEventArgs e) => StoreAndSave();
    private void OnShipColorChanged(object? sender, SelectionChangedEventArgs e) => StoreAndSave();
    private void OnWeaponColorChanged(object? sender, SelectionChangedEventArgs e) => StoreAndSave();

    /// <summary>Writes the three selections into the settings; true when one differed.</summary>
    protected override bool StoreSelection()
    {
        var settings = App.Settings;
        bool changed = false;
        if (shipVisualsItemsControl is { HasSelection: true } visuals && visuals.SelectedItem is ShipVisual visual && settings.shipVisualId != visual.Id)
        {
            settings.shipVisualId = visual.Id;
            changed = true;
        }
        if (shipColorsItemsControl is { HasSelection: true } ship && ship.SelectedItem is Color shipColor && settings.ShipColor != shipColor)
        {
            settings.ShipColor = shipColor;
            changed = true;
        }
        if (weaponColorsItemsControl is { HasSelection: true } weapon && weapon.SelectedItem is Color weaponColor && settings.WeaponColor != weaponColor)
        {
            settings.WeaponColor = weaponColor;
            changed = true;
        }
        return changed;
    }

    /// <summary>The palette, made once per game.</summary>
    private sealed class PaletteHolder
    {
        public readonly ObservableList<Color> colors = new(ShipColors.Palette);
    }
}
