using Skylance.Platform.Audio;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.Content.Audio;

/// <summary>
/// The game's mixer and its audio manager. The mixer has a master with "Sounds" and "Music" groups and
/// two snapshots: "Menu" (music up front) and "Game" (music pulled back under the action).
/// </summary>
public static class GameAudio
{
    public const string SoundsGroup = "Sounds";
    public const string MusicGroup = "Music";
    public const string MenuSnapshot = "Menu";
    public const string GameSnapshot = "Game";

    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("GameMixer");
        var sounds = mixer.CreateGroup(SoundsGroup, volume: 0.9f);
        var music = mixer.CreateGroup(MusicGroup, volume: 0.7f);
        mixer.CreateSnapshot(MenuSnapshot).SetVolume(music, 0.7f).SetVolume(sounds, 0.9f);
        mixer.CreateSnapshot(GameSnapshot).SetVolume(music, 0.5f).SetVolume(sounds, 1f);
        return mixer;
    }

    /// <summary>
    /// Puts an audio manager routed to <paramref name="mixer"/> (a new game mixer when none is given)
    /// into the active scene and returns the live manager: the new one, or the one already kept across
    /// loads, in which case the new object removes itself.
    /// </summary>
    public static AudioManager2D CreateManager(AudioMixer? mixer = null)
    {
        mixer ??= CreateMixer();
        var obj = new SceneObject("AudioManager2D");
        obj.SetActive(false);
        var manager = obj.AddComponent<AudioManager2D>();
        manager.masterMixerGroup = mixer.Master;
        manager.soundsMixerGroup = mixer.FindGroup(SoundsGroup);
        manager.musicMixerGroup = mixer.FindGroup(MusicGroup);
        // The shot and the small blast it sets off come in quick runs: each new one cuts the tail of the
        // last, so a run of them never stacks past full scale.
        manager.singleCopySounds.Add(AudioCatalogue.LaserShot);
        manager.singleCopySounds.Add(AudioCatalogue.ExplosionSmall);
        obj.SetActive(true);
        return AudioManager2D.instance ?? manager;
    }
}
