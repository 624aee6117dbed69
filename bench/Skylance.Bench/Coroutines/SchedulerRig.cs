using Skylance.Core.Coroutines;
using Skylance.Platform.Hosting;

namespace Skylance.Bench.Coroutines;

/// <summary>
/// The scheduler and the two comparison designs side by side in one headless context, so every
/// benchmark drives all three through the same routines and the same simulated 60 Hz frames.
/// </summary>
internal sealed class SchedulerRig : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    // Created first: the scheduler's queues belong to the context it opens.
    private readonly HeadlessHost host = new(FrameDelta);
    public readonly CoroutineManager.CoroutineQueue Queue = CoroutineManager.QueueFor(CMQueue.Update)!;
    public readonly BoxedWaitScheduler Boxed = new();
    public readonly FramePump Pump = new();

    /// <summary>The steady-state mix: a third each of OneTick, Seconds(0.1) and Ticks(3).</summary>
    public static Wait MixedWait(int i) => (i % 3) switch
    {
        0 => Wait.OneTick,
        1 => Wait.Seconds(0.1f),
        _ => Wait.Ticks(3),
    };

    /// <summary>Starts <paramref name="n"/> endless routines in each design, the i-th yielding <paramref name="waitFor"/>(i), and lets all reach their steady wait.</summary>
    public void StartForever(int n, Func<int, Wait> waitFor)
    {
        for (int i = 0; i < n; i++)
        {
            CM.Run(Forever(waitFor(i)), CMQueue.Update);
            Boxed.Start(BoxedWaitScheduler.Forever(waitFor(i)));
            _ = FramePump.Forever(Pump, waitFor(i));
        }
        for (int i = 0; i < 10; i++)
        {
            SchedulerPass();
            Boxed.Pass(FrameDelta);
            Pump.Pass(FrameDelta);
        }
    }

    public void SchedulerPass() => CoroutineManager.Pass(Queue, FrameDelta, FrameDelta);

    private static IEnumerator<Wait> Forever(Wait wait)
    {
        while (true) yield return wait;
    }

    public void Dispose() => host.Dispose();
}
