using Skylance.Platform.Audio;

namespace Skylance.Platform.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Clip_knows_its_length_and_repairs_bad_samples()
    {
        var clip = AudioClip.Create("c", new[] { 0.5f, -0.5f, 2f, float.NaN, -3f, float.NegativeInfinity }, 2, 1000);
        Assert.Equal(3, clip.Frames);
        Assert.Equal(0.003f, clip.Length, 6);
        Assert.Equal(new[] { 0.5f, -0.5f, 1f, 0f, -1f, -1f }, clip.Samples.ToArray());

        var pcm = AudioClip.FromPcm16("p", new short[] { short.MinValue, 0, 16384 }, 1, 8000);
        Assert.Equal(new[] { -1f, 0f, 0.5f }, pcm.Samples.ToArray());

        Span<float> buffer = stackalloc float[4];
        Assert.Equal(1, clip.ReadFrames(2, buffer));
        Assert.Equal(-1f, buffer[0]);
        Assert.Equal(0, clip.ReadFrames(3, buffer));
    }

    [Theory]
    [InlineData(3, 1000, 6)]
    [InlineData(1, 10, 6)]
    [InlineData(2, 1000, 5)]
    [InlineData(1, 1000, 0)]
    public void Bad_formats_are_refused(int channels, int frequency, int samples)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[samples], channels, frequency));
    }
}
