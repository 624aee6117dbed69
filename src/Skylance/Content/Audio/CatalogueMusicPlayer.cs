using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.Content.Audio;

/// <summary>
/// Starts a catalogue track through the audio manager as soon as it is ready, so a scene never waits
/// for its music. The track is asked for once the scene's first frame is on screen: loading it (or, on
/// a first start, synthesising it) runs on worker threads and does not hold back that frame.
/// </summary>
public sealed class CatalogueMusicPlayer : Component
{
    public string musicName = AudioCatalogue.MainMenuMusic;
    public bool loop = true;
    public float fadeTime = 1f;
    public float volume = 1f;

    [NonSerialized] private int updates;
    [NonSerialized] private bool waited;

    protected override void Update()
    {
        if (!AudioCatalogue.IsReady(musicName))
        {
            waited = true;
            // The first update comes before the first frame is drawn.
            if (++updates == 2) AudioCatalogue.Request(musicName);
            return;
        }
        var manager = AudioManager2D.instance;
        if (manager == null) return;
        manager.PlayMusic(AudioCatalogue.Get(musicName), loop, fadeTime, 0f, volume);
        // Making or loading the track left its working buffers behind.
        if (waited) MemoryReleaseRequest.Ask();
        Enabled = false;
    }
}
