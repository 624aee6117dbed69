/*
 * Pins down the coroutine scheduler: when a first step runs, what each kind of wait counts, how
 * pausing, stopping, queue changes and exceptions act on a pass, and how the queue arrays are
 * kept. The tests create a HeadlessHost, start routines with CM.Run, step the host frame by frame
 * and read the outcome from log, a counter array or CM.IsRunning. The host has to come first,
 * because a new one brings a fresh scheduler with ids from zero. AssertQueueConsistent looks into
 * a queue's array after routines have ended or left holes in it.
 */
using Skylance.Platform;
using Skylance.Core.Coroutines;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Core.Coroutines;

public class CoroutineManagerTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and each InlineData row, so the list starts empty.
    /// </summary>
    private readonly List<string> log = new();

    [Fact]
    public void First_step_comes_at_next_pass_and_a_coroutine_started_by_a_step_runs_later_in_that_pass()
    {
        using var host = new HeadlessHost();
        // The inner routine is added behind the outer one while the pass is under way, and the
        // pass still reaches it.
        CM.Run(Steps.Once(() =>
        {
            log.Add("outer");
            CM.Run(Steps.Once(() => log.Add("inner")), CMQueue.Update);
        }), CMQueue.Update);
        Assert.Empty(log);
        host.Step();
        Assert.Equal(new[] { "outer", "inner" }, log);
    }

    [Fact]
    public void Immediate_first_wait_runs_inside_Run_and_ids_start_at_zero()
    {
        using var host = new HeadlessHost();
        // With Immediate as first wait, Run takes the first step itself, so this routine is over
        // before its handle is returned.
        var h = CM.Run(Steps.Once(() => log.Add("ran")), CMQueue.Update, Wait.Immediate);
        Assert.Equal(0, h.id);
        Assert.Equal(new[] { "ran" }, log);
        Assert.False(CM.IsRunning(h));
        // The internal routines of the wait factories and the invokers consume ids too.
        Wait.AllCoroutines(Array.Empty<CMHandle>());
        // The first routine took id 0 and these two waits take 1 and 2, even with nothing to wait
        // for, so the manual one gets 3.
        Wait.AnyCoroutine(Array.Empty<CMHandle>());
        Wait.ManualResumeWithHandle(out var manual);
        var delayed = CM.InvokeDelayed(() => { }, CMQueue.Update, Wait.OneTick);
        var repeated = CM.InvokeRepeated(() => { }, CMQueue.Update, 2, Wait.OneTick, Wait.OneTick);
        Assert.Equal(new[] { 3, 4, 5 }, new[] { manual.id, delayed.id, repeated.id });
        Assert.Equal(6, CM.Run(Steps.Once(() => { }), CMQueue.Update).id);
    }

    [Fact]
    public void Manual_resume_first_wait_waits_for_Resume()
    {
        using var host = new HeadlessHost();
        var h = CM.Run(Steps.Once(() => log.Add("ran")), CMQueue.Update, Wait.ManualResume);
        host.Step(3);
        Assert.Empty(log);
        // Not having taken its first step does not make a routine ended: it counts as running
        // while it waits.
        Assert.True(CM.IsRunning(h));
        CM.Resume(h);
        host.Step();
        Assert.Equal(new[] { "ran" }, log);
        Assert.False(CM.IsRunning(h));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(int.MinValue, 1)]
    public void Ticks_wait_resumes_at_the_nth_tick_after_the_yield(int ticks, int expectedFrames)
    {
        using var host = new HeadlessHost();
        // Zero and negative counts act like 1. int.MinValue is a case of its own, because
        // subtracting 1 from it would wrap to int.MaxValue and the wait would hardly ever end.
        var h = CM.Run(Steps.Yielding(log, "a", Wait.Ticks(ticks)), CMQueue.Update);
        host.Step();
        Assert.Equal(new[] { "a:0" }, log);
        int frames = 0;
        // The limit of 10 makes a wait that never ends fail on the frame count instead of looping
        // for ever.
        while (CM.IsRunning(h) && frames < 10) { host.Step(); frames++; }
        Assert.Equal(expectedFrames, frames);
    }

    [Theory]
    [InlineData(false, 1f, 4)]   // 0.5 s of 0.125 s frames
    [InlineData(false, 0.5f, 8)] // scaled time runs at half speed
    [InlineData(true, 0.5f, 4)]  // real time ignores the scale
    [InlineData(true, 0f, 4)]
    public void Seconds_waits_count_scaled_or_real_time(bool realTime, float timeScale, int expectedFrames)
    {
        // 0.5 s at 0.125 s a frame is 4 frames; at half speed each frame adds 0.0625 s, which
        // makes 8. These fractions are exact in binary, so rounding cannot shift the count by a
        // frame.
        using var host = new HeadlessHost(0.125f);
        Time.TimeScale = timeScale;
        var h = CM.Run(Steps.Yielding(log, "a", Wait.Seconds(0.5f, realTime)), CMQueue.Update);
        host.Step();
        int frames = 0;
        while (CM.IsRunning(h) && frames < 100) { host.Step(); frames++; }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void Seconds_never_complete_at_time_scale_zero()
    {
        using var host = new HeadlessHost(0.1f);
        Time.TimeScale = 0f;
        var h = CM.Run(Steps.Yielding(log, "a", Wait.Seconds(0.2f)), CMQueue.Update);
        // Fifty frames are 5 s of real time, far more than the 0.2 s asked for, but none of it is
        // scaled time.
        host.Step(50);
        Assert.True(CM.IsRunning(h));
        Assert.Equal(new[] { "a:0" }, log);
    }

    [Fact]
    public void A_paused_wait_does_not_run_down_and_continues_after_Resume()
    {
        using var host = new HeadlessHost(0.125f);
        var h = CM.Run(Steps.Yielding(log, "a", Wait.Seconds(0.5f)), CMQueue.Update);
        host.Step(3); // first step, then 0.25 s of the wait
        CM.Pause(h);
        // Twenty frames are 2.5 s, which would end the wait many times over if it ran while
        // paused.
        host.Step(20);
        Assert.True(CM.IsRunning(h));
        // 0.25 s is left, so the routine is still running after one frame of 0.125 s and over
        // after the second.
        CM.Resume(h);
        host.Step();
        Assert.True(CM.IsRunning(h));
        host.Step();
        Assert.False(CM.IsRunning(h));
    }

    [Fact]
    public void A_coroutine_paused_in_its_own_step_holds_its_new_wait_and_keeps_the_remainder_on_its_record()
    {
        using var host = new HeadlessHost(0.125f);
        CMHandle h = default;
        IEnumerator<Wait> PausesItself()
        {
            log.Add("a:0");
            CM.Pause(h);
            yield return Wait.Seconds(0.25f);
            log.Add("a:1");
            yield return Wait.Seconds(0.5f);
            log.Add("a:end");
        }
        // Run returns before the first step is taken, so h already holds the real handle when the
        // routine pauses itself.
        h = CM.Run(PausesItself(), CMQueue.Update);
        host.Step(10);
        Assert.Equal(new[] { "a:0" }, log);
        CM.Resume(h);
        // The 0.25 s wait was yielded after the pause and did not run down in those ten frames, so
        // it takes two full frames now.
        host.Step(2);
        Assert.Equal(new[] { "a:0", "a:1" }, log);
        host.Step(2); // 0.25 s of the 0.5 s wait
        CM.Pause(h);
        // Looks the record up by id, since its slot may change. While paused, floatData holds the
        // seconds left: 0.5 less two frames of 0.125 is 0.25.
        var record = Array.Find(CoroutineManager.QueueFor(CMQueue.Update)!.coroutines, c => c != null && c.id == h.id)!;
        Assert.Equal(0.25f, record.current.floatData);
        host.Step(10);
        CM.Resume(h);
        host.Step();
        Assert.True(CM.IsRunning(h));
        host.Step();
        Assert.Equal(new[] { "a:0", "a:1", "a:end" }, log);
        AssertQueueConsistent(CMQueue.Update, 0);
    }

    [Fact]
    public void A_default_wait_is_never_due_and_keeps_its_slot_among_moving_neighbours()
    {
        using var host = new HeadlessHost();
        // A one-element array serves as a counter that the routine and the test share by
        // reference.
        var count = new int[1];
        var before = CM.Run(Steps.Forever(new int[1], Wait.OneTick), CMQueue.Update);
        var stuck = CM.Run(Steps.Yielding(log, "a", default(Wait)), CMQueue.Update);
        CM.Run(Steps.Forever(count, Wait.OneTick), CMQueue.Update);
        host.Step(2);
        CM.Stop(before); // a hole ahead of the stuck one, closed by the next pass
        host.Step(3);
        Assert.Equal(new[] { "a:0" }, log);
        Assert.True(CM.IsRunning(stuck));
        // Two frames before the stop and three after it: the neighbour is stepped once in each,
        // neither skipped nor run twice when the hole is closed.
        Assert.Equal(5, count[0]);
        AssertQueueConsistent(CMQueue.Update, 2);
    }

    [Fact]
    public void A_coroutine_paused_in_its_step_does_not_continue_immediately_until_resumed()
    {
        using var host = new HeadlessHost();
        CMHandle self = default;
        IEnumerator<Wait> Routine()
        {
            log.Add("a:0");
            CM.Pause(self);
            // Immediate would normally continue within the same step; the pause must hold it back
            // until Resume.
            yield return Wait.Immediate;
            log.Add("a:1");
        }
        self = CM.Run(Routine(), CMQueue.Update);
        host.Step(3);
        Assert.Equal(new[] { "a:0" }, log);
        CM.Resume(self);
        host.Step();
        Assert.Equal(new[] { "a:0", "a:1" }, log);
        Assert.False(CM.IsRunning(self));
    }

    [Fact]
    public void Waiting_on_a_coroutine_that_already_ended_resumes_at_the_next_tick()
    {
        using var host = new HeadlessHost();
        var done = CM.Run(Steps.Once(() => { }), CMQueue.Update, Wait.Immediate);
        // Both forms of the wait are tried on the ended routine. Each costs one tick: the second
        // frame logs a:1 and the third ends the routine.
        var h = CM.Run(Steps.Yielding(log, "a", done.Wait(), done.Wait(true)), CMQueue.Update);
        host.Step();
        Assert.Equal(new[] { "a:0" }, log);
        host.Step();
        Assert.Equal(new[] { "a:0", "a:1" }, log);
        host.Step();
        Assert.False(CM.IsRunning(h));
    }

    [Fact]
    public void Manual_queue_advances_only_by_TickCoroutine_and_other_queues_need_forcing()
    {
        using var host = new HeadlessHost();
        var manualCount = new int[1];
        var updateCount = new int[1];
        var manual = CM.Run(Steps.Forever(manualCount, Wait.OneTick), CMQueue.Manual);
        var update = CM.Run(Steps.Forever(updateCount, Wait.Seconds(100f)), CMQueue.Update);
        // Five frames leave the manual routine untouched, while the other takes its first step and
        // then waits for 100 s.
        host.Step(5);
        Assert.Equal(0, manualCount[0]);
        // Each call gives the manual routine one step, with or without deltas passed in.
        CM.TickCoroutine(manual);
        CM.TickCoroutine(manual, 0.1f, 0.1f);
        Assert.Equal(2, manualCount[0]);

        host.Step();
        Assert.Equal(1, updateCount[0]);
        CM.TickCoroutine(update);
        Assert.Equal(1, updateCount[0]);
        CM.TickCoroutine(update, 0f, 0f, forceTick: true);
        Assert.Equal(1, updateCount[0]); // forced, but its 100 s are not over
        // A forced tick still respects the wait, so it needs a delta that uses up the 100 s; 200 s
        // does.
        CM.TickCoroutine(update, 200f, 200f, forceTick: true);
        Assert.Equal(2, updateCount[0]);
    }

    [Fact]
    public void A_full_queue_doubles_its_array_and_keeps_every_record()
    {
        using var host = new HeadlessHost();
        var count = new int[1];
        var q = CoroutineManager.QueueFor(CMQueue.Update)!;
        // Exactly fills the array; only the next start makes it grow, from 128 to 256.
        for (int i = 0; i < 128; i++) CM.Run(Steps.Forever(count, Wait.OneTick), CMQueue.Update);
        Assert.Equal(128, q.coroutines.Length);
        CM.Run(Steps.Forever(count, Wait.OneTick), CMQueue.Update);
        Assert.Equal(256, q.coroutines.Length);
        host.Step();
        // All routines share the counter, so 129 after one frame means that none was lost or
        // stepped twice in the growth.
        Assert.Equal(129, count[0]);
    }

    [Fact]
    public void A_queue_change_leaves_the_pass_and_continues_at_the_end_of_the_other_queues_next_pass()
    {
        using var host = new HeadlessHost();
        CM.Run(Steps.Each(() => log.Add("late-resident")), CMQueue.LateUpdate);
        CM.Run(Steps.Yielding(log, "mover", Wait.ChangeQueue(CMQueue.LateUpdate), Wait.ChangeQueue(CMQueue.Update)), CMQueue.Update);
        CM.Run(Steps.Each(() => log.Add("update-resident")), CMQueue.Update);
        host.Step();
        // The mover leaves Update after its first step. LateUpdate comes later in the same frame,
        // so it goes on there at once, behind the resident.
        Assert.Equal(new[] { "mover:0", "update-resident", "late-resident", "mover:1" }, log);
        log.Clear();
        host.Step();
        // Update had already passed when the mover asked to go back, so its last step waits for
        // this frame and again comes behind the resident.
        Assert.Equal(new[] { "update-resident", "mover:end", "late-resident" }, log);
    }

    [Fact]
    public void A_coroutine_that_stops_itself_is_not_resumed_and_its_record_is_safely_reused()
    {
        using var host = new HeadlessHost();
        CMHandle self = default;
        IEnumerator<Wait> Routine()
        {
            log.Add("self:0");
            CM.Stop(self);
            // The record just went back to the pool; this start takes it again.
            CM.Run(Steps.Each(() => log.Add("new")), CMQueue.Update);
            // This wait belongs to a routine that is already stopped, so it must be dropped.
            // Applied to the reused record, it would drive the new routine instead.
            yield return Wait.Immediate;
            log.Add("self:resumed");
        }
        self = CM.Run(Routine(), CMQueue.Update);
        var other = CM.Run(Steps.Each(() => log.Add("other")), CMQueue.Update);
        host.Step();
        // The new routine is put at the end of the queue, behind other, and does not take the
        // place of the one that stopped.
        Assert.Equal(new[] { "self:0", "other", "new" }, log);
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "other", "new" }, log);
        AssertQueueConsistent(CMQueue.Update, 2);
        Assert.True(CM.IsRunning(other));
    }

    [Theory]
    [InlineData(CMQueue.None)]
    [InlineData((CMQueue)41)]
    public void Run_with_a_queue_that_is_not_one_of_the_six_fails_before_registering(CMQueue bad)
    {
        using var host = new HeadlessHost();
        // The message gives the queue's number: 41 yields "41 is not a coroutine queue."
        var e = Assert.Throws<ArgumentException>(() => CM.Run(Steps.Once(() => { }), bad));
        Assert.Equal($"{(byte)bad} is not a coroutine queue.", e.Message);
        // A first wait that changes queue is checked as well. In the None row the value 3 is used
        // instead, which is no queue either.
        Assert.Throws<ArgumentException>(() => CM.Run(Steps.Once(() => { }), CMQueue.Update, Wait.ChangeQueue(bad == CMQueue.None ? (CMQueue)3 : bad)));
        // Id 0 is still free, which proves that the failed calls used none.
        Assert.Equal(0, CM.Run(Steps.Once(() => { }), CMQueue.Update).id);
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_the_rest_of_the_pass_runs()
    {
        using var host = new HeadlessHost();
        var before = CM.Run(Steps.Each(() => log.Add("before")), CMQueue.Update);
        var bad = CM.Run(Steps.Each(() => throw new InvalidOperationException("boom")), CMQueue.Update);
        // Asking for an unknown queue from inside a step is treated like an exception thrown by
        // it: logged, and the routine is ended.
        var badQueue = CM.Run(Steps.Yielding(log, "q", Wait.ChangeQueue((CMQueue)33)), CMQueue.Update);
        var after = CM.Run(Steps.Each(() => log.Add("after")), CMQueue.Update);
        host.Step();
        Assert.Equal(new[] { "before", "q:0", "after" }, log);
        Assert.Equal(2, Log.Count(LogLevel.Error));
        Assert.Contains(Log.Entries, e => e.Text.Contains("boom"));
        Assert.False(CM.IsRunning(bad));
        Assert.False(CM.IsRunning(badQueue));
        Assert.True(CM.IsRunning(before) && CM.IsRunning(after));
        AssertQueueConsistent(CMQueue.Update, 2);
        host.Step();
        // The count stays at two because the failed routines left the queue and do not fail again
        // in the second frame.
        Assert.Equal(2, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Steps_see_their_queue_and_deltas_and_an_immediate_continuation_sees_zero()
    {
        using var host = new HeadlessHost(0.05f);
        var seen = new List<(CMQueue?, float)>();
        IEnumerator<Wait> Routine()
        {
            seen.Add((CM.queue, CM.deltaTime));
            yield return Wait.Immediate;
            seen.Add((CM.queue, CM.deltaTime));
            yield return Wait.ChangeQueue(CMQueue.PrePhysics);
            seen.Add((CM.queue, CM.deltaTime));
        }
        CM.Run(Routine(), CMQueue.Update);
        host.Step(2);
        // The continuation after Immediate sees 0, since no time has passed within the step.
        // PrePhysics gives its own delta of 0.02 and not the 0.05 of the frame.
        Assert.Equal(new (CMQueue?, float)[] { (CMQueue.Update, 0.05f), (CMQueue.Update, 0f), (CMQueue.PrePhysics, 0.02f) }, seen);
        // The queue is set only while a step runs; outside one it is null.
        Assert.Null(CM.queue);
    }

    [Fact]
    public void A_long_run_of_immediate_waits_does_not_exhaust_the_stack()
    {
        using var host = new HeadlessHost();
        IEnumerator<Wait> Routine()
        {
            // If each wait were handled by a nested call, a million of them would overflow the
            // stack, which ends the whole process and not just this test.
            for (int i = 0; i < 1_000_000; i++) yield return Wait.Immediate;
            log.Add("done");
        }
        // Starting with Immediate makes the whole run happen inside this call, so no frame is
        // needed.
        CM.Run(Routine(), CMQueue.Update, Wait.Immediate);
        Assert.Equal(new[] { "done" }, log);
    }

    [Fact]
    public void Invokers_call_their_action_after_the_delays()
    {
        using var host = new HeadlessHost(0.125f);
        CM.InvokeDelayed(() => log.Add("delayed"), CMQueue.Update, Wait.Seconds(0.25f));
        CM.InvokeDelayed(s => log.Add(s), "context", CMQueue.Update, Wait.Ticks(2));
        // The first wait given is the interval and the second the initial delay: one tick leads to
        // frame 1, then every second frame gives 3 and 5.
        CM.InvokeRepeated(() => log.Add($"rep@{Time.FrameCount}"), CMQueue.Update, 3, Wait.Ticks(2), Wait.OneTick);
        // A repeat count of 0 means no call at all.
        CM.InvokeRepeated(s => log.Add(s), "never", CMQueue.Update, 0, Wait.OneTick, Wait.OneTick);
        host.Step(6);
        // Two frames of 0.125 s make up the 0.25 s delay, so both delayed calls fall in frame 2,
        // in the order they were started.
        Assert.Equal(new[] { "rep@1", "delayed", "context", "rep@3", "rep@5" }, log);
    }

    [Fact]
    public void Each_new_engine_context_starts_a_fresh_scheduler()
    {
        // Both routines are still running when this host is disposed of, so the second one shows
        // that neither they nor their ids carry over.
        using (var first = new HeadlessHost())
        {
            CM.Run(Steps.Forever(new int[1], Wait.OneTick), CMQueue.Update);
            CM.Run(Steps.Forever(new int[1], Wait.OneTick), CMQueue.Update);
            Assert.NotNull(SceneObject.Find("CoroutineManager"));
        }
        using var second = new HeadlessHost();
        Assert.Null(SceneObject.Find("CoroutineManager"));
        var count = new int[1];
        var h = CM.Run(Steps.Forever(count, Wait.OneTick), CMQueue.Update);
        Assert.Equal(0, h.id);
        second.Step();
        Assert.Equal(1, count[0]);
        Assert.Equal(1, CoroutineManager.QueueFor(CMQueue.Update)!.coroutineCount);
    }

    /// <summary>
    /// Checks that a queue's count, its array and the slot and queue noted on each record agree.
    /// Holes are allowed, but no record may lie above highestUsedIndex.
    /// </summary>
    internal static void AssertQueueConsistent(CMQueue queue, int expectedCount)
    {
        var q = CoroutineManager.QueueFor(queue)!;
        Assert.Equal(expectedCount, q.coroutineCount);
        int occupied = 0;
        // Walks the whole array and not just up to highestUsedIndex, or a record left beyond that
        // mark would go unseen.
        for (int i = 0; i < q.coroutines.Length; i++)
        {
            var c = q.coroutines[i];
            if (c == null) continue;
            occupied++;
            Assert.True(i <= q.highestUsedIndex);
            Assert.Equal(i, c.indexInQueue);
            Assert.Equal(queue, c.queue);
        }
        Assert.Equal(expectedCount, occupied);
    }
}
