using Skylance.Platform.Hosting;
using static Skylance.Tests.Services.AudioManager2DTests;

namespace Skylance.Tests.Services;

/// <summary>A track faded in from silence plays every frame of its fade and arrives at its volume, however long and quiet the fade.</summary>
public sealed class MusicFadeTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.85f)]
    [InlineData(10f, 0.05f)] // the first frames sit far below what counts as silent
    [InlineData(30f, 0.01f)]
    [InlineData(60f, 0.002f)]
    public void A_fade_from_silence_plays_through_to_its_target(float fadeTime, float target)
    {
        using var host = new HeadlessHost(0.1f);
        var m = CreateManager(Mixer());
        var track = Clip("track", 120f);

        m.PlayMusic(track, isLoop: true, fadeTime, 0f, target);
        var source = PlayingMusic(m, track)!;
        float last = source.Volume;
        for (int frame = 0; frame < (int)(fadeTime / 0.1f) + 2; frame++)
        {
            host.Step();
            Assert.True(source.IsPlaying, $"stopped {frame * 0.1f:F1} s into the fade at volume {source.Volume}");
            Assert.True(source.Volume >= last, $"fell from {last} to {source.Volume}");
            last = source.Volume;
        }
        Assert.Equal(target, source.Volume, 5);
        host.Step(20);
        Assert.True(source.IsPlaying);
    }
}
