/*
 * Checks two kinds of event whose handlers run strictly one after another: CoroutineEvent, whose
 * raise is a routine driven by the scheduler, and AsyncEvent, whose raise is a Task. The coroutine
 * tests create a HeadlessHost before they run anything and step it to make the raise advance. The
 * async tests need no host, because their handlers go on as soon as the awaited task completes.
 * Order is mostly read from log, where Handler also notes the frame.
 */
using Skylance.Core.Coroutines;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Core.Coroutines;

public class CoroutineEventTests
{
    private readonly List<string> log = new();

    private IEnumerator<Wait> Handler(string name, float seconds)
    {
        log.Add($"{name}:start@{Time.FrameCount}");
        // With zero seconds nothing is yielded, so start and end fall in the same frame.
        if (seconds > 0f) yield return Wait.Seconds(seconds);
        log.Add($"{name}:end@{Time.FrameCount}");
    }

    private sealed class ObjectHandler : ICoroutineEventHandler<string>
    {
        public readonly List<string> seen = new();
        public IEnumerator<Wait> OnEvent(object? sender, string args)
        {
            seen.Add(args);
            yield break;
        }
    }

    [Fact]
    public void Handlers_run_one_after_another_each_to_its_end()
    {
        using var host = new HeadlessHost(0.25f);
        var e = new CoroutineEvent<string>();
        var obj = new ObjectHandler();
        e.AddHandler((_, _) => Handler("slow", 1f));
        e.AddHandler(obj);
        e.AddHandler((_, _) => Handler("quick", 0f));
        IEnumerator<Wait> Raiser()
        {
            yield return e.RaiseEvent(this, "go").Await();
            log.Add($"raised@{Time.FrameCount}");
        }
        CM.Run(Raiser(), CMQueue.Update);
        host.Step(3);
        Assert.Equal(new[] { "slow:start@1" }, log);
        Assert.Empty(obj.seen);
        host.Step(3);
        Assert.Equal(new[] { "go" }, obj.seen);
        // At 0.25 s a frame the 1 s wait takes frames 1 to 4, the starting frame included. The
        // last handler begins in frame 5 and the raiser goes on in frame 6.
        Assert.Equal(new[] { "slow:start@1", "slow:end@4", "quick:start@5", "quick:end@5", "raised@6" }, log);
    }

    [Fact]
    public void A_stopped_raise_is_no_longer_counted_as_running()
    {
        using var host = new HeadlessHost();
        var e = new CoroutineEvent<int>();
        CoroutineEventHandler<int> removed = (_, _) => Handler("removed", 0f);
        // Argument 0 keeps the first raise waiting until it is stopped; argument 1 lets the second
        // finish within one step.
        e.AddHandler((_, a) => Handler("waits", a == 0 ? 100f : 0f));
        e.AddHandler(removed);
        var h = CM.Run(e.RaiseEvent(null, 0), CMQueue.Update);
        host.Step();
        e.RemoveHandler(removed);
        CM.Stop(h);
        // Only an outermost raise compacts, so this shows the stopped one left no count behind.
        var again = CM.Run(e.RaiseEvent(null, 1), CMQueue.Update);
        host.Step();
        Assert.False(CM.IsRunning(again));
        // Were the stopped raise still counted, the second would pass for a nested one and the
        // removed handler would stay in the list.
        Assert.Single(e.Handlers);
    }

    private sealed class AsyncHandler : IAsyncEventHandler<int>
    {
        /// <summary>
        /// Made without asynchronous continuations, so SetResult runs the rest of the raise before
        /// it returns and the test can assert completion straight away.
        /// </summary>
        public readonly TaskCompletionSource gate = new();
        public readonly List<string> log;
        public AsyncHandler(List<string> log) => this.log = log;
        public async Task OnEvent(object? sender, int args)
        {
            log.Add("object:start");
            await gate.Task;
            log.Add("object:end");
        }
    }

    [Fact]
    public void Async_handlers_are_awaited_one_by_one()
    {
        var e = new AsyncEvent<int>();
        var slow = new AsyncHandler(log);
        e.AddHandler(slow);
        e.AddHandler((_, a) => { log.Add($"callback:{a}"); return Task.CompletedTask; });
        var task = e.RaiseEvent(null, 3);
        Assert.False(task.IsCompleted);
        Assert.Equal(new[] { "object:start" }, log);
        slow.gate.SetResult();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(new[] { "object:start", "object:end", "callback:3" }, log);
    }

    [Fact]
    public void An_async_handlers_error_fails_the_task_and_skips_the_rest()
    {
        var e = new AsyncEvent<int>();
        e.AddHandler((_, _) => Task.FromException(new InvalidOperationException("bad")));
        e.AddHandler((_, _) => { log.Add("later"); return Task.CompletedTask; });
        var task = e.RaiseEvent(null, 0);
        Assert.True(task.IsFaulted);
        // Task.Exception wraps the error in an AggregateException, hence the inner one.
        Assert.IsType<InvalidOperationException>(task.Exception!.InnerException);
        Assert.Empty(log);
        Assert.True(new AsyncEvent<int>().RaiseEvent(null, 0).IsCompletedSuccessfully);
    }
}
