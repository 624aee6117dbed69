using Skylance.Platform.Audio;
using Skylance.Platform.UI;

namespace Skylance.UI.Framework;

/// <summary>Plays <see cref="sound"/> when the button on its object is clicked.</summary>
public class ButtonClickSoundPlayer : Component
{
    public AudioClip? sound;

    private Button? button;

    protected override void Start() => button = ButtonListener.Listen(this, Play);

    protected override void OnDestroy() => button?.onClick.RemoveListener(Play);

    private void Play() => UISound.Play(sound);
}
