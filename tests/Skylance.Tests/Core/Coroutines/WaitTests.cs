/*
 * Checks the Wait values a coroutine can yield, first as plain records and then by their effect on
 * coroutines run frame by frame under a HeadlessHost. Routines note their steps in a log, often
 * with Time.FrameCount, so both the order and the frame of a resume can be compared. Await, the
 * list waits and the manual resume with a handle involve a second coroutine that the caller waits
 * on. WaitForRealSeconds is different: it is yielded by an engine routine started from a
 * Component.
 */
using System.Collections;
using Skylance.Core.Coroutines;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Core.Coroutines;

public class WaitTests
{
    private readonly List<string> log = new();

    // Field by field against the documented table, with the wait kinds and queues as their raw byte
    // values (Ticks 1, Immediate 5, Seconds 10, SecondsRealtime 11, Coroutine 20, StoppingCoroutine 21,
    // ManualResume 40; queues None 0, Update 40, LateUpdate 50, Manual 90), so a factory and the record's
    // constructor cannot agree on a mistake.
    public static TheoryData<string, Wait, float, int, byte, byte> Factories() => new()
    {
        { "OneTick", Wait.OneTick, float.MaxValue, 1, 0, 1 },
        { "Ticks(1)", Wait.Ticks(1), float.MaxValue, 1, 0, 1 },
        { "Ticks(3, Update)", Wait.Ticks(3, CMQueue.Update), float.MaxValue, 3, 40, 1 },
        { "ChangeQueue(LateUpdate)", Wait.ChangeQueue(CMQueue.LateUpdate), float.MaxValue, 1, 50, 1 },
        { "Seconds(0.5)", Wait.Seconds(0.5f), 0.5f, int.MaxValue, 0, 10 },
        { "Seconds(2, real, Manual)", Wait.Seconds(2f, true, CMQueue.Manual), 2f, int.MaxValue, 90, 11 },
        { "handle 7 Wait(autoStop)", new CMHandle(7).Wait(true), 0f, 7, 0, 21 },
        { "Coroutine(7, Update)", Wait.Coroutine(new CMHandle(7), false, CMQueue.Update), 0f, 7, 40, 20 },
        { "Immediate", Wait.Immediate, 0f, 0, 0, 5 },
        { "ManualResume", Wait.ManualResume, 0f, 0, 0, 40 },
    };

    /// <summary>
    /// The first column only labels the row in the test output, so the method ignores it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Factories))]
    public void Factories_fill_the_record(string _, Wait wait, float floatData, int intData, byte queue, byte type)
    {
        Assert.Equal(floatData, wait.floatData);
        Assert.Equal(intData, wait.intData);
        Assert.Equal(queue, (byte)wait.queue);
        Assert.Equal(type, (byte)wait.type);
    }

    [Fact]
    public void Await_of_a_routine_that_ends_at_once_continues_within_the_same_tick()
    {
        using var host = new HeadlessHost();
        IEnumerator<Wait> Caller()
        {
            log.Add($"before@{Time.FrameCount}");
            // The nested routine ends in its first step, so the caller has nothing left to wait
            // for and goes on in frame 1. A wait that cost a tick would log after@2.
            yield return Steps.Once(() => log.Add($"nested@{Time.FrameCount}")).Await();
            log.Add($"after@{Time.FrameCount}");
        }
        CM.Run(Caller(), CMQueue.Update);
        host.Step();
        Assert.Equal(new[] { "before@1", "nested@1", "after@1" }, log);
    }

    [Fact]
    public void Await_of_a_waiting_routine_holds_the_caller_until_it_has_ended()
    {
        using var host = new HeadlessHost(0.25f);
        IEnumerator<Wait> Caller()
        {
            yield return Steps.Yielding(log, "nested", Wait.Seconds(1f)).Await();
            log.Add($"after@{Time.FrameCount}");
        }
        CM.Run(Caller(), CMQueue.Update);
        // The nested 1 s wait takes four frames of 0.25 s and the caller resumes one frame later,
        // so six frames cover the whole sequence with one to spare.
        host.Step(6);
        // The nested coroutine is appended to the running pass, so its second runs down from frame 1:
        // it ends at frame 4 and the caller, earlier in the queue, resumes at frame 5.
        Assert.Equal(new[] { "nested:0", "nested:end", "after@5" }, log);
    }

    [Fact]
    public void Await_outside_a_coroutine_step_fails()
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<InvalidOperationException>(() => Steps.Once(() => log.Add("ran")).Await());
        Assert.Equal("The Await method can only be used while inside another coroutine.", e.Message);
        Assert.Empty(log);
        // The coroutine started here gets id 0, the first in this host, which shows that the
        // failed Await registered nothing before throwing.
        Assert.Equal(0, CM.Run(Steps.Once(() => { }), CMQueue.Update).id);
    }

    [Fact]
    public void All_and_any_complete_when_every_or_one_listed_coroutine_has_ended()
    {
        using var host = new HeadlessHost();
        var quick = CM.Run(Steps.Yielding(log, "q", Wait.Ticks(1)), CMQueue.Update);
        var slow = CM.Run(Steps.Yielding(log, "s", Wait.Ticks(3)), CMQueue.Update);
        var handles = new List<CMHandle> { quick, slow };
        CM.Run(Steps.Yielding(log, "all", Wait.AllCoroutines(handles)), CMQueue.Update);
        CM.Run(Steps.Yielding(log, "any", Wait.AnyCoroutine(handles)), CMQueue.Update);
        // The quick routine ends in frame 2 and the slow one in frame 4. The "any" waiter must
        // finish between those two and the "all" waiter after the second, so the checks compare
        // log positions rather than frame numbers.
        host.Step(6);
        int Index(string s) => log.IndexOf(s);
        Assert.True(Index("q:end") < Index("any:end") && Index("any:end") < Index("s:end"));
        Assert.True(Index("s:end") < Index("all:end"));
    }

    [Fact]
    public void Empty_lists_and_an_already_ended_handle_complete_at_the_internal_routines_first_step()
    {
        using var host = new HeadlessHost();
        // The immediate first wait ends this coroutine inside CM.Run, so its handle is already
        // dead when it goes into the list below.
        var ended = CM.Run(Steps.Once(() => { }), CMQueue.Update, Wait.Immediate);
        var running = CM.Run(Steps.Forever(new int[1], Wait.OneTick), CMQueue.Update);
        var all = Wait.AllCoroutines(new List<CMHandle>());
        var any = Wait.AnyCoroutine(new List<CMHandle>());
        // The other coroutine in the list runs forever, so this wait can complete only through the
        // ended handle.
        var anyEnded = Wait.AnyCoroutine(new[] { running, ended });
        host.Step();
        // For a coroutine wait intData holds the id of the awaited coroutine, so a handle rebuilt
        // from it shows whether the internal routine has ended after one frame.
        foreach (var w in new[] { all, any, anyEnded }) Assert.False(CM.IsRunning(new CMHandle(w.intData)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_manual_resume_with_handle_is_released_by_ticking_or_stopping_the_handle(bool stop)
    {
        using var host = new HeadlessHost();
        // Captured by the local function and filled in when the waiter takes its first step, so it
        // is usable only after host.Step has run.
        CMHandle release = default;
        IEnumerator<Wait> Waiter()
        {
            yield return Wait.ManualResumeWithHandle(out release);
            log.Add("released");
        }
        CM.Run(Waiter(), CMQueue.Update);
        host.Step(4);
        Assert.Empty(log);
        // Either way the coroutine behind the handle ends, and the waiter continues in the next
        // frame.
        if (stop) CM.Stop(release);
        else CM.TickCoroutine(release);
        host.Step();
        Assert.Equal(new[] { "released" }, log);
    }

    [Fact]
    public void A_manual_resume_wait_pauses_the_yielding_coroutine()
    {
        using var host = new HeadlessHost();
        var h = CM.Run(Steps.Yielding(log, "a", Wait.ManualResume), CMQueue.Update);
        host.Step(3);
        Assert.Equal(new[] { "a:0" }, log);
        // The wait has paused the coroutine itself, so its own handle is what resumes it; frames
        // alone do not, as the three above show.
        CM.Resume(h);
        host.Step();
        Assert.Equal(new[] { "a:0", "a:end" }, log);
    }

    private sealed class RealTimer : Component
    {
        /// <summary>
        /// Stays at -1 until the wait is over, a value that elapsed time cannot take.
        /// </summary>
        public float doneAt = -1f;
        protected override void Start() => StartEngineRoutine(Run());
        private IEnumerator Run()
        {
            yield return new WaitForRealSeconds(0.5f);
            doneAt = Time.UnscaledTime;
        }
    }

    [Fact]
    public void WaitForRealSeconds_counts_unscaled_time_in_engine_routines()
    {
        using var host = new HeadlessHost(0.125f);
        // Scaled time stands still from here on, so a wait that counted it would not finish.
        Time.TimeScale = 0f;
        var timer = new SceneObject("t").AddComponent<RealTimer>();
        // Started in the first frame's Start, the wait is asked once per frame from that frame on.
        host.Step(3);
        Assert.Equal(-1f, timer.doneAt);
        // Four frames of 0.125 s make exactly 0.5 s, so the wait ends in this frame and not in the
        // third, at 0.375 s.
        host.Step();
        Assert.Equal(0.5f, timer.doneAt);
        var w = new WaitForRealSeconds(1f);
        Assert.Null(w.Current);
    }
}
