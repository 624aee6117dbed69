using BenchmarkDotNet.Attributes;
using Skylance.Core.Coroutines;
using Skylance.Platform.Hosting;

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
    private const float FrameDelta = 1f / 60f;

    [Params("OneTick", "NoneDue", "Mixed")]
    public string Kind = "";

    private HeadlessHost host = null!;
    private CoroutineManager.CoroutineQueue queue = null!;
    private BoxedWaitScheduler boxed = null!;
    private FramePump pump = null!;

    private static IEnumerator<Wait> Forever(Wait wait)
    {
        while (true) yield return wait;
    }

    private Wait WaitFor(int i) => Kind switch
    {
        "OneTick" => Wait.OneTick,
        "NoneDue" => Wait.Seconds(1e9f),
        _ => (i % 3) switch { 0 => Wait.OneTick, 1 => Wait.Seconds(0.1f), _ => Wait.Ticks(3) },
    };

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(FrameDelta);
        queue = CoroutineManager.QueueFor(CMQueue.Update)!;
        boxed = new BoxedWaitScheduler();
        pump = new FramePump();
        for (int i = 0; i < N; i++)
        {
            CM.Run(Forever(WaitFor(i)), CMQueue.Update);
            boxed.Start(BoxedWaitScheduler.Forever(WaitFor(i)));
            _ = FramePump.Forever(pump, WaitFor(i));
        }
        for (int i = 0; i < 10; i++)
        {
            CoroutineManager.Pass(queue, FrameDelta, FrameDelta);
            boxed.Pass(FrameDelta);
            pump.Pass(FrameDelta);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true, Description = "scheduler pass")]
    public void SchedulerPass() => CoroutineManager.Pass(queue, FrameDelta, FrameDelta);

    [Benchmark(Description = "(a) boxed-wait iterators pass")]
    public void BoxedPass() => boxed.Pass(FrameDelta);

    [Benchmark(Description = "(b) pooled ValueTask pump pass")]
    public void AsyncPass() => pump.Pass(FrameDelta);
}
