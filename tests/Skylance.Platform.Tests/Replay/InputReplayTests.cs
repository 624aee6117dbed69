using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Replay;

namespace Skylance.Platform.Tests.Replay;

public class InputReplayTests
{
    /// <summary>What the frame's components see of the outside, read in Update.</summary>
    private sealed class Watcher : Component
    {
        /// <summary>
        /// Static, so it outlives a host and its watcher: a run has to clear it and reset
        /// FixedSteps before it starts, or the lines of both runs would mix.
        /// </summary>
        public static readonly List<string> Seen = new();
        public static int FixedSteps;
        protected internal override void FixedUpdate() => FixedSteps++;
        protected internal override void Update()
        {
            Seen.Add($"{Input.PointerPosition} held {Input.PointerHeld} down {Input.PointerPressed} up {Input.PointerReleased} "
                + $"wheel {Engine.Current.Input.ScrollDelta} esc {Input.GetKey(KeyCode.Escape)}/{Input.GetKeyDown(KeyCode.Escape)}/{Input.GetKeyUp(KeyCode.Escape)} "
                + $"screen {Screen.Width}x{Screen.Height} focus {Screen.HasFocus} dt {Time.UnscaledDeltaTime} steps {FixedSteps}");
        }
    }

    /// <summary>Nine frames of a busy player: a press and release, a wheel turn, a key tapped, a resize, lost focus, uneven frame times.</summary>
    private static void Play(HeadlessHost host)
    {
        // The uneven times make the fixed steps per frame depend on time left over from earlier
        // frames. Frames 0, 7 and 8 send no input, and the last two run with focus already lost.
        float[] deltas = [0.016f, 0.031f, 0.009f, 0.017f, 0.05f, 0.016f, 0.002f, 0.021f, 0.016f];
        for (int i = 0; i < deltas.Length; i++)
        {
            switch (i)
            {
                case 1: host.PointerDown(new Vector2(10, 20)); break;
                case 2: host.PointerMove(new Vector2(12.5f, 21)); break;
                case 3: host.PointerUp(); host.Scroll(new Vector2(12.5f, 21), 2f); break;
                case 4: host.TapKey(KeyCode.Escape); break;
                case 5: host.Resize(600, 900); break;
                case 6: host.Context.HasFocus = false; break;
            }
            host.StepOnce(deltas[i]);
        }
    }

    [Fact]
    public void A_recording_plays_back_as_the_frames_saw_it_whatever_the_devices_say()
    {
        List<string> recorded;
        InputRecorder recorder;
        using (var host = new HeadlessHost(1f / 60f))
        {
            Watcher.Seen.Clear();
            Watcher.FixedSteps = 0;
            new SceneObject("watcher").AddComponent<Watcher>();
            // The playback host does not set this leftover, so it has to arrive through
            // recorder.Start for the fixed steps to fall in the same frames.
            host.Context.Time.fixedAccumulator = 0.013f;
            recorder = InputRecorder.Begin(host.Context);
            Play(host);
            recorder.Stop();
            // A copy is needed: Seen is cleared for the playback, and a shared list would only be
            // compared with itself.
            recorded = [.. Watcher.Seen];
        }

        using (var host = new HeadlessHost(0.1f, 300, 300))
        {
            Watcher.Seen.Clear();
            Watcher.FixedSteps = 0;
            new SceneObject("watcher").AddComponent<Watcher>();
            var player = new InputPlayer(recorder.Start, recorder.Frames.ToArray(), recorder.Count);
            bool ranOut = false;
            player.RanOut += () => ranOut = true;
            player.Begin(host.Context);
            // The devices hold the pointer elsewhere the whole time: the recording wins.
            host.PointerDown(new Vector2(250, 250));
            host.KeyDown(KeyCode.Escape);
            host.Step(recorder.Count);

            Assert.Equal(recorded, Watcher.Seen);
            Assert.False(ranOut);
            // The recorded frames were used up exactly. This step finds none left, raises RanOut
            // and returns to the live pointer and the host's own 0.1 frame time.
            host.Step();
            Assert.True(ranOut);
            Assert.False(player.IsPlaying);
            Assert.Equal(new Vector2(250, 250), Input.PointerPosition);
            Assert.Equal(0.1f, Time.UnscaledDeltaTime);
        }
    }

    [Fact]
    public void A_recording_no_longer_than_an_earlier_one_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var first = InputRecorder.Begin(host.Context);
        host.Step(10000);
        first.Stop();

        // The buffer the first run grew passes to the next recording of the same context.
        var second = InputRecorder.Begin(host.Context);
        host.Step(10);
        // The least of three windows: an allocation per frame shows in every one, while the runtime's own
        // one-off work on this thread (tiering, busier with tests running side by side) shows in one at most.
        long allocated = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(3000);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        second.Stop();

        Assert.Equal(9010, second.Count);
        Assert.Equal(0, allocated);
    }
}
