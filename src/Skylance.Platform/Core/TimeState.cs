/*
 * Stores the clock values that Time exposes to game code, with defaults for a new context.
 */
namespace Skylance.Platform;

/// <summary>The mutable time record of one engine context.</summary>
public sealed class TimeState
{
    public const float MaxFrameDelta = 1f / 3f;
    public const int MaxFixedStepsPerFrame = 8;

    internal float deltaTime, unscaledDeltaTime, timeScale = 1f, fixedDeltaTime = 0.02f;
    internal float gameTime, unscaledTime, fixedAccumulator;
    internal double realTime;
    internal int frameCount, targetFrameRate = 60;
    internal bool inFixedStep;

    /// <summary>
    /// With a time scale of 0.5, a 0.02 step covers 0.04 unscaled seconds; at scale 0 the step is
    /// returned unchanged to avoid dividing by zero.
    /// </summary>
    internal float FixedUnscaledDeltaTime => timeScale > 0f ? fixedDeltaTime / timeScale : fixedDeltaTime;
}
