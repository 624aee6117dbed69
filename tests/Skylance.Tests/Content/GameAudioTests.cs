/*
 * Tests the audio set-up on a headless host: the routing of the manager's sources to mixer groups,
 * the music volume each snapshot leads to, and a catalogue track started by its player component.
 * Each test makes its host first, then the manager, and then steps frames by hand so that
 * transitions and players advance.
 */
using System.Diagnostics;
using Skylance.Content.Audio;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Content;

public class GameAudioTests
{
    [Fact]
    public void Manager_is_routed_to_the_game_mixer_and_a_second_one_gives_way()
    {
        using var host = new HeadlessHost(0.1f);
        var first = GameAudio.CreateManager();
        var mixer = first.masterMixerGroup!.Mixer;
        Assert.Same(mixer.FindGroup(GameAudio.SoundsGroup), first.soundSources[0].OutputAudioMixerGroup);
        Assert.Same(mixer.FindGroup(GameAudio.MusicGroup), first.musicSources[0].source.OutputAudioMixerGroup);
        Assert.Same(first, GameAudio.CreateManager());

        var music = mixer.FindGroup(GameAudio.MusicGroup)!;
        mixer.FindSnapshot(GameAudio.GameSnapshot)!.TransitionTo(1f);
        // Frames are 0.1 s long, so ten of them make up the 1 s transition; the volume is read
        // only after it has ended.
        host.StepSeconds(1f);
        Assert.Equal(0.5f, music.Volume, 3);
        mixer.FindSnapshot(GameAudio.MenuSnapshot)!.TransitionTo(1f);
        host.StepSeconds(1f);
        Assert.Equal(0.7f, music.Volume, 3);
    }

    [Fact]
    public void Catalogue_music_is_asked_for_by_its_player_and_starts_once_made_without_holding_up_frames()
    {
        using var host = new HeadlessHost(0.1f);
        var manager = GameAudio.CreateManager();
        var player = new SceneObject("Music").AddComponent<CatalogueMusicPlayer>();
        player.musicName = AudioCatalogue.InGameMusic;
        player.volume = 0.8f;
        // Frames go on while the track is made on a worker thread; nobody else asks for it.
        var clock = Stopwatch.StartNew();
        // The 5 ms sleep gives the worker real time, which stepping alone does not. The 60 s limit
        // turns a track that never starts into a failed assertion instead of a hang.
        while (!manager.musicSources.Exists(h => h.source.IsPlaying) && clock.Elapsed.TotalSeconds < 60)
        {
            host.Step(1);
            Thread.Sleep(5);
        }
        var playing = manager.musicSources.Find(h => h.source.IsPlaying);
        Assert.NotNull(playing);
        Assert.Same(AudioCatalogue.GameMusicClip, playing!.source.Clip);
        Assert.True(playing.source.Loop);
        Assert.Equal(0.8f, playing.targetVolume);
        Assert.False(player.Enabled);
    }
}
