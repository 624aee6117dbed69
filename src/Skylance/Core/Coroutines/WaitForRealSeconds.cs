namespace Skylance.Core.Coroutines;

/// <summary>
/// A wait for the engine's own component routines (not for the scheduler): keeps waiting until the
/// given unscaled time has gone by, so it runs on while the game is paused.
/// </summary>
public sealed class WaitForRealSeconds : IKeepWaiting
{
    private float remaining;

    public WaitForRealSeconds(float time) => remaining = time;

    /// <summary>Counts the frame's unscaled delta down each time the engine asks.</summary>
    public bool KeepWaiting
    {
        get
        {
            remaining -= Time.UnscaledDeltaTime;
            return remaining > 0f;
        }
    }

    public object? Current => null;

    public void Reset() { }
}
