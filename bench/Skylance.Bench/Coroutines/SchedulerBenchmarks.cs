using BenchmarkDotNet.Attributes;
using Skylance.Core.Coroutines;
using Skylance.Platform.Hosting;

namespace Skylance.Bench.Coroutines;

/// <summary>
/// One pass over a queue of live coroutines (a third each yielding OneTick, Seconds(0.1) and
/// Ticks(3)), one simulated 60 Hz frame per pass, against the two comparison designs doing the
/// same work. Divide a pass by N for the time per coroutine tick.
/// </summary>
[MemoryDiagnoser]
public class SchedulerSteadyStateBenchmarks
{
    private const float FrameDelta = 1f / 60f;

    [Params(1_000, 10_000, 100_000)]
    public int N;

    private HeadlessHost host = null!;
    private CoroutineManager.CoroutineQueue queue = null!;
    private BoxedWaitScheduler boxed = null!;
    private FramePump pump = null!;

    private static Wait WaitFor(int i) => (i % 3) switch
    {
        0 => Wait.OneTick,
        1 => Wait.Seconds(0.1f),
        _ => Wait.Ticks(3),
    };

    private static IEnumerator<Wait> Forever(Wait wait)
    {
        while (true) yield return wait;
    }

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
        // Let every routine reach its steady wait.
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

/// <summary>Starting coroutines that end at their first step, and the pass that finishes them; per coroutine.</summary>
[MemoryDiagnoser]
public class SchedulerStartFinishBenchmarks
{
    private const int Batch = 1_000;
    private const float FrameDelta = 1f / 60f;

    private HeadlessHost host = null!;
    private CoroutineManager.CoroutineQueue queue = null!;
    private readonly EndsAtOnce[] routines = new EndsAtOnce[Batch];
    private readonly ValueTask[] tasks = new ValueTask[Batch];
    private BoxedWaitScheduler boxed = null!;
    private FramePump pump = null!;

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
        host = new HeadlessHost(FrameDelta);
        queue = CoroutineManager.QueueFor(CMQueue.Update)!;
        for (int i = 0; i < Batch; i++) routines[i] = new EndsAtOnce();
        boxed = new BoxedWaitScheduler();
        pump = new FramePump();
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
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Batch, Description = "scheduler start+finish, reused routine")]
    public void SchedulerReused()
    {
        for (int i = 0; i < Batch; i++) CM.Run(routines[i], CMQueue.Update);
        CoroutineManager.Pass(queue, FrameDelta, FrameDelta);
    }

    [Benchmark(OperationsPerInvoke = Batch, Description = "scheduler start+finish, iterator")]
    public void SchedulerIterator()
    {
        for (int i = 0; i < Batch; i++) CM.Run(Once(), CMQueue.Update);
        CoroutineManager.Pass(queue, FrameDelta, FrameDelta);
    }

    [Benchmark(OperationsPerInvoke = Batch, Description = "(a) boxed-wait iterators start+finish")]
    public void Boxed()
    {
        for (int i = 0; i < Batch; i++) boxed.Start(BoxedWaitScheduler.Once());
        boxed.Pass(FrameDelta);
    }

    [Benchmark(OperationsPerInvoke = Batch, Description = "(b) pooled ValueTask start+finish")]
    public void Async()
    {
        for (int i = 0; i < Batch; i++) tasks[i] = FramePump.Once(pump);
        pump.Pass(FrameDelta);
        // Consuming the result is what hands a pooled box back.
        for (int i = 0; i < Batch; i++) tasks[i].GetAwaiter().GetResult();
    }
}
