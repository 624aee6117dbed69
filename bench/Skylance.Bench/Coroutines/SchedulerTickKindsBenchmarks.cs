using BenchmarkDotNet.Attributes;
using Skylance.Core.Coroutines;

namespace Skylance.Bench.Coroutines;

/// <summary>
/// One pass over 1,000 coroutines that all wait the same way: every tick a step (OneTick), no step
/// due (a long Seconds wait), or the steady-state mix. Divide by 1,000 for the time per coroutine;
/// the OneTick row is the cost of one step.
/// </summary>
[MemoryDiagnoser]
public class SchedulerTickKindsBenchmarks
{
    private const int N = 1_000;

    [Params("OneTick", "NoneDue", "Mixed")]
    public string Kind = "";

    private SchedulerRig rig = null!;

    private Wait WaitFor(int i) => Kind switch
    {
        "OneTick" => Wait.OneTick,
        "NoneDue" => Wait.Seconds(1e9f),
        _ => SchedulerRig.MixedWait(i),
    };

    [GlobalSetup]
    public void Setup()
    {
        rig = new SchedulerRig();
        rig.StartForever(N, WaitFor);
    }

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    [Benchmark(Baseline = true, Description = "scheduler pass")]
    public void SchedulerPass() => rig.SchedulerPass();

    [Benchmark(Description = "(a) boxed-wait iterators pass")]
    public void BoxedPass() => rig.Boxed.Pass(SchedulerRig.FrameDelta);

    [Benchmark(Description = "(b) pooled ValueTask pump pass")]
    public void AsyncPass() => rig.Pump.Pass(SchedulerRig.FrameDelta);
}
