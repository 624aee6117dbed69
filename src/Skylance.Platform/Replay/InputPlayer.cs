namespace Skylance.Platform.Replay;

/// <summary>
/// Plays recorded frames back: from <see cref="Begin"/> on, each frame runs with the recorded delta,
/// pointer, wheel, keys, screen size and focus in place of the devices'. Once the frames are used up
/// the devices come back and <see cref="RanOut"/> is raised.
/// </summary>
public sealed class InputPlayer : IFrameInputHook
{
    private readonly InputFrame[] frames;
    private readonly int count;
    private EngineContext? context;

    public InputPlayer(ReplayStart start, InputFrame[] frames, int count)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (count < 0 || count > frames.Length) throw new ArgumentOutOfRangeException(nameof(count));
        Start = start;
        this.frames = frames;
        this.count = count;
    }

    public ReplayStart Start { get; }
    public int Count => count;
    /// <summary>How many recorded frames have run.</summary>
    public int Position { get; private set; }
    public bool IsPlaying => context != null;

    /// <summary>Raised in the frame after the last recorded one, which runs on the devices again.</summary>
    public event Action? RanOut;

    /// <summary>Puts the engine into the recording's start state and plays from the next frame on.</summary>
    public void Begin(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Start.Restore(context);
        Position = 0;
        this.context = context;
        context.InputHook = this;
        context.Input.BeginRecordedStretch();
    }

    /// <summary>Stops playing; the next frames read the devices.</summary>
    public void Stop()
    {
        if (context != null && context.InputHook == this) context.InputHook = null;
        context = null;
    }

    /// <summary>
    /// Puts back the screen of the frame played last (the start's before the first): the host sets the
    /// window's own column before every tick, and what is read or drawn between the frames (a viewer's
    /// controls, a held picture, the run going on once the recording is used up) must be laid out on
    /// the screen the replay shows.
    /// </summary>
    public void RestoreScreen(EngineContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        if (Position == 0)
        {
            ctx.ScreenWidth = Start.ScreenWidth;
            ctx.ScreenHeight = Start.ScreenHeight;
            return;
        }
        ref readonly var frame = ref frames[Position - 1];
        ctx.ScreenWidth = frame.ScreenWidth;
        ctx.ScreenHeight = frame.ScreenHeight;
    }

    float IFrameInputHook.BeforeFrame(EngineContext ctx, float realDelta)
    {
        if (Position >= count)
        {
            Stop();
            RanOut?.Invoke();
            return realDelta;
        }
        ref readonly var frame = ref frames[Position++];
        ctx.Input.Restore(frame);
        ctx.ScreenWidth = frame.ScreenWidth;
        ctx.ScreenHeight = frame.ScreenHeight;
        ctx.HasFocus = frame.Has(InputFrameFlags.HasFocus);
        return frame.Delta;
    }
}
