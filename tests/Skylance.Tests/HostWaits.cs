using Skylance.Platform.Hosting;

namespace Skylance.Tests;

/// <summary>
/// A test waits for the game with a bound in frames: a fault that never brings what it waits for fails
/// the test, naming what it waited for, instead of hanging the whole suite.
/// </summary>
internal static class HostWaits
{
    /// <summary>Steps frames until <paramref name="done"/> holds, at most <paramref name="maxSeconds"/> of frames; returns the frames stepped.</summary>
    public static int StepUntil(this HeadlessHost host, Func<bool> done, float maxSeconds, string what)
    {
        int limit = Math.Max(1, (int)MathF.Ceiling(maxSeconds / host.FrameDelta));
        for (int frames = 0; frames <= limit; frames++)
        {
            if (done()) return frames;
            if (frames < limit) host.Step();
        }
        Assert.Fail($"waited {maxSeconds:0.##} s ({limit} frames) for {what}, in vain");
        return limit;
    }
}
