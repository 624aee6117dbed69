/*
 * Follows a source from play to end, pause, stop or destruction, and checks both its own state and
 * the calls that reach the audio device. Each test gets a fresh host, a recording device set on
 * the audio module, and one source on a live object. Stepping the host moves voices on by 0.1 s a
 * frame, and the device keeps a text log of what it was told. In that log a voice that runs out is
 * released, while one that is cut short is stopped.
 */
using Skylance.Platform.Audio;
using Skylance.Platform.Hosting;

namespace Skylance.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The recording device is set before anything plays, so its log holds the first voice as
    /// number 0. The caller owns the host and must dispose it, or the engine context stays in place
    /// for the next test.
    /// </summary>
    private static (HeadlessHost host, AudioSource source, RecordingAudioDevice device) Setup()
    {
        var host = new HeadlessHost(0.1f);
        var device = new RecordingAudioDevice();
        Engine.Current.GetModule<AudioModule>().Device = device;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        return (host, source, device);
    }

    [Fact]
    public void Clip_plays_for_its_length_by_real_time_times_pitch_then_ends()
    {
        var (host, source, device) = Setup();
        using var _ = host;
        source.Clip = AudioTestClips.Tone("tone", 1f);
        source.Pitch = 2f;
        Time.TimeScale = 0.25f; // game time does not slow sound down
        source.Play();
        Assert.True(source.IsPlaying);
        host.Step(2);
        // Two frames are 0.2 s of real time, and pitch 2 doubles that to 0.4 s of clip.
        Assert.Equal(0.4f, source.Time, 3);
        host.Step(3);
        Assert.False(source.IsPlaying);
        // Five frames at double pitch use up the whole second, and a finished source goes back to
        // position zero.
        Assert.Equal(0f, source.Time);
        Assert.Equal(new[] { "play 0 tone at 0", "release 0" }, device.Calls);
    }

    [Fact]
    public void Looping_clip_wraps_and_a_start_time_or_seek_moves_the_position()
    {
        var (host, source, device) = Setup();
        using var _ = host;
        source.Clip = AudioTestClips.Tone("loop", 1f);
        source.Loop = true;
        source.Time = 0.7f;
        source.Play();
        host.Step(5);
        Assert.True(source.IsPlaying);
        // 0.7 s plus 0.5 s is 1.2 s, which wraps to 0.2 s in the one-second clip.
        Assert.Equal(0.2f, source.Time, 3);
        source.Time = 0.9f;
        host.Step(2);
        Assert.Equal(0.1f, source.Time, 3);
        // The source wraps its own position without telling the device: the single seek comes from
        // setting the time, not from passing the end.
        Assert.Equal(new[] { "play 0 loop at 0.7 loop", "seek 0 0.9" }, device.Calls);

        source.Loop = false;
        // With looping off in mid-play the voice runs from 0.1 s to the end of the clip and
        // finishes there; ten frames are more than the 0.9 s left.
        host.Step(10);
        Assert.False(source.IsPlaying);
        Assert.Equal("release 0", device.Calls[^1]);
        Assert.Contains("loop 0 False", device.Calls);
    }

    [Fact]
    public void Looping_clip_with_an_intro_plays_the_intro_once()
    {
        var (host, source, _) = Setup();
        using var run = host;
        // One second: a 0.4 s intro, then the last 0.6 s loop.
        source.Clip = AudioClip.Create("intro", new float[1000], 1, 1000, loopStart: 400);
        source.Loop = true;
        source.Play();
        host.Step(9);
        Assert.Equal(0.9f, source.Time, 3);
        host.Step(3); // 1.2 s played: 0.2 s past the end is 0.2 s into the loop
        // The loop starts at 0.4 s, so 0.2 s into it is 0.6 s. Wrapping to the clip's beginning
        // would give 0.2 s instead.
        Assert.Equal(0.6f, source.Time, 3);
        host.Step(6); // 1.8 s: 0.8 s into the loop, which is 0.6 s long
        Assert.Equal(0.6f, source.Time, 3);
    }

    [Fact]
    public void One_shots_keep_the_source_playing_until_the_last_ends_and_stop_ends_them_all()
    {
        var (host, source, device) = Setup();
        using var _ = host;
        var shortClip = AudioTestClips.Tone("short", 0.25f);
        var longClip = AudioTestClips.Tone("long", 0.55f);
        source.PlayOneShot(shortClip);
        source.PlayOneShot(longClip, 0.5f);
        Assert.True(source.IsPlaying);
        Assert.Null(source.Clip);
        host.Step(3);
        Assert.True(source.IsPlaying);
        // At 0.3 s the 0.25 s shot is over and the 0.55 s shot still runs. One-shots each take a
        // voice of their own and leave the source's clip unset.
        Assert.Equal(1, Engine.Current.GetModule<AudioModule>().VoiceCount);
        host.Step(3);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "play 0 short at 0", "play 1 long at 0", "release 0", "release 1" }, device.Calls);

        source.PlayOneShot(longClip);
        source.PlayOneShot(longClip);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Engine.Current.GetModule<AudioModule>().VoiceCount);
        // Four calls from the first half and two new plays come before index 6. The stops run from
        // the newest voice to the oldest.
        Assert.Equal(new[] { "stop 3", "stop 2" }, device.Calls.GetRange(6, 2));
    }

    [Fact]
    public void Pause_holds_the_position_and_play_resumes_while_play_on_a_playing_clip_restarts()
    {
        var (host, source, _) = Setup();
        using var __ = host;
        source.Clip = AudioTestClips.Tone("tone", 2f);
        source.Play();
        host.Step(3);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        host.Step(5);
        // The five paused frames add nothing, so the position is still that of the first three.
        Assert.Equal(0.3f, source.Time, 3);
        source.Play();
        host.Step(2);
        Assert.Equal(0.5f, source.Time, 3);
        source.Play();
        // Play resumes a paused source but rewinds one that is already playing, here from 0.5 s to
        // zero, without waiting for a step.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Mute_keeps_time_running_and_disabling_or_destroying_stops_the_source()
    {
        var (host, source, device) = Setup();
        using var _ = host;
        source.Clip = AudioTestClips.Tone("tone", 2f);
        source.Loop = true;
        source.Play();
        source.Mute = true;
        host.Step(2);
        Assert.Equal(0f, device.Levels[0].volume);
        // Mute sends a zero volume to the device but keeps the voice, so unmuting would pick up at
        // the current position.
        Assert.Equal(0.2f, source.Time, 3);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play(); // an inactive source stays silent
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        source.Play();
        SceneObject.Destroy(source.SceneObject);
        // Destruction is carried out in the frame, so the voice count is checked after a step.
        host.Step();
        Assert.Equal(0, Engine.Current.GetModule<AudioModule>().VoiceCount);
    }

    [Fact]
    public void Each_context_starts_with_no_voices_and_the_old_device_is_silenced()
    {
        var (host, source, device) = Setup();
        source.Clip = AudioTestClips.Tone("tone", 2f);
        source.Play();
        host.Dispose();
        // Disposing the host stops the voice that still plays, so the backend is not left sounding
        // for a context that is gone.
        Assert.Equal("stop 0", device.Calls[^1]);
        using var next = new HeadlessHost();
        Assert.Equal(0, Engine.Current.GetModule<AudioModule>().VoiceCount);
        // The device belongs to the context: the next one starts with the silent default, not the
        // recorder set above.
        Assert.Same(NullAudioDevice.Instance, Engine.Current.GetModule<AudioModule>().Device);
    }

    [Fact]
    public void A_new_device_takes_over_the_voices_that_play()
    {
        var (host, source, first) = Setup();
        using var _ = host;
        source.Clip = AudioTestClips.Tone("tone", 2f);
        source.Play();
        host.Step(4);
        var second = new RecordingAudioDevice();
        Engine.Current.GetModule<AudioModule>().Device = second;
        Assert.Equal("stop 0", first.Calls[^1]);
        // The voice carries on at 0.4 s, where the first device left off. Its number is 0 again
        // because each device hands out its own handles.
        Assert.Equal(new[] { "play 0 tone at 0.4" }, second.Calls);
    }
}
