using System.Diagnostics;
using Skylance.Content.Audio;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Run;

namespace Skylance.Proof;

/// <summary>
/// Times the frames of a busy run without a window: hard endless with the autoplayer, frames of 1/60 s,
/// measured after a warm-up of simulated play (by default to the difficulty's cap, where the screen
/// is as full as it gets); also the bytes allocated meanwhile on every thread and the collections.
/// </summary>
public static class BusyRunTimer
{
    public sealed record Report(int Frames, double MedianMs, double P99Ms, double BytesPerFrame, double FramesPerSecond, int Collections, float Difficulty);

    /// <summary>Seconds of hard endless until its difficulty stops growing.</summary>
    public static float SecondsToDifficultyCap => GeneratorSettingsProvider.SecondsToDifficultyCap(GameHelper.HardEndlessDifficulty);

    /// <param name="sampler">Counts the allocations of the measured frames by type, if given.</param>
    public static Report Run(int frames, float warmUpSeconds, int seed, AllocationSampler? sampler = null)
    {
        var config = GameHelper.EndlessConfig(GameMode.Extreme);
        config.randomSeed = seed;
        using var run = new HeadlessRun(config, seed);
        run.State.isIndestructible = true;
        int warmUp = (int)(warmUpSeconds / HeadlessRun.FrameDelta);
        for (int i = 0; i < warmUp; i++) run.Step();
        // The sounds are made on workers, in the wall clock's time: a run at 60 frames a second has them
        // long before its first minute is over, a headless one only some seconds in, so it waits for them.
        AudioCatalogue.Prefetch().Wait();
        var times = new double[frames];
        var clock = new Stopwatch();
        sampler?.Start();
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        int collections = GC.CollectionCount(0);
        var total = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            run.Step();
            times[i] = clock.Elapsed.TotalMilliseconds;
            if (run.State.Fuel < 1f) run.State.Fuel = Const.Fuel.Max;
        }
        double seconds = total.Elapsed.TotalSeconds;
        double bytes = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / (double)frames;
        sampler?.Stop();
        collections = GC.CollectionCount(0) - collections;
        Array.Sort(times);
        return new Report(frames, times[frames / 2], times[(int)(frames * 0.99)], bytes, frames / seconds, collections,
            Math.Min(run.State.difficulty, GeneratorSettingsProvider.MaxEndlessDifficulty));
    }
}
