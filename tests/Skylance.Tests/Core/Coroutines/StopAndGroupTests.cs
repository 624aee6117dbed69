/*
 * Covers how coroutines end or pause through something other than their own steps: an explicit
 * stop, a stopping wait on another coroutine, or a group operation. Each test creates a
 * HeadlessHost, starts routines from Steps with CM.Run, advances frames with host.Step and then
 * queries CM.IsRunning or the log. Handles are the link between the calls: a coroutine must be
 * started before another can wait on it, and a handle may still be passed to CM after its
 * coroutine has ended.
 */
using Skylance.Core.Coroutines;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Core.Coroutines;

/// <summary>
/// Instances are created per test case by xUnit, so the log needs no clearing between the theory
/// rows.
/// </summary>
public class StopAndGroupTests
{
    private readonly List<string> log = new();

    [Theory]
    // autoStop, B is stopped (else it finishes) -> A still registered after, A resumed
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, true)]
    [InlineData(false, false, true, true)]
    public void A_waiter_is_stopped_with_its_awaited_coroutine_only_by_a_stopping_wait(bool autoStop, bool stopB, bool aAlive, bool aResumed)
    {
        using var host = new HeadlessHost();
        var b = CM.Run(Steps.Yielding(log, "b", Wait.Ticks(3)), CMQueue.Update);
        // The 100 s wait keeps A registered after it has resumed; without it A would end at once
        // and could not be told from a stopped one.
        var a = CM.Run(Steps.Yielding(log, "a", b.Wait(autoStop), Wait.Seconds(100f)), CMQueue.Update);
        host.Step();
        if (stopB) CM.Stop(b);
        else host.Step(3);
        // B logs its first step in frame 1 and has its three ticks behind it in frame 4, so both
        // branches arrive here with B ended. What differs is whether it was stopped or finished.
        Assert.False(CM.IsRunning(b));
        host.Step();
        Assert.Equal(aAlive, CM.IsRunning(a));
        Assert.Equal(aResumed, log.Contains("a:1"));
    }

    [Fact]
    public void Stopping_propagates_along_a_chain_of_stopping_waiters()
    {
        using var host = new HeadlessHost();
        var c = CM.Run(Steps.Forever(new int[1], Wait.Seconds(100f)), CMQueue.Update);
        var b = CM.Run(Steps.Yielding(log, "b", c.Wait(true)), CMQueue.Update);
        var a = CM.Run(Steps.Yielding(log, "a", b.Wait(true)), CMQueue.Update);
        var bystander = CM.Run(Steps.Yielding(log, "x", c.Wait(false)), CMQueue.Update);
        // A first wait can itself be a stopping wait.
        var d = CM.Run(Steps.Once(() => log.Add("d")), CMQueue.Update, c.Wait(true));
        host.Step();
        // The stop reaches b, d and, through b, also a before CM.Stop returns, as the checks that
        // follow come without another frame. The bystander waits without the stopping flag, so it
        // merely resumes in the next frame.
        CM.Stop(c);
        Assert.False(CM.IsRunning(b) || CM.IsRunning(a) || CM.IsRunning(d));
        Assert.True(CM.IsRunning(bystander));
        host.Step();
        Assert.Equal(new[] { "b:0", "a:0", "x:0", "x:end" }, log);
        // The four linked coroutines were stopped and the bystander has run to its end, so no
        // coroutine is expected in the queue.
        CoroutineManagerTests.AssertQueueConsistent(CMQueue.Update, 0);
    }

    [Fact]
    public void A_coroutine_in_two_groups_leaves_both_and_emptied_groups_are_removed()
    {
        using var host = new HeadlessHost();
        var count = new int[1];
        var shared = CM.Run(Steps.Forever(count, Wait.OneTick), CMQueue.Update);
        var onlyA = CM.Run(Steps.Forever(count, Wait.OneTick), CMQueue.Update);
        CM.AddToGroup(shared, "a");
        CM.AddToGroup(shared, "b");
        CM.AddToGroup(onlyA, "a");
        CM.Stop(shared);
        // Group "b" lost its last member and is gone: adding to it again makes a fresh set.
        CM.StopGroup("b");
        Assert.True(CM.IsRunning(onlyA));
        CM.StopGroup("a");
        Assert.False(CM.IsRunning(onlyA));
        // Operations on a name without a group must return quietly; an exception here would fail
        // the test.
        CM.StopGroup("unknown");
        CM.PauseGroup("unknown");
        CM.ResumeGroup("unknown");
    }

    [Fact]
    public void A_group_whose_last_member_finishes_is_removed()
    {
        using var host = new HeadlessHost();
        var h = CM.Run(Steps.Once(() => { }), CMQueue.Update);
        CM.AddToGroup(h, "g");
        // The sole member ends by finishing rather than by CM.Stop, so group clean-up is covered
        // on that path too.
        host.Step();
        var late = CM.Run(Steps.Forever(new int[1], Wait.OneTick), CMQueue.Update);
        CM.RemoveFromGroup(late, "g"); // no group any more: nothing happens
        CM.AddToGroup(late, "g");
        CM.StopGroup("g");
        Assert.False(CM.IsRunning(late));
    }

    [Fact]
    public void Pausing_a_group_pauses_every_member_until_resumed()
    {
        using var host = new HeadlessHost();
        var count = new int[1];
        var outside = new int[1];
        var a = CM.Run(Steps.Forever(count, Wait.OneTick), CMQueue.Update);
        var b = CM.Run(Steps.Forever(count, Wait.OneTick), CMQueue.Update);
        var c = CM.Run(Steps.Forever(outside, Wait.OneTick), CMQueue.Update);
        CM.AddToGroup(a, "g");
        CM.AddToGroup(b, "g");
        CM.AddToGroup(c, "g");
        // Having left before the pause, c keeps counting while a and b are held.
        CM.RemoveFromGroup(c, "g");
        CM.PauseGroup("g");
        host.Step(2);
        Assert.Equal(0, count[0]);
        Assert.Equal(2, outside[0]);
        CM.ResumeGroup("g");
        host.Step();
        // The paused members share one counter, so one frame after the resume adds one step from
        // each: 0 + 2 = 2.
        Assert.Equal(2, count[0]);
        CM.StopGroup("g");
        Assert.False(CM.IsRunning(a) || CM.IsRunning(b));
        Assert.True(CM.IsRunning(c));
    }

    [Fact]
    public void Operations_on_ended_handles_do_nothing()
    {
        using var host = new HeadlessHost();
        // The immediate first wait runs the routine inside CM.Run. It has therefore ended before
        // the first call below, although nothing has ticked the Manual queue.
        var h = CM.Run(Steps.Once(() => log.Add("ran")), CMQueue.Manual, Wait.Immediate);
        CM.Stop(h);
        CM.Pause(h);
        CM.Resume(h);
        CM.TickCoroutine(h);
        CM.AddToGroup(h, "g");
        CM.StopGroup("g");
        Assert.Equal(new[] { "ran" }, log);
        Assert.False(CM.IsRunning(h));
    }

    [Fact]
    public void A_stopped_routine_is_disposed_so_its_finally_blocks_run()
    {
        using var host = new HeadlessHost();
        // Assigned after CM.Run returns, yet valid when used: the routine reads the captured
        // variable in its first step, which does not run until host.Step.
        CMHandle self = default;
        IEnumerator<Wait> Guarded(string name, bool stopSelf)
        {
            try
            {
                log.Add(name + ":step");
                if (stopSelf) CM.Stop(self);
                yield return Wait.Seconds(100f);
            }
            finally { log.Add(name + ":finally"); }
        }
        var other = CM.Run(Guarded("other", false), CMQueue.Update);
        self = CM.Run(Guarded("self", true), CMQueue.Update);
        // Both routines must have entered their try block before they are disposed, because
        // disposing an iterator that has not started runs no finally block.
        host.Step();
        Assert.Equal(new[] { "other:step", "self:step", "self:finally" }, log);
        // This routine is suspended at its 100 s wait, so its finally entry can come only from the
        // stop.
        CM.Stop(other);
        Assert.Equal("other:finally", log[^1]);
    }
}
