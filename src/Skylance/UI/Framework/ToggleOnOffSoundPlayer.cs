using Skylance.Platform.Audio;
using Skylance.Platform.UI;

namespace Skylance.UI.Framework;

/// <summary>Plays <see cref="onSound"/> when the toggle on its object turns on and <see cref="offSound"/> when it turns off.</summary>
public class ToggleOnOffSoundPlayer : Component
{
    public AudioClip? onSound;
    public AudioClip? offSound;

    private Toggle? toggle;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        if (toggle == null)
        {
            Log.Warning($"ToggleOnOffSoundPlayer on \"{Name}\" has no toggle to listen to.");
            return;
        }
        toggle.onValueChanged.AddListener(OnValueChanged);
    }

    protected override void OnDestroy() => toggle?.onValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(bool isOn) => UISound.Play(isOn ? onSound : offSound);
}
