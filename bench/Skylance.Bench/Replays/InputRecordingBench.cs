using BenchmarkDotNet.Attributes;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Replay;

namespace Skylance.Bench.Replays;

/// <summary>
/// An engine frame with nothing in it, plain, recorded and replayed: what the input hook costs a frame.
/// Each iteration stays within the recorder's first buffer, so a recorded or replayed frame must
/// allocate nothing. Goals: no allocated bytes per frame and well under a microsecond more than plain
/// (measured: about 0.2 µs on a 575 ns empty frame).
/// </summary>
[MemoryDiagnoser]
public class InputRecordingBench
{
    public enum Hook { None, Recording, Replaying }

    private const int Frames = 4000;
    private HeadlessHost host = null!;
    private InputRecorder? recorder;
    private InputPlayer? player;
    private InputFrame[] recorded = [];

    [Params(Hook.None, Hook.Recording, Hook.Replaying)]
    public Hook Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f);
        var sample = InputRecorder.Begin(host.Context);
        host.Step(Frames);
        sample.Stop();
        recorded = sample.Frames.ToArray();
    }

    [IterationSetup]
    public void StartHook()
    {
        recorder?.Stop();
        player?.Stop();
        if (Mode == Hook.Recording) recorder = InputRecorder.Begin(host.Context);
        if (Mode == Hook.Replaying)
        {
            player = new InputPlayer(default(ReplayStart) with { TimeScale = 1f, FixedDeltaTime = 0.02f, ScreenWidth = 540, ScreenHeight = 960, HasFocus = true }, recorded, recorded.Length);
            player.Begin(host.Context);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    [InvocationCount(Frames)]
    public void Frame() => host.Step();
}
