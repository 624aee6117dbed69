/*
 * Checks the audio manager's pools of sound and music sources, its pitch under the time scale, and
 * its music fades. Each test opens a HeadlessHost before it makes anything else, builds a manager
 * with CreateManager and Mixer, plays clips made by Clip, and reads the sources directly. Fades
 * advance on real time as the host steps, so the frame length given to the host sets the volumes
 * expected after a count of steps.
 */
using Skylance.Platform;
using Skylance.Platform.Audio;
using Skylance.Platform.Hosting;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.Tests.Services;

public class AudioManager2DTests
{
    /// <summary>
    /// A mono sine at 1000 samples a second, so each sample lasts a millisecond: 0.5 s gives 500
    /// samples. The tests rely on the exact length to tell when a source falls idle.
    /// </summary>
    internal static AudioClip Clip(string name, float seconds)
    {
        var data = new float[(int)(seconds * 1000)];
        for (int i = 0; i < data.Length; i++) data[i] = 0.2f * MathF.Sin(i * 0.5f);
        return AudioClip.Create(name, data, 1, 1000);
    }

    internal static AudioManager2D CreateManager(AudioMixer mixer, string name = "Audio")
    {
        var obj = new SceneObject(name);
        // The object stays inactive until the mixer groups are set. Added to an active object, the
        // manager would wake and build its pools before it had groups to route them to.
        obj.SetActive(false);
        var manager = obj.AddComponent<AudioManager2D>();
        manager.masterMixerGroup = mixer.Master;
        manager.soundsMixerGroup = mixer.FindGroup("Sounds");
        manager.musicMixerGroup = mixer.FindGroup("Music");
        obj.SetActive(true);
        return manager;
    }

    /// <summary>
    /// The group names must match those that CreateManager looks up.
    /// </summary>
    internal static AudioMixer Mixer()
    {
        var mixer = new AudioMixer("Game");
        mixer.CreateGroup("Sounds");
        mixer.CreateGroup("Music");
        return mixer;
    }

    /// <summary>
    /// The source that is playing this clip now, or null when there is none; a source that still
    /// holds the clip but has stopped does not count.
    /// </summary>
    internal static AudioSource? PlayingMusic(AudioManager2D m, AudioClip clip) =>
        m.musicSources.Find(h => h.source.IsPlaying && h.source.Clip == clip)?.source;

    [Fact]
    public void Creation_makes_the_instance_with_idle_routed_pools_kept_across_loads()
    {
        using var host = new HeadlessHost();
        var mixer = Mixer();
        var m = CreateManager(mixer);
        Assert.Same(m, AudioManager2D.instance);
        Assert.Equal(10, m.soundSources.Count);
        Assert.Equal(4, m.musicSources.Count);
        Assert.All(m.soundSources, s => Assert.Same(mixer.FindGroup("Sounds"), s.OutputAudioMixerGroup));
        Assert.All(m.musicSources, h => Assert.Same(mixer.FindGroup("Music"), h.source.OutputAudioMixerGroup));
        Assert.DoesNotContain(m.soundSources, s => s.IsPlaying);
        Assert.DoesNotContain(m.musicSources, h => h.source.IsPlaying || h.initialVolume != 0 || h.targetVolume != 0);

        // Loading an empty scene removes what belongs to the old one, so the manager is still
        // there only if it was kept across loads.
        SceneManager.AddScene("Next", _ => { });
        SceneManager.LoadScene("Next");
        host.Step();
        Assert.False(m.IsDestroyed);
        Assert.Same(m, AudioManager2D.instance);
    }

    [Fact]
    public void A_second_manager_in_a_new_scene_removes_its_object_and_the_first_keeps_playing()
    {
        using var host = new HeadlessHost();
        var mixer = Mixer();
        var first = CreateManager(mixer);
        var music = Clip("menu", 30f);
        first.PlayMusic(music, true);
        AudioManager2D? second = null;
        // The second manager is made while the new scene is being built, as a scene with its own
        // audio object would do it. The steps after the load give its object time to be destroyed.
        SceneManager.AddScene("Game", _ => second = CreateManager(mixer, "Audio 2"));
        SceneManager.LoadScene("Game");
        host.Step(2);
        Assert.NotNull(second);
        Assert.True(second!.SceneObject.IsDestroyed);
        Assert.Same(first, AudioManager2D.instance);
        Assert.NotNull(PlayingMusic(first, music));
    }

    [Fact]
    public void Instance_is_cleared_for_each_engine_context()
    {
        // The first host is disposed before the second starts, so a static instance that outlived
        // its context would show up here.
        using (var host = new HeadlessHost()) CreateManager(Mixer());
        using var next = new HeadlessHost();
        Assert.Null(AudioManager2D.instance);
    }

    /// <summary>
    /// Scales of 0 and 0.05 both expect pitch 1, so a nearly stopped game counts as paused too; 0.5
    /// and 2 pass straight through to the pitch.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(0.05f, 1f)]
    [InlineData(2f, 2f)]
    public void Pitch_follows_the_time_scale_and_a_paused_game_keeps_normal_pitch(float timeScale, float pitch)
    {
        using var host = new HeadlessHost();
        var m = CreateManager(Mixer());
        Time.TimeScale = timeScale;
        host.Step();
        Assert.Equal(pitch, m.lastTimeScale);
        Assert.All(m.soundSources, s => Assert.Equal(pitch, s.Pitch));
        Assert.All(m.musicSources, h => Assert.Equal(pitch, h.source.Pitch));
        // A sound started after the change must take the same pitch, not only the sources that
        // were already there.
        m.PlaySound(Clip("click", 0.1f));
        Assert.Equal(pitch, m.soundSources[0].Pitch);
    }

    [Fact]
    public void A_time_scale_change_within_a_hundredth_leaves_the_pitch_alone()
    {
        using var host = new HeadlessHost();
        var m = CreateManager(Mixer());
        // The variation gives this source a pitch of its own, which applying the time scale again
        // would overwrite. Finding it unchanged shows that the step from 1 to 1.005 was ignored.
        m.PlaySoundWithVariation(Clip("boom", 1f));
        float varied = m.soundSources[0].Pitch;
        Time.TimeScale = 1.005f;
        host.Step();
        Assert.Equal(1f, m.lastTimeScale);
        Assert.Equal(varied, m.soundSources[0].Pitch);
        // With the switch off, even a change as large as 0.5 is not taken up.
        m.affectedByTimeScale = false;
        Time.TimeScale = 0.5f;
        host.Step();
        Assert.Equal(1f, m.lastTimeScale);
    }

    [Fact]
    public void A_single_copy_sound_takes_over_the_source_of_its_sounding_copy_while_others_stack()
    {
        using var host = new HeadlessHost();
        var m = CreateManager(Mixer());
        // Single-copy sounds are registered by the clip's name, not by the clip itself.
        m.singleCopySounds.Add("zap");
        var zap = Clip("zap", 0.5f);
        var boom = Clip("boom", 0.5f);
        m.PlaySound(zap);
        m.PlaySound(boom);
        host.StepSeconds(0.1f);
        // At pitch 1 (no variation), so the copy's length is the clip's.
        m.PlaySound(zap, null, 2.5f);
        m.PlaySound(boom);

        // Sources 0 and 1 took the first zap and boom; the second zap went back on source 0, the boom on 2.
        Assert.Equal(new[] { true, true, true, false }, m.soundSources.Take(4).Select(s => s.IsPlaying));
        // The second zap plays its whole length from where it started: 0.5 s more, not what was left of the first.
        host.StepSeconds(0.45f);
        // This is 0.55 s in: the first boom ended at 0.5 s, while the zap restarted at 0.1 s runs
        // until 0.6 s. Had it only carried on the first copy, source 0 would be silent by now.
        Assert.True(m.soundSources[0].IsPlaying);
        Assert.False(m.soundSources[1].IsPlaying);
        host.StepSeconds(0.1f);
        Assert.DoesNotContain(m.soundSources, s => s.IsPlaying);
        // Once it has ended, a new copy takes the first idle source as any sound does.
        m.PlaySound(boom);
        // The boom has just taken source 0, so the zap goes to source 1: its former source is not
        // held back for it.
        m.PlaySound(zap);
        Assert.True(m.soundSources[1].IsPlaying);
    }

    [Fact]
    public void Sounds_take_the_first_idle_source_grow_the_pool_when_all_play_and_follow_the_switch()
    {
        using var host = new HeadlessHost();
        var mixer = Mixer();
        var m = CreateManager(mixer);
        var shot = Clip("shot", 0.5f);
        // Ten sounds in one frame fill the starting pool, so the next one needs an eleventh
        // source.
        for (int i = 0; i < 10; i++) m.PlaySound(shot);
        Assert.Equal(10, m.soundSources.Count);
        var ui = mixer.CreateGroup("UI");
        m.PlaySound(shot, ui, 2f);
        Assert.Equal(11, m.soundSources.Count);
        Assert.True(m.soundSources[10].IsPlaying);
        Assert.Same(ui, m.soundSources[10].OutputAudioMixerGroup);

        host.StepSeconds(0.6f);
        Assert.DoesNotContain(m.soundSources, s => s.IsPlaying);
        // The pool keeps its eleven sources, but the search starts again at the first idle one,
        // and a sound played without a group goes to the default one.
        m.PlaySound(shot);
        Assert.True(m.soundSources[0].IsPlaying);
        Assert.Same(mixer.FindGroup("Sounds"), m.soundSources[0].OutputAudioMixerGroup);
        Assert.Equal(11, m.soundSources.Count);

        m.enableSounds = false;
        m.PlaySound(shot);
        m.PlaySoundWithVariation(shot);
        // Source 0 is still playing, so source 1 is where either call would have started a sound.
        Assert.False(m.soundSources[1].IsPlaying);
    }

    [Fact]
    public void Variation_stays_within_its_ranges()
    {
        using var host = new HeadlessHost();
        var m = CreateManager(Mixer());
        Time.TimeScale = 0.5f;
        host.Step();
        var shot = Clip("shot", 0.5f);
        // No step runs between the calls, so no shot ends and the pool grows to 40 sources, each
        // with its own random volume and pitch.
        for (int i = 0; i < 40; i++) m.PlaySoundWithVariation(shot);
        Assert.All(m.soundSources, s =>
        {
            Assert.InRange(s.Volume, 0.85f, 1f);
            // The variation multiplies the time scale's pitch: at 0.5 the range is 0.425 to 0.575.
            Assert.InRange(s.Pitch, 0.85f * 0.5f, 1.15f * 0.5f);
        });
        // Without this check, a pitch that never varied would pass the ranges above.
        Assert.Contains(m.soundSources, s => s.Pitch != 0.5f);
    }

    [Fact]
    public void Music_cross_fades_on_real_time_and_stops_what_faded_out()
    {
        using var host = new HeadlessHost(0.1f);
        var m = CreateManager(Mixer());
        var menu = Clip("menu", 30f);
        var game = Clip("game", 30f);
        m.PlayMusic(menu, isLoop: true, fadeTime: 1f, startTime: 0f, volume: 1f);
        var menuSource = PlayingMusic(m, menu)!;
        Assert.Equal(0f, menuSource.Volume);
        Assert.True(menuSource.Loop);
        host.Step(5);
        // Five frames of 0.1 s are half of the one-second fade.
        Assert.Equal(0.5f, menuSource.Volume, 3);

        // Game time stands still from here on, so any further change in volume has to come from
        // real time.
        Time.TimeScale = 0f;
        m.PlayMusic(game, isLoop: true, fadeTime: 2f, startTime: 12.5f, volume: 0.8f);
        var gameSource = PlayingMusic(m, game)!;
        Assert.Equal(12.5f, gameSource.Time, 3);
        host.Step(10);
        // One second into the two-second fade, the menu track is halfway from 0.5 to 0 and the
        // game track halfway from 0 to 0.8.
        Assert.Equal(0.25f, menuSource.Volume, 3);
        Assert.Equal(0.4f, gameSource.Volume, 3);
        host.Step(10);
        Assert.Equal(0.8f, gameSource.Volume, 3);
        Assert.False(menuSource.IsPlaying);
        // The track began at 12.5 s and has played 20 frames of 0.1 s, even though the time scale
        // is 0.
        Assert.Equal(14.5f, gameSource.Time, 2);
    }

    [Fact]
    public void A_quiet_track_fading_out_slowly_plays_until_it_is_really_silent()
    {
        using var host = new HeadlessHost(0.1f);
        var m = CreateManager(Mixer());
        var quiet = Clip("quiet", 60f);
        var next = Clip("next", 60f);
        m.PlayMusic(quiet, true, 0f, 0f, 0.05f);
        host.Step();
        var sq = PlayingMusic(m, quiet)!;
        Assert.Equal(0.05f, sq.Volume, 4);

        // Ten seconds from 0.05 to 0: 0.0495 after the first frame, 0.0015 after 9.7 s, under 0.001 only past 9.8 s.
        m.PlayMusic(next, true, 10f);
        host.Step();
        Assert.True(sq.IsPlaying);
        Assert.Equal(0.0495f, sq.Volume, 4);
        // With the step before, this makes 97 frames or 9.7 s; the three after it reach the full
        // ten seconds.
        host.Step(96);
        Assert.True(sq.IsPlaying);
        Assert.Equal(0.0015f, sq.Volume, 4);
        host.Step(3);
        Assert.False(sq.IsPlaying);
    }

    [Fact]
    public void A_second_track_within_a_fade_fades_the_first_new_one_out_from_where_it_got()
    {
        using var host = new HeadlessHost(0.1f);
        var m = CreateManager(Mixer());
        var a = Clip("a", 30f);
        var b = Clip("b", 30f);
        var c = Clip("c", 30f);
        m.PlayMusic(a, true, 0f);
        host.Step();
        var sa = PlayingMusic(m, a)!;
        Assert.Equal(1f, sa.Volume);

        m.PlayMusic(b, true, 1f);
        host.Step(4);
        var sb = PlayingMusic(m, b)!;
        Assert.Equal(0.4f, sb.Volume, 3);
        // At this point b has risen to 0.4 and a has fallen to 0.6. Each fades from there, not
        // from full volume, so halfway through they stand at 0.2 and 0.3 while c is at 0.5.
        m.PlayMusic(c, true, 1f);
        var sc = PlayingMusic(m, c)!;
        host.Step(5);
        Assert.Equal(0.2f, sb.Volume, 3);
        Assert.Equal(0.3f, sa.Volume, 3);
        Assert.Equal(0.5f, sc.Volume, 3);
        host.Step(5);
        Assert.False(sa.IsPlaying);
        Assert.False(sb.IsPlaying);
        Assert.Equal(1f, sc.Volume, 3);
    }

    /// <summary>
    /// Zero, negative and NaN fade times must all end up as the same tiny positive one. NaN is a
    /// case of its own, because every ordered comparison with it is false.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Zero_fade_switches_within_one_frame(float fadeTime)
    {
        using var host = new HeadlessHost();
        var m = CreateManager(Mixer());
        var a = Clip("a", 30f);
        var b = Clip("b", 30f);
        m.PlayMusic(a, true, 0f);
        host.Step();
        var sa = PlayingMusic(m, a)!;
        m.PlayMusic(b, true, fadeTime, 0f, 0.85f);
        host.Step();
        Assert.False(sa.IsPlaying);
        Assert.Equal(0.85f, PlayingMusic(m, b)!.Volume, 4);
        // The shortest fade is 0.0001 s, less than one frame, so a single step completes it.
        Assert.Equal(0.0001f, m.fadeTimeTotal);
    }

    [Fact]
    public void Music_off_mutes_without_stopping_and_later_tracks_still_fade_inaudibly()
    {
        using var host = new HeadlessHost(0.1f);
        var m = CreateManager(Mixer());
        var a = Clip("a", 30f);
        var b = Clip("b", 30f);
        m.PlayMusic(a, true, 0f);
        host.Step(3);
        var sa = PlayingMusic(m, a)!;
        m.EnableMusic = false;
        Assert.True(sa.Mute);
        host.Step(2);
        Assert.True(sa.IsPlaying);
        // Three frames before muting and two after make 0.5 s: the track kept its place and ran on
        // in silence.
        Assert.Equal(0.5f, sa.Time, 3);

        // Every source busy: the new track needs a fifth source, which is made muted too.
        foreach (var h in m.musicSources) if (!h.source.IsPlaying) { h.source.Clip = a; h.source.Loop = true; h.source.Play(); }
        m.PlayMusic(b, true, 1f);
        var sb = PlayingMusic(m, b)!;
        Assert.Equal(5, m.musicSources.Count);
        Assert.True(sb.Mute);
        host.Step(5);
        // The fade runs on beneath the mute, so the volume is right whenever music is switched
        // back on.
        Assert.Equal(0.5f, sb.Volume, 3);

        m.EnableMusic = true;
        // Switching on reaches every source, the added fifth one included.
        Assert.All(m.musicSources, h => Assert.False(h.source.Mute));
        Assert.True(m.EnableMusic);
    }
}
