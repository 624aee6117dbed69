using BenchmarkDotNet.Attributes;
using Skylance.Core.Coroutines;

namespace Skylance.Bench.Coroutines;

/// <summary>
/// One pass over a queue of live coroutines (a third each yielding OneTick, Seconds(0.1) and
/// Ticks(3)), one simulated 60 Hz frame per pass, against the two comparison designs doing the
/// same work. Divide a pass by N for the time per coroutine tick.
/// </summary>
[MemoryDiagnoser]
public class SchedulerSteadyStateBenchmarks
{
    [Params(1_000, 10_000, 100_000)]
    public int N;

    private SchedulerRig rig = null!;

    [GlobalSetup]
    public void Setup()
    {
        rig = new SchedulerRig();
        rig.StartForever(N, SchedulerRig.MixedWait);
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

/// <summary>Starting coroutines that end at their first step, and the pass that finishes them; per coroutine.</summary>
[MemoryDiagnoser]
public class SchedulerStartFinishBenchmarks
{
    private const int Batch = 1_000;

    private SchedulerRig rig = null!;
    private readonly EndsAtOnce[] routines = new EndsAtOnce[Batch];
    private readonly ValueTask[] tasks = new ValueTask[Batch];

    /// <summary>A routine object that can be started again: the scheduler's own cost, without an iterator's allocation.</summary>
    private sealed class EndsAtOnce : IEnumerator<Wait>
    {
        public Wait Current => default;
        object System.Collections.IEnumerator.Current => Current;
        public bool MoveNext() => false;
        public void Reset() { }
        public void Dispose() { }
    }

    private static IEnumerator<Wait> Once()
    {
        yield break;
    }

    [GlobalSetup]
    public void Setup()
    {
        rig = new SchedulerRig();
        for (int i = 0; i < Batch; i++) routines[i] = new EndsAtOnce();
        // Warm the pools and grow the tables to the batch size.
        for (int i = 0; i < 3; i++)
        {
            SchedulerReused();
            SchedulerIterator();
            Boxed();
            Async();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Batch, Description = "scheduler start+finish, reused routine")]
    public void SchedulerReused()
    {
        for (int i = 0; i < Batch; i++) CM.Run(routines[i], CMQueue.Update);
        rig.SchedulerPass();
    }

    [Benchmark(OperationsPerInvoke = Batch, Description = "scheduler start+finish, iterator")]
    public void SchedulerIterator()
    {
        for (int i = 0; i < Batch; i++) CM.Run(Once(), CMQueue.Update);
        rig.SchedulerPass();
    }

    [Benchmark(OperationsPerInvoke = Batch, Description = "(a) boxed-wait iterators start+finish")]
    public void Boxed()
    {
        for (int i = 0; i < Batch; i++) rig.Boxed.Start(BoxedWaitScheduler.Once());
        rig.Boxed.Pass(SchedulerRig.FrameDelta);
    }

    [Benchmark(OperationsPerInvoke = Batch, Description = "(b) pooled ValueTask start+finish")]
    public void Async()
    {
        for (int i = 0; i < Batch; i++) tasks[i] = FramePump.Once(rig.Pump);
        rig.Pump.Pass(SchedulerRig.FrameDelta);
        // Consuming the result is what hands a pooled box back.
        for (int i = 0; i < Batch; i++) tasks[i].GetAwaiter().GetResult();
    }
}
