namespace Skylance.Platform;

/// <summary>
/// Class-wide state outside the engine context registers a reset here, so a new engine context
/// (every test gets one) starts with every singleton cleared.
/// </summary>
public static class EngineStatics
{
    private static readonly List<Action> resets = new();
    private static readonly object gate = new();

    public static void RegisterReset(Action reset)
    {
        lock (gate) resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] copy;
        lock (gate) copy = resets.ToArray();
        foreach (var reset in copy) reset();
    }
}
