/*
 * Pins down how a clip turns float or 16-bit input into interleaved 16-bit samples, how it is read
 * frame by frame, and where a looping position lands. Each test builds clips through the factory
 * methods and compares the stored samples or times with hand-worked values. The clips are tiny and
 * mostly at 1000 Hz, so one frame is one millisecond.
 */
using Skylance.Platform.Audio;

namespace Skylance.Platform.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Clip_is_16_bit_knows_its_length_and_repairs_bad_samples()
    {
        // Full scale is 32767: 0.5 is 16383.5, which rounds to the even 16384.
        var clip = AudioClip.Create("c", new[] { 0.5f, -0.5f, 2f, float.NaN, -3f, float.NegativeInfinity }, 2, 1000);
        Assert.Equal(3, clip.Frames);
        Assert.Equal(0.003f, clip.Length, 6);
        // Out-of-range input is clamped to full scale, so 2 gives 32767 and both -3 and negative
        // infinity give -32767, while NaN becomes silence.
        Assert.Equal(new short[] { 16384, -16384, 32767, 0, -32767, -32767 }, clip.Samples.ToArray());

        var pcm = new short[] { short.MinValue, 0, 16384 };
        Assert.Equal(pcm, AudioClip.FromPcm16("p", pcm, 1, 8000).Samples.ToArray());
        Assert.Equal(-1f, AudioClip.ToFloat(short.MinValue));

        Span<short> buffer = stackalloc short[4];
        // Counts are in frames, not samples: the buffer has room for two stereo frames, but from
        // frame 2 of 3 one is left.
        Assert.Equal(1, clip.ReadFrames(2, buffer));
        Assert.Equal(-32767, buffer[0]);
        Assert.Equal(0, clip.ReadFrames(3, buffer));
    }

    [Fact]
    public void A_clip_from_one_array_per_channel_is_interleaved()
    {
        var clip = AudioClip.Create("planar", new[] { new[] { 0.5f, -1f }, new[] { 0f, 1f } }, 1000);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(new short[] { 16384, 0, -32767, 32767 }, clip.Samples.ToArray());
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("ragged", new[] { new float[2], new float[3] }, 1000));
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("three", new[] { new float[2], new float[2], new float[2] }, 1000));
    }

    [Fact]
    public void A_loop_with_an_intro_goes_back_to_its_loop_start()
    {
        // 10 frames at 1000 Hz: 0.01 s, the loop the last 6 ms.
        var clip = AudioClip.Create("intro", new float[10], 1, 1000, loopStart: 4);
        Assert.Equal(0.004, clip.LoopStartTime, 9);
        Assert.Equal(0.005, clip.WrapLoop(0.005), 9);
        // 12 ms is 2 ms past the end, so it lands 2 ms after the 4 ms loop start.
        Assert.Equal(0.006, clip.WrapLoop(0.012), 9);
        Assert.Equal(0.003, AudioClip.Create("whole", new float[10], 1, 1000).WrapLoop(0.013), 9);
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[10], 1, 1000, loopStart: 10));
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[10], 1, 1000, loopStart: -1));
    }

    [Theory]
    [InlineData(3, 1000, 6)]
    [InlineData(1, 10, 6)]
    [InlineData(2, 1000, 5)]
    [InlineData(1, 1000, 0)]
    public void Bad_formats_are_refused(int channels, int frequency, int samples)
    {
        // The rows are three channels, a 10 Hz rate, five samples that do not fill whole stereo
        // frames, and no samples.
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[samples], channels, frequency));
    }
}
