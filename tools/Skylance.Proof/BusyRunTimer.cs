using System.Diagnostics;
using Skylance.Game.Data;
using Skylance.Game.Run;

namespace Skylance.Proof;

/// <summary>
/// Times the frames of a busy run without a window: hard endless with the autoplayer, frames of 1/60 s,
/// measured after a warm-up of simulated play; also the bytes the frame loop allocated.
/// </summary>
public static class BusyRunTimer
{
    public sealed record Report(int Frames, double MedianMs, double P99Ms, double BytesPerFrame, double FramesPerSecond);

    public static Report Run(int frames, float warmUpSeconds, int seed)
    {
        var config = GameHelper.EndlessConfig(GameMode.Extreme);
        config.randomSeed = seed;
        using var run = new HeadlessRun(config, seed);
        run.State.isIndestructible = true;
        int warmUp = (int)(warmUpSeconds / HeadlessRun.FrameDelta);
        for (int i = 0; i < warmUp; i++) run.Step();
        var times = new double[frames];
        var clock = new Stopwatch();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            run.Step();
            times[i] = clock.Elapsed.TotalMilliseconds;
            if (run.State.Fuel < 1f) run.State.Fuel = Const.Fuel.Max;
        }
        double seconds = total.Elapsed.TotalSeconds;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        Array.Sort(times);
        return new Report(frames, times[frames / 2], times[(int)(frames * 0.99)], bytes, frames / seconds);
    }
}
