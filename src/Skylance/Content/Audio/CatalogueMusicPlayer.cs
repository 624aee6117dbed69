using Skylance.Services;

namespace Skylance.Content.Audio;

/// <summary>
/// Starts a catalogue track through the audio manager as soon as it has been synthesised, so a scene
/// never waits for its music: the first frames run while the worker threads finish.
/// </summary>
public sealed class CatalogueMusicPlayer : Component
{
    public string musicName = AudioCatalogue.MainMenuMusic;
    public bool loop = true;
    public float fadeTime = 1f;
    public float volume = 1f;

    protected override void Start()
    {
        // Nobody asked for it yet: make sure it is on its way.
        if (!AudioCatalogue.IsReady(musicName)) AudioCatalogue.Prefetch();
    }

    protected override void Update()
    {
        var manager = AudioManager2D.instance;
        if (manager == null || !AudioCatalogue.IsReady(musicName)) return;
        manager.PlayMusic(AudioCatalogue.Get(musicName), loop, fadeTime, 0f, volume);
        Enabled = false;
    }
}
