namespace Skylance.Platform;

/// <summary>
/// Lets the game tell the window that a burst of work has just left garbage behind (a track made or
/// loaded, a scene built): the window then gives the freed memory back to the system between two
/// frames. Also asked for by the window itself once the first scene has settled.
/// </summary>
public sealed class MemoryReleaseRequest
{
    public bool Pending { get; private set; }

    public static void Ask() => Engine.Current.State<MemoryReleaseRequest>().Pending = true;

    /// <summary>True once per request: the caller does the release.</summary>
    public bool Take()
    {
        bool pending = Pending;
        Pending = false;
        return pending;
    }
}
