using Skylance.App;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.UI.Screens;

/// <summary>
/// The sound and music switches and the "Reduce flashes" switch. A flip takes effect at once (the
/// flashes with the next run) and is saved at once, so the choice survives however the game is closed.
/// </summary>
public sealed class GeneralSettingsUI : Component
{
    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public Toggle? reduceFlashesToggle;

    /// <summary>Off while the toggles are being set from the stored settings.</summary>
    private bool saveChanges;

    private static ApplicationManager App => ApplicationManager.Instance;

    protected override void Awake()
    {
        soundToggle?.onValueChanged.AddListener(OnSoundChanged);
        musicToggle?.onValueChanged.AddListener(OnMusicChanged);
        reduceFlashesToggle?.onValueChanged.AddListener(OnReduceFlashesChanged);
    }

    protected override void OnDestroy()
    {
        soundToggle?.onValueChanged.RemoveListener(OnSoundChanged);
        musicToggle?.onValueChanged.RemoveListener(OnMusicChanged);
        reduceFlashesToggle?.onValueChanged.RemoveListener(OnReduceFlashesChanged);
    }

    protected override void OnEnable()
    {
        saveChanges = false;
        var settings = App.Settings;
        if (soundToggle != null) soundToggle.IsOn = settings.enableSounds;
        if (musicToggle != null) musicToggle.IsOn = settings.enableMusic;
        if (reduceFlashesToggle != null) reduceFlashesToggle.IsOn = settings.reduceFlashes;
        saveChanges = true;
    }

    protected override void OnDisable()
    {
        saveChanges = false;
        App.SaveSettings();
    }

    private void OnSoundChanged(bool on)
    {
        if (AudioManager2D.instance is { } audio) audio.enableSounds = on;
        App.Settings.enableSounds = on;
        if (saveChanges) App.SaveSettings();
    }

    private void OnMusicChanged(bool on)
    {
        if (AudioManager2D.instance is { } audio) audio.EnableMusic = on;
        App.Settings.enableMusic = on;
        if (saveChanges) App.SaveSettings();
    }

    private void OnReduceFlashesChanged(bool on)
    {
        App.Settings.reduceFlashes = on;
        if (saveChanges) App.SaveSettings();
    }
}
