using Skylance.Core.Coroutines;

namespace Skylance.Bench.Coroutines;

/// <summary>The countdown both comparison designs keep beside each routine.</summary>
internal static class FrameWaits
{
    /// <summary>Runs <paramref name="w"/> down by one frame; true when the routine is due.</summary>
    public static bool Due(ref Wait w, float dt)
    {
        switch (w.type)
        {
            case Wait.WaitType.Ticks:
                return --w.intData < 1;
            case Wait.WaitType.Seconds:
                return (w.floatData -= dt) <= 0f;
            default:
                return true;
        }
    }
}
