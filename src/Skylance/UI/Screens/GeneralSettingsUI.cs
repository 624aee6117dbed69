using Skylance.App;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.UI.Screens;

/// <summary>
/// The sound and music switches. A flip takes effect at once and is saved at once, so the choice
/// survives however the game is closed.
/// </summary>
public sealed class GeneralSettingsUI : Component
{
    public Toggle? soundToggle;
    public Toggle? musicToggle;

    /// <summary>Off while the toggles are being set from the stored settings.</summary>
    private bool saveChanges;

    private static ApplicationManager App => ApplicationManager.Instance;

    protected override void Awake()
    {
        soundToggle?.onValueChanged.AddListener(OnSoundChanged);
        musicToggle?.onValueChanged.AddListener(OnMusicChanged);
    }

    protected override void OnDestroy()
    {
        soundToggle?.onValueChanged.RemoveListener(OnSoundChanged);
        musicToggle?.onValueChanged.RemoveListener(OnMusicChanged);
    }

    protected override void OnEnable()
    {
        saveChanges = false;
        var settings = App.Settings;
        if (soundToggle != null) soundToggle.IsOn = settings.enableSounds;
        if (musicToggle != null) musicToggle.IsOn = settings.enableMusic;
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
}
