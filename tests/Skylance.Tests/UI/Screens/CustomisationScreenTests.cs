/*
 * Drives the ship and ability screens through the real menu and checks what the player sees and
 * what gets stored. Each test opens a menu at a chosen level, clicks buttons by name or list items
 * by index, and reads the result from the settings, the stats or the scene. Unlocking goes through
 * the level reached: unlock all lifts it to 50, and the looks open up from there. The restart test
 * uses two hosts one after the other on one data directory, so its choices can only come back from
 * disk.
 */
using Skylance.App;
using Skylance.Game.Ship;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.UI;
using Skylance.Tests.App;
using Skylance.UI.Framework;
using Skylance.UI.Screens;

namespace Skylance.Tests.UI.Screens;

public sealed class CustomisationScreenTests
{
    private static SelectableItemsControl List(string name) => MenuFixture.Named(name).GetComponentInChildren<SelectableItemsControl>(true)!;

    /// <summary>
    /// The index counts from zero in list order; for the colour lists it is also the index into
    /// ShipColors.Palette.
    /// </summary>
    private static SceneObject Item(string list, int index) => List(list).GetComponent<ItemsControl>()!.items[index].sceneObject;

    [Theory]
    [InlineData("Primary Abilities")]
    [InlineData("Secondary Abilities")]
    public void The_ability_rows_sit_centred_in_the_panel_and_unlock_all_is_at_hand(string name)
    {
        using var menu = new MenuFixture(levelReached: 2);
        menu.Click("Abilities Button");
        var panel = Canvas.GetScreenRect((RectTransform)MenuFixture.Named("Ship Ability Panel").Transform.GetChild(0));
        var items = List(name).GetComponent<ItemsControl>()!.items;
        var first = Canvas.GetScreenRect(items[0].sceneObject.RectTransform!);
        var last = Canvas.GetScreenRect(items[^1].sceneObject.RectTransform!);
        // The right gap is the panel's right edge minus the last row's right edge. With a panel
        // from 100 to 900, a first row at 150 and a last one ending at 850, both gaps are 50 and
        // the rows are centred.
        float left = first.X - panel.X, right = panel.X + panel.Width - (last.X + last.Width);
        Assert.True(Math.Abs(left - right) <= 2, $"{left:F0} px inside the panel on the left, {right:F0} px on the right");

        menu.Click("Unlock All Abilities");
        Assert.Equal(50, menu.Stats.levelReached);
        Assert.False(MenuFixture.Named("Unlock All Abilities").ActiveSelf);
    }

    [Fact]
    public void A_locked_look_cannot_be_chosen_until_unlock_all_and_the_choices_survive_a_restart()
    {
        string data;
        using (var menu = new MenuFixture(levelReached: 5))
        {
            // Kept outside the using block, because the second host needs the path after this menu
            // is disposed.
            data = TestDataDirectory.Current;
            menu.Click("Ship Button");
            Assert.True(MenuFixture.Shown("Ship Visual Panel"));
            // The same row object is checked before and after unlocking, so its lock has to be
            // refreshed in place.
            var falcon = Item("Looks", 1);
            Assert.True(falcon.GetComponentInChildren<ShipSelectionItem>()!.lockedCanvas!.ActiveSelf, "Falcon (level 6) shows no lock at level 5");

            menu.Click(falcon);
            // Both sides are checked, since a refused click could leave the list right and still
            // write the setting, or the reverse.
            Assert.Equal(0, List("Looks").SelectedIndex);
            Assert.NotEqual("Falcon", menu.Settings.shipVisualId);

            menu.Click("Unlock All");
            Assert.Equal(50, menu.Stats.levelReached);
            Assert.False(falcon.GetComponentInChildren<ShipSelectionItem>()!.lockedCanvas!.ActiveSelf);
            menu.Click(falcon);
            menu.Click(Item("Hull Colours", 3));
            menu.Click(Item("Laser Colours", 5));
            // Saved at once: nothing waits for the screen to close.
            Assert.True(MenuFixture.Shown("Ship Visual Panel"));
        }

        // A new game on the same files, as after closing the window with the screen open.
        using var host = new HeadlessHost();
        // The directory has to be set before the settings are first read through
        // ApplicationManager, so that they load from the first menu's files.
        ApplicationPaths.DataDirectory = data;
        var settings = ApplicationManager.Instance.Settings;
        Assert.Equal("Falcon", settings.shipVisualId);
        Assert.Equal(ShipColors.Palette[3], settings.ShipColor);
        Assert.Equal(ShipColors.Palette[5], settings.WeaponColor);
    }

    [Fact]
    public void A_hull_colour_recolours_the_previews_and_the_menu_ship_at_once()
    {
        using var menu = new MenuFixture(levelReached: 1);
        menu.Click("Ship Button");
        // The preview in the list and the ship flying behind the menu are separate visuals, so
        // each must take the new colour.
        var preview = Item("Looks", 0).GetComponentInChildren<ShipSelectionItem>()!.Ship!;
        var flying = SceneObject.FindObjectOfType<MenuShipController>()!;
        menu.Click(Item("Hull Colours", 6));
        menu.Host.Step();

        // The shader's hue turn is a close approximation: a few degrees either way.
        float hue = HSBColor.FromColor(ShipColors.Palette[6]).h;
        Assert.InRange(HueDistance(hue, ShownHue(preview)), 0f, 8f);
        Assert.InRange(HueDistance(hue, ShownHue(flying.CurrentVisual!)), 0f, 8f);
    }

    private static float HueDistance(float a, float b)
    {
        // Hue is a circle: 350 and 10 differ by 340 one way round and 20 the other, and the
        // shorter way counts.
        float d = MathF.Abs(a - b) % 360f;
        return MathF.Min(d, 360f - d);
    }

    /// <summary>The hue the hull's base colour comes out in through its material.</summary>
    private static float ShownHue(ShipVisual visual)
    {
        var m = visual.baseRenderer!.Material;
        // The three vectors are the rows of the material's colour transform. Applying them to the
        // base colour in code gives the shown hue without reading rendered pixels.
        var rows = (m.GetVector(ShaderHelpers.RedRow), m.GetVector(ShaderHelpers.GreenRow), m.GetVector(ShaderHelpers.BlueRow));
        return HSBColor.FromColor(ShaderHelpers.Apply(rows, ShipVisual.BaseColor.ToColor())).h;
    }

    [Fact]
    public void Opening_a_screen_records_the_level_and_clears_the_menus_mark()
    {
        using var menu = new MenuFixture(levelReached: 12);
        var icon = menu.Menu.visualSettingsButtonIcon!;
        Assert.Equal(MainMenuUI.HighlightColor, icon.Color); // Falcon opened at 6
        menu.Click("Ship Button");
        // Opening the screen stores the current level, 12, which is past Falcon's 6, so the icon
        // returns to its normal colour.
        Assert.Equal(12, menu.Settings.lastVisualSettingsOpenedLevel);
        Assert.Equal(MainMenuUI.NormalIconColor, icon.Color);
    }

    [Fact]
    public void Unlock_all_never_lowers_the_level_reached()
    {
        using var menu = new MenuFixture(levelReached: 30);
        menu.Click("Ship Button");
        // Raised after the screen opened at 30, when the unlock button is still there to click.
        // Setting the level flatly to 50 would lose 20 levels here.
        menu.Stats.levelReached = 70;
        menu.Click("Unlock All");
        Assert.Equal(70, menu.Stats.levelReached);
        Assert.False(MenuFixture.Named("Unlock All").ActiveSelf);
    }

    [Fact]
    public void Enter_on_the_focused_item_chooses_it_as_a_click_would()
    {
        using var menu = new MenuFixture(levelReached: 10);
        menu.Click("Ship Button");
        var focus = Engine.Current.GetModule<KeyboardNavigation>();
        // Falcon needs level 6, so at level 10 Enter may choose it; the look after it is still
        // locked.
        focus.Focus(Item("Looks", 1).GetComponent<ListItemKeyFocus>());
        menu.Host.TapKey(KeyCode.Enter);
        menu.Host.Step();
        Assert.Equal("Falcon", menu.Settings.shipVisualId);

        // A locked one stays unchosen.
        focus.Focus(Item("Looks", 2).GetComponent<ListItemKeyFocus>());
        menu.Host.TapKey(KeyCode.Enter);
        menu.Host.Step();
        Assert.Equal("Falcon", menu.Settings.shipVisualId);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_look_list_and_stops_at_its_ends()
    {
        using var menu = new MenuFixture();
        menu.Click("Ship Button");
        // Scroll offsets are compared exactly below, so the panel's opening must be over before
        // the start position is read.
        menu.Host.StepSeconds(0.3f); // the panel has popped in to its full size
        var content = MenuFixture.Named("Looks").GetComponent<ScrollRect>()!.Content!;
        float start = content.AnchoredPosition.X;
        menu.Host.Scroll(MenuFixture.Centre("Looks"), -1);
        menu.Host.Step();
        // One notch down: 120 canvas units further along.
        Assert.Equal(start - 120f, content.AnchoredPosition.X, 1);
        // Ten notches up would be 1200 units, far more than the 120 just scrolled, so the content
        // must stop at its start.
        menu.Host.Scroll(MenuFixture.Centre("Looks"), 10);
        menu.Host.Step();
        Assert.Equal(start, content.AnchoredPosition.X, 1);
    }
}
