using Skylance.Content.Audio;
using Skylance.Platform.Audio;

namespace Skylance.Tests.Content;

public class AudioContentTests
{
    private static float[] ToFloat(AudioClip clip)
    {
        var s = clip.Samples;
        var f = new float[s.Length];
        for (int i = 0; i < f.Length; i++) f[i] = AudioClip.ToFloat(s[i]);
        return f;
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float x in samples) sum += x * x;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The mean of each channel, the larger in magnitude.</summary>
    private static double WorstOffset(float[] s, int channels)
    {
        double worst = 0;
        for (int c = 0; c < channels; c++)
        {
            double sum = 0;
            for (int i = c; i < s.Length; i += channels) sum += s[i];
            worst = Math.Max(worst, Math.Abs(sum / (s.Length / channels)));
        }
        return worst;
    }

    public static TheoryData<string> Music => new(AudioCatalogue.MusicNames);
    public static TheoryData<string> Effects => new(AudioCatalogue.SoundNames);

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_is_at_minus_16_LUFS_under_minus_1_dBTP_centred_and_never_dead(string name)
    {
        var clip = AudioCatalogue.Get(name);
        var s = ToFloat(clip);
        Assert.Equal(2, clip.Channels);
        Assert.True(clip.PreferStreaming);
        Assert.True(clip.Length - clip.LoopStartTime >= 60, $"{name} repeats after {clip.Length - clip.LoopStartTime} s");
        Assert.InRange(Loudness.Integrated(s, 2, clip.Frequency), -18.0, -14.0);
        Assert.True(Loudness.TruePeak(s, 2) <= -0.95, $"{name} peaks at {Loudness.TruePeak(s, 2):F2} dBTP");
        Assert.True(WorstOffset(s, 2) < 0.001, $"{name} is off centre by {WorstOffset(s, 2)}");

        // Every ten seconds has music in it: no dead stretch, nothing cut short.
        int window = clip.Frequency * 10 * 2;
        for (int start = 0; start + window <= s.Length; start += window)
            Assert.True(Rms(s.AsSpan(start, window)) > 0.03, $"{name} is nearly silent at {start / 2 / clip.Frequency} s");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void The_loop_goes_back_to_a_point_preceded_by_what_its_end_sounds_like(string name)
    {
        // What leads into the loop's start on the first hearing and what leads into it on every repeat
        // (the clip's end) must be the same music, or the join would jump.
        var clip = AudioCatalogue.Get(name);
        var s = ToFloat(clip);
        int n = clip.Frequency / 2 * 2, loop = clip.LoopStart * 2;
        Assert.True(loop >= n, "the loop starts after half a second of lead-in");
        var lead = s.AsSpan(loop - n, n);
        var end = s.AsSpan(s.Length - n, n);
        var difference = new float[n];
        for (int i = 0; i < n; i++) difference[i] = lead[i] - end[i];
        Assert.True(Rms(difference) < Rms(end) * 0.01, $"{name}: the lead-ins differ by {20 * Math.Log10(Rms(difference) / Rms(end)):F1} dB");
    }

    [Fact]
    public void The_in_game_track_plays_its_quiet_intro_once()
    {
        var clip = AudioCatalogue.Get(AudioCatalogue.InGameMusic);
        var s = ToFloat(clip);
        // Four bars at 128 BPM: 7.5 s before the kick comes in; the loop starts past them.
        int introEnd = (int)(7.5 * clip.Frequency) * 2;
        Assert.True(clip.LoopStartTime > 7.5, $"the loop starts at {clip.LoopStartTime} s, inside the intro");
        double intro = Rms(s.AsSpan(0, introEnd)), body = Rms(s.AsSpan(clip.LoopStart * 2));
        Assert.True(intro < body * 0.7, $"the intro ({intro:F3}) is not quieter than the loop ({body:F3})");
        // What loops is the body, 36 bars (67.5 s); the menu track has no intro and loops all its 32 bars at 100 BPM (76.8 s).
        Assert.Equal(67.5, clip.Length - clip.LoopStartTime, 0.001);
        var menu = AudioCatalogue.Get(AudioCatalogue.MainMenuMusic);
        Assert.Equal(76.8, menu.Length - menu.LoopStartTime, 0.001);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_meet_their_role_loudness_are_centred_and_decay_before_they_end(string name)
    {
        var clip = AudioCatalogue.Get(name);
        var s = ToFloat(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.1f, 2.5f);
        double target = SoundRoles.Target(AudioCatalogue.RoleOf(name));
        // As heard: a clip the game plays above volume 1 is made that much quieter.
        double playedAt = 20 * Math.Log10(AudioCatalogue.PlayedAt(name));
        Assert.InRange(Loudness.Integrated(s, 1, clip.Frequency) + playedAt, target - 2, target + 2);
        double peak = Loudness.TruePeak(s, 1) + playedAt;
        Assert.True(peak <= SoundRoles.EffectCeiling + 0.05, $"{name} as played peaks at {peak:F2} dBTP");
        Assert.True(WorstOffset(s, 1) < 0.001, $"{name} is off centre by {WorstOffset(s, 1)}");
        if (name == AudioCatalogue.FuelDraw) return;
        // The last 10 ms are below -50 dBFS: the sound has died away rather than being cut off.
        float tail = 0f;
        for (int i = s.Length - clip.Frequency / 100; i < s.Length; i++) tail = MathF.Max(tail, MathF.Abs(s[i]));
        Assert.True(tail < 0.00316f, $"{name} still sounds at {20 * Math.Log10(tail):F1} dBFS when it ends");
    }

    public static TheoryData<string> AllClips => new(AudioCatalogue.SoundNames.Concat(AudioCatalogue.MusicNames));

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_carries_on_a_small_speaker(string name)
    {
        // A laptop speaker gives next to nothing below 200 Hz: a sound must keep most of its loudness
        // without that, and have something of its own in the presence band (1 to 5 kHz).
        var clip = AudioCatalogue.Get(name);
        var s = ToFloat(clip);
        var channels = new float[clip.Channels][];
        for (int c = 0; c < clip.Channels; c++)
        {
            channels[c] = new float[clip.Frames];
            for (int i = 0; i < clip.Frames; i++) channels[c][i] = s[i * clip.Channels + c];
        }
        double loss = SmallSpeaker.LoudnessLoss(channels, clip.Frequency);
        Assert.True(loss <= 6.0, $"{name} loses {loss:F1} LU on a small speaker");
        double gap = SmallSpeaker.PresenceGap(channels, clip.Frequency);
        Assert.True(gap <= 6.0, $"{name}'s 1-5 kHz band sits {gap:F1} LU under the whole");
    }

    [Fact]
    public void The_small_speaker_model_takes_the_bass_and_keeps_the_presence_band()
    {
        static float[] Tone(double hz) => Enumerable.Range(0, 44100).Select(i => (float)(0.3 * Math.Sin(2 * Math.PI * hz * i / 44100))).ToArray();
        Assert.True(SmallSpeaker.LoudnessLoss([Tone(60)], 44100) > 30, "a 60 Hz hum stays on a small speaker");
        Assert.InRange(SmallSpeaker.LoudnessLoss([Tone(2000)], 44100), -0.1, 0.1);
        Assert.InRange(SmallSpeaker.PresenceGap([Tone(2500)], 44100), -0.1, 0.5);
        Assert.True(SmallSpeaker.PresenceGap([Tone(300)], 44100) > 20, "a 300 Hz tone counts as presence");
    }

    [Fact]
    public void Names_are_distinct_clips_and_unknown_names_are_an_error()
    {
        var seen = new HashSet<AudioClip>();
        foreach (var name in AudioCatalogue.SoundNames) Assert.True(seen.Add(AudioCatalogue.Get(name)), $"{name} is shared");
        Assert.Same(AudioCatalogue.Get(AudioCatalogue.UiClick), AudioCatalogue.Click);
        Assert.Throws<KeyNotFoundException>(() => AudioCatalogue.Get("NoSuchSound"));
        Assert.Throws<KeyNotFoundException>(() => { _ = AudioCatalogue.Request("NoSuchSound"); });
    }

    [Fact]
    public void The_laser_shot_is_no_longer_the_quietest_sound()
    {
        // As heard: the shot is played at a volume scale of 2.5 (its clip is made that much quieter).
        double Lufs(string n) { var c = AudioCatalogue.Get(n); return Loudness.Integrated(ToFloat(c), c.Channels, c.Frequency) + 20 * Math.Log10(AudioCatalogue.PlayedAt(n)); }
        Assert.True(Lufs(AudioCatalogue.LaserShot) > Lufs(AudioCatalogue.UiClick) + 1);
        Assert.True(Lufs(AudioCatalogue.LaserShot) > Lufs(AudioCatalogue.EnemyShot) + 1, "the player's shot stands over the enemy's");
    }

    [Fact]
    public void Fuel_loop_joins_without_a_click()
    {
        var s = AudioCatalogue.Get(AudioCatalogue.FuelDraw).Samples;
        int typical = 0;
        for (int i = 1; i < s.Length; i++) typical = Math.Max(typical, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= typical, "the loop's join is the largest step in it");
    }

    [Fact]
    public void The_catalogues_clips_are_the_freshly_synthesised_ones_sample_for_sample()
    {
        // The catalogue keeps what it made; synthesise second copies directly and compare.
        Assert.True(AudioCatalogue.Get(AudioCatalogue.NewUnlock).Samples.SequenceEqual(UiSounds.NewUnlock().Samples));
        var game = GameMusic.Render();
        var kept = AudioCatalogue.Get(AudioCatalogue.InGameMusic);
        Assert.True(kept.Samples.SequenceEqual(game.Samples));
        Assert.Equal(kept.LoopStart, game.LoopStart);
    }
}
