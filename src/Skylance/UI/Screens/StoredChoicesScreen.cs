using Skylance.App;

namespace Skylance.UI.Screens;

/// <summary>
/// A settings screen whose choices are stored and saved the moment they are made. Opening it shows
/// the stored choices and records the level reached; closing it stores whatever is still selected,
/// so closing the window with the screen open loses nothing.
/// </summary>
public abstract class StoredChoicesScreen : Component
{
    /// <summary>Off while the lists are being bound and set from the settings: those selections are not the player's.</summary>
    private bool storeChoices;

    protected static ApplicationManager App => ApplicationManager.Instance;

    /// <summary>Selects the stored choices in the screen's lists.</summary>
    protected abstract void ShowStoredChoices(GameSettings settings);

    /// <summary>Notes in the settings the level reached when the screen was opened.</summary>
    protected abstract void RecordOpened(GameSettings settings, int levelReached);

    /// <summary>Writes the selections into the settings; true when one differed.</summary>
    protected abstract bool StoreSelection();

    protected override void OnEnable()
    {
        storeChoices = false;
        var settings = App.Settings;
        ShowStoredChoices(settings);
        RecordOpened(settings, App.Stats.levelReached);
        App.SaveSettings();
        storeChoices = true;
    }

    protected override void OnDisable()
    {
        storeChoices = false;
        if (StoreSelection()) App.SaveSettings();
    }

    /// <summary>For the lists' selection handlers: stores and saves a choice the player made.</summary>
    protected void StoreAndSave()
    {
        if (storeChoices && StoreSelection()) App.SaveSettings();
    }
}
