namespace Skylance.Platform.Replay;

/// <summary>
/// Sees, or replaces, what one frame reads from outside, before anything of the frame runs: the host
/// has filled the input, the screen and the focus, and the frame's real delta is given.
/// </summary>
public interface IFrameInputHook
{
    /// <summary>Returns the real delta the frame runs with.</summary>
    float BeforeFrame(EngineContext context, float realDelta);

    /// <summary>
    /// Once a host tick, before its frames (<see cref="EngineContext.FramesPerTick"/> of them, none
    /// while held): the devices' input as the host read it, which the frames may then replace.
    /// </summary>
    void BeforeTick(EngineContext context) { }
}
