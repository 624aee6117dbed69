namespace Skylance.Platform.Replay;

/// <summary>
/// Records what every frame reads from outside (<see cref="InputFrame"/>), from the next frame on,
/// into one buffer that grows by doubling: a recording frame allocates nothing but the rare growth.
/// The buffer belongs to the engine context and passes from one recording to the next, so once a run
/// as long as the longest before it has been recorded, recording allocates nothing at all.
/// A recording longer than <see cref="MaxFrames"/> stops growing and is marked <see cref="Overflowed"/>.
/// </summary>
public sealed class InputRecorder : IFrameInputHook
{
    /// <summary>About four and a half hours at 60 frames a second (40 MB of frames at most).</summary>
    public const int MaxFrames = 1 << 20;

    private readonly FrameBuffer buffer;
    private int count;
    private EngineContext? context;

    private InputRecorder(ReplayStart start, FrameBuffer buffer)
    {
        Start = start;
        this.buffer = buffer;
    }

    /// <summary>The engine's state when recording began.</summary>
    public ReplayStart Start { get; }

    public int Count => count;
    public bool Overflowed { get; private set; }
    public bool IsRecording => context != null;

    /// <summary>The frames recorded so far; valid until the next recorded frame or the next recording.</summary>
    public ReadOnlySpan<InputFrame> Frames => buffer.frames.AsSpan(0, count);

    /// <summary>Starts recording on <paramref name="context"/> (in place of any other hook) with its state now.</summary>
    public static InputRecorder Begin(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var recorder = new InputRecorder(ReplayStart.Capture(context), context.State<FrameBuffer>()) { context = context };
        context.InputHook = recorder;
        context.Input.BeginRecordedStretch();
        return recorder;
    }

    /// <summary>Stops recording; the frames stay.</summary>
    public void Stop()
    {
        if (context != null && context.InputHook == this) context.InputHook = null;
        context = null;
    }

    float IFrameInputHook.BeforeFrame(EngineContext ctx, float realDelta)
    {
        var frames = buffer.frames;
        if (count == frames.Length)
        {
            if (count >= MaxFrames)
            {
                Overflowed = true;
                Stop();
                return realDelta;
            }
            Array.Resize(ref buffer.frames, Math.Min(count * 2, MaxFrames));
            frames = buffer.frames;
        }
        ref var frame = ref frames[count++];
        frame.Delta = realDelta;
        frame.Flags = ctx.HasFocus ? InputFrameFlags.HasFocus : InputFrameFlags.None;
        frame.ScreenWidth = ctx.ScreenWidth;
        frame.ScreenHeight = ctx.ScreenHeight;
        ctx.Input.CaptureInto(ref frame);
        return realDelta;
    }

    /// <summary>The context's recording buffer: room for four and a half minutes at 60 frames a second (640 KB), grown when a longer run needs it, kept.</summary>
    private sealed class FrameBuffer
    {
        public InputFrame[] frames = new InputFrame[16384];
    }
}
