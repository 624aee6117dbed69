using Skylance.Content.Audio;
using Skylance.Platform.Audio;

namespace Skylance.Tests.Content;

public class AudioContentTests
{
    private static (float peak, float rms) Levels(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        double sum = 0;
        foreach (float x in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
            sum += x * x;
        }
        return (peak, (float)Math.Sqrt(sum / samples.Length));
    }

    [Theory]
    [InlineData(AudioCatalogue.MainMenuMusic)]
    [InlineData(AudioCatalogue.InGameMusic)]
    public void Music_loops_are_a_minute_or_more_loud_enough_and_never_clip(string name)
    {
        var clip = AudioCatalogue.Get(name);
        Assert.Equal(2, clip.Channels);
        Assert.True(clip.Length >= 60f, $"{name} repeats after {clip.Length} s");
        Assert.True(clip.PreferStreaming);
        var (peak, rms) = Levels(clip.Samples);
        Assert.True(peak < 1f, $"{name} peaks at {peak}");
        Assert.InRange(rms, 0.08f, 0.4f);

        // Every ten seconds has music in it: no dead stretch, nothing cut short.
        int window = clip.Frequency * 10 * 2;
        for (int start = 0; start + window <= clip.Samples.Length; start += window)
            Assert.True(Levels(clip.Samples.Slice(start, window)).rms > 0.03f, $"{name} is nearly silent at {start / 2 / clip.Frequency} s");

        // The seam is as smooth as any other step between samples.
        var s = clip.Samples;
        float seam = MathF.Abs(s[0] - s[^2]) + MathF.Abs(s[1] - s[^1]);
        Assert.True(seam < 0.25f, $"{name} jumps by {seam} where it loops");
    }

    [Fact]
    public void Every_effect_is_short_audible_and_within_range_and_names_are_distinct_clips()
    {
        var seen = new HashSet<AudioClip>();
        foreach (var name in AudioCatalogue.SoundNames)
        {
            var clip = AudioCatalogue.Get(name);
            Assert.Equal(name, clip.Name);
            Assert.True(seen.Add(clip), $"{name} is shared");
            Assert.InRange(clip.Length, 0.03f, 2.5f);
            var (peak, rms) = Levels(clip.Samples);
            Assert.True(peak is > 0.25f and < 1f, $"{name} peaks at {peak}");
            Assert.True(rms > 0.01f, $"{name} is too quiet ({rms})");
        }
        Assert.Same(AudioCatalogue.Get(AudioCatalogue.UiClick), AudioCatalogue.Click);
        Assert.Throws<KeyNotFoundException>(() => AudioCatalogue.Get("NoSuchSound"));
    }

    [Fact]
    public void Fuel_loop_joins_without_a_click()
    {
        var s = AudioCatalogue.Get(AudioCatalogue.FuelDraw).Samples;
        float typical = 0f;
        for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, "the loop's join is the largest step in it");
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        // The catalogue caches; synthesise a second copy directly and compare.
        var again = UiSounds.NewUnlock();
        Assert.True(AudioCatalogue.Get(AudioCatalogue.NewUnlock).Samples.SequenceEqual(again.Samples));
        var menu = MenuMusic.Render();
        Assert.True(AudioCatalogue.Get(AudioCatalogue.MainMenuMusic).Samples.SequenceEqual(menu));
    }
}
