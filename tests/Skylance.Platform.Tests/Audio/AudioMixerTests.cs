/*
 * Checks the mixer's volume arithmetic: a group's effective volume multiplies its own by those of
 * its parents, and snapshots move group volumes over time. Groups are created under the master or
 * another group, and a snapshot lists target volumes for some of them. Transitions advance as the
 * host steps, at 0.1 s a frame, so the tests step part of the way and compare with a straight
 * line.
 */
using Skylance.Platform.Audio;
using Skylance.Platform.Hosting;

namespace Skylance.Platform.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.8f, 0.2f)]
    [InlineData(0f, 1f, 1f, 0f)]
    public void Group_volume_is_the_product_through_its_parents(float master, float music, float ambient, float expected)
    {
        var mixer = new AudioMixer();
        var musicGroup = mixer.CreateGroup("Music", volume: music);
        var ambientGroup = mixer.CreateGroup("Ambient", musicGroup, ambient);
        mixer.Master.Volume = master;
        // The third row gives 0.5 * 0.5 * 0.8 = 0.2, and a zero at the master silences everything
        // below it.
        Assert.Equal(expected, ambientGroup.EffectiveVolume, 5);
    }

    [Fact]
    public void A_muted_parent_silences_its_children_and_the_source_hears_the_product()
    {
        using var host = new HeadlessHost(0.1f);
        var device = new RecordingAudioDevice();
        var module = Engine.Current.GetModule<AudioModule>();
        module.Device = device;
        var mixer = new AudioMixer();
        var sounds = mixer.CreateGroup("Sounds", volume: 0.5f);
        mixer.Master.Volume = 0.8f;

        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = sounds;
        source.Volume = 0.5f;
        source.PlayOneShot(AudioTestClips.Tone("shot", 1f), 2f);
        // Source volume, one-shot scale, group and master multiply to 0.4. The scale of 2 is not
        // clamped to 1 on the way.
        Assert.Equal(0.5f * 2f * 0.5f * 0.8f, device.Levels[0].volume, 5);

        mixer.Master.Mute = true;
        // Changed levels reach a voice that already plays when the frame runs, so the step must
        // come before the check.
        host.Step();
        Assert.Equal(0f, device.Levels[0].volume);
        mixer.Master.Mute = false;
        module.MasterVolume = 0.5f;
        host.Step();
        Assert.Equal(0.5f * 2f * 0.5f * 0.8f * 0.5f, device.Levels[0].volume, 5);
    }

    [Fact]
    public void Snapshot_transition_moves_named_groups_linearly_on_unscaled_time()
    {
        using var host = new HeadlessHost(0.1f);
        var mixer = new AudioMixer();
        var music = mixer.CreateGroup("Music");
        var sounds = mixer.CreateGroup("Sounds", volume: 0.7f);
        var quiet = mixer.CreateSnapshot("Quiet").SetVolume(music, 0.2f);
        Time.TimeScale = 0f; // a paused game still finishes its mix change

        quiet.TransitionTo(1f);
        Assert.True(mixer.IsTransitioning);
        host.Step(5);
        // Half of the one-second move from 1 to 0.2 is done, which leaves 0.6.
        Assert.Equal(0.6f, music.Volume, 3);
        host.Step(5);
        Assert.Equal(0.2f, music.Volume, 4);
        Assert.False(mixer.IsTransitioning);
        // The snapshot does not name this group, so the transition leaves its volume alone.
        Assert.Equal(0.7f, sounds.Volume);
    }

    [Fact]
    public void A_new_transition_starts_where_the_running_one_got_to_and_zero_time_is_immediate()
    {
        using var host = new HeadlessHost(0.1f);
        var mixer = new AudioMixer();
        var music = mixer.CreateGroup("Music");
        var off = mixer.CreateSnapshot("Off").SetVolume(music, 0f);
        var on = mixer.CreateSnapshot("On").SetVolume(music, 1f);

        off.TransitionTo(1f);
        host.Step(5);
        Assert.Equal(0.5f, music.Volume, 3);
        on.TransitionTo(0.5f);
        host.Step(1);
        // The new move runs from 0.5 to 1 in 0.5 s, and one 0.1 s frame is a fifth of it: 0.5 +
        // 0.1 = 0.6. Starting again from the old snapshot's target of 0 would give 0.2.
        Assert.Equal(0.6f, music.Volume, 3);
        host.Step(4);
        Assert.Equal(1f, music.Volume, 4);

        off.TransitionTo(0f);
        Assert.Equal(0f, music.Volume);
        Assert.False(mixer.IsTransitioning);
    }

    [Fact]
    public void Weighted_snapshots_blend_their_volumes()
    {
        using var host = new HeadlessHost(0.1f);
        var mixer = new AudioMixer();
        var music = mixer.CreateGroup("Music");
        var a = mixer.CreateSnapshot("A").SetVolume(music, 0f);
        var b = mixer.CreateSnapshot("B").SetVolume(music, 1f);
        mixer.TransitionToSnapshots(new[] { a, b }, new[] { 1f, 3f }, 0f);
        // Weights are relative and need not add up to 1: (0 * 1 + 1 * 3) / 4 = 0.75.
        Assert.Equal(0.75f, music.Volume, 5);

        var other = new AudioMixer().CreateSnapshot("Elsewhere");
        // A snapshot of another mixer is refused, and so are snapshot and weight lists of
        // different lengths.
        Assert.Throws<ArgumentException>(() => mixer.TransitionToSnapshots(new[] { other }, new[] { 1f }, 1f));
        Assert.Throws<ArgumentException>(() => mixer.TransitionToSnapshots(new[] { a }, new[] { 1f, 1f }, 1f));
    }
}
