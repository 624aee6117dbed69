namespace Skylance.Platform.Replay;

/// <summary>
/// The engine's state where a recording begins: its time record (the fixed-step accumulator carries
/// over from the scene before), the window's size and its focus. A replay starts from the same.
/// </summary>
public struct ReplayStart
{
    public float TimeScale, FixedDeltaTime, DeltaTime, UnscaledDeltaTime, GameTime, UnscaledTime, FixedAccumulator;
    public double RealTime;
    public int FrameCount, TargetFrameRate;
    public int ScreenWidth, ScreenHeight;
    public bool HasFocus;

    /// <summary>Reads the context's state now.</summary>
    public static ReplayStart Capture(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var t = context.Time;
        return new ReplayStart
        {
            TimeScale = t.timeScale,
            FixedDeltaTime = t.fixedDeltaTime,
            DeltaTime = t.deltaTime,
            UnscaledDeltaTime = t.unscaledDeltaTime,
            GameTime = t.gameTime,
            UnscaledTime = t.unscaledTime,
            FixedAccumulator = t.fixedAccumulator,
            RealTime = t.realTime,
            FrameCount = t.frameCount,
            TargetFrameRate = t.targetFrameRate,
            ScreenWidth = context.ScreenWidth,
            ScreenHeight = context.ScreenHeight,
            HasFocus = context.HasFocus,
        };
    }

    /// <summary>Puts the context back into this state.</summary>
    public readonly void Restore(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var t = context.Time;
        t.timeScale = TimeScale;
        t.fixedDeltaTime = FixedDeltaTime;
        t.deltaTime = DeltaTime;
        t.unscaledDeltaTime = UnscaledDeltaTime;
        t.gameTime = GameTime;
        t.unscaledTime = UnscaledTime;
        t.fixedAccumulator = FixedAccumulator;
        t.realTime = RealTime;
        t.frameCount = FrameCount;
        t.targetFrameRate = TargetFrameRate;
        context.ScreenWidth = ScreenWidth;
        context.ScreenHeight = ScreenHeight;
        context.HasFocus = HasFocus;
    }
}
