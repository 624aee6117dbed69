using Skylance.Content.Audio;
using Skylance.Platform;
using Skylance.Platform.Audio;
using Skylance.Platform.Hosting;
using Skylance.Platform.Raylib.Audio;

namespace Skylance.Tests.Audio;

public class SilentDeviceTests
{
    [Fact]
    public void Without_a_sound_device_every_call_is_harmless_and_the_game_keeps_time()
    {
        // Never opened: the state of a machine without a sound card.
        using var device = new RaylibAudioDevice();
        using var host = new HeadlessHost(0.1f);
        Engine.Current.GetModule<AudioModule>().Device = device;
        var manager = GameAudio.CreateManager();
        var clip = AudioCatalogue.GameMusicClip;

        manager.PlayMusic(clip, isLoop: true, fadeTime: 0.5f, startTime: 10f);
        manager.PlaySound(AudioCatalogue.Click);
        manager.PlaySoundWithVariation(AudioCatalogue.Get(AudioCatalogue.LaserShot), null, 2.5f);
        var music = manager.musicSources.Find(h => h.source.IsPlaying)!.source;
        host.Step(3);
        music.Time = 30f; // a seek, which raylib's own music streams cannot take without a device
        music.Pause();
        music.UnPause();
        host.Step(2);

        Assert.False(device.IsReady);
        Assert.Equal(-1, device.Play(clip, 0f, true, 1f, 1f));
        Assert.True(music.IsPlaying);
        Assert.Equal(30.2f, music.Time, 2);
        Assert.False(manager.soundSources[0].IsPlaying); // the click has ended by the clock
        device.Update();
    }
}
