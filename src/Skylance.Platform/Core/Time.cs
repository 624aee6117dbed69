namespace Skylance.Platform;

/// <summary>Frame time as game code sees it. Inside a physics step the deltas are the step's.</summary>
public static class Time
{
    private static TimeState S => Engine.Current.Time;

    public static float DeltaTime => S.inFixedStep ? S.fixedDeltaTime : S.deltaTime;
    public static float UnscaledDeltaTime => S.inFixedStep ? S.FixedUnscaledDeltaTime : S.unscaledDeltaTime;
    public static float FixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value > 0.0001f ? value : 0.0001f; }
    public static float FixedUnscaledDeltaTime => S.FixedUnscaledDeltaTime;
    public static float TimeScale { get => S.timeScale; set => S.timeScale = value < 0f ? 0f : value; }
    /// <summary>Scaled seconds since the engine started.</summary>
    public static float GameTime => S.gameTime;
    /// <summary>Unscaled seconds since the engine started (capped frame deltas summed).</summary>
    public static float UnscaledTime => S.unscaledTime;
    /// <summary>Real seconds since the engine started, uncapped.</summary>
    public static double RealtimeSinceStartup => S.realTime;
    public static int FrameCount => S.frameCount;
    public static bool InFixedTimeStep => S.inFixedStep;
    /// <summary>Frames per second the host aims for; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }
}
