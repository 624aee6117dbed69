/*
 * Feeds a frame-time recorder known durations in seconds with draw calls per frame, then checks
 * the percentiles, totals and averages it reports, including when it is full or empty.
 */
using Skylance.Platform.Raylib;

namespace Skylance.Tests.Window;

public class FrameTimesTests
{
    [Theory]
    // Ten frames of 1..10 ms: the median is the 5th, the 99th percentile the 10th (nearest rank).
    [InlineData(50, 5)]
    [InlineData(99, 10)]
    [InlineData(90, 9)]
    [InlineData(10, 1)]
    public void Percentiles_take_the_nearest_rank(double percent, double expectedMs)
    {
        var times = new FrameTimes(10);
        // Added out of order, so the percentile must rank them itself; draw calls equal the
        // milliseconds, so their mean is 55 / 10 = 5.5.
        foreach (int ms in new[] { 7, 3, 10, 1, 5, 9, 2, 8, 4, 6 }) times.Add(ms / 1000.0, ms);
        Assert.Equal(expectedMs / 1000.0, times.Percentile(percent), 9);
        Assert.Equal(5.5, times.DrawCallsPerFrame, 9);
        Assert.Equal(0.055, times.TotalSeconds, 9);
    }

    [Fact]
    public void Frames_past_the_capacity_are_not_counted()
    {
        var times = new FrameTimes(2);
        times.Add(0.010, 4);
        times.Add(0.020, 4);
        times.Add(9.0, 400);
        Assert.Equal((2, 0.030, 4.0), (times.Count, Math.Round(times.TotalSeconds, 9), times.DrawCallsPerFrame));
        Assert.Equal(0, new FrameTimes(5).Percentile(50));
    }
}
