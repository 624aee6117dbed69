using Skylance.App;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.UI.Screens;

/// <summary>
/// The settings a desktop adds beside the sound and music switches: the master, music and effects
/// volume (the switches still mute; a slider sets the level) and the fullscreen switch, which follows
/// F11 too. Each change takes effect at once and is saved when the screen closes.
/// </summary>
public sealed class DesktopSettingsUI : Component
{
    public Slider? masterSlider, musicSlider, effectsSlider;
    public Text? masterValue, musicValue, effectsValue;
    public Toggle? fullscreenToggle;

    private bool showing;

    private static ApplicationManager App => ApplicationManager.Instance;

    protected override void Awake()
    {
        masterSlider?.onValueChanged.AddListener(OnMasterChanged);
        musicSlider?.onValueChanged.AddListener(OnMusicChanged);
        effectsSlider?.onValueChanged.AddListener(OnEffectsChanged);
        fullscreenToggle?.onValueChanged.AddListener(OnFullscreenChanged);
    }

    protected override void OnDestroy()
    {
        masterSlider?.onValueChanged.RemoveListener(OnMasterChanged);
        musicSlider?.onValueChanged.RemoveListener(OnMusicChanged);
        effectsSlider?.onValueChanged.RemoveListener(OnEffectsChanged);
        fullscreenToggle?.onValueChanged.RemoveListener(OnFullscreenChanged);
    }

    protected override void OnEnable()
    {
        showing = true;
        var s = App.Settings;
        Show(masterSlider, masterValue, s.masterVolume);
        Show(musicSlider, musicValue, s.musicVolume);
        Show(effectsSlider, effectsValue, s.effectsVolume);
        fullscreenToggle?.SetIsOnWithoutNotify(WindowSettings.Fullscreen);
    }

    protected override void OnDisable()
    {
        if (!showing) return;
        showing = false;
        App.SaveSettings();
    }

    // F11 flips fullscreen while the screen is open: the switch follows.
    protected override void Update()
    {
        if (fullscreenToggle != null && fullscreenToggle.IsOn != WindowSettings.Fullscreen) fullscreenToggle.SetIsOnWithoutNotify(WindowSettings.Fullscreen);
    }

    private static void Show(Slider? slider, Text? value, int percent)
    {
        slider?.SetValueWithoutNotify(percent);
        if (value != null) value.Value = Percent(percent);
    }

    private void OnMasterChanged(float v) => Set(ref App.Settings.masterVolume, v, masterValue);
    private void OnMusicChanged(float v) => Set(ref App.Settings.musicVolume, v, musicValue);
    private void OnEffectsChanged(float v) => Set(ref App.Settings.effectsVolume, v, effectsValue);

    private static void Set(ref int stored, float v, Text? value)
    {
        stored = Math.Clamp((int)MathF.Round(v), 0, DesktopSettings.FullVolume);
        if (value != null) value.Value = Percent(stored);
        VolumeLevels.Apply(AudioManager2D.instance, App.Settings);
    }

    private static void OnFullscreenChanged(bool on) => WindowSettings.Fullscreen = on;

    public static string Percent(int percent) => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
}
