namespace Skylance.Platform;

/// <summary>Yielded by an engine routine: resume after the next physics step (its contacts included).</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Yielded by an engine routine: resume at the end of the frame, after rendering.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yielded by an engine routine: checked every frame after Update; resumes once it stops waiting.</summary>
public interface IKeepWaiting
{
    bool KeepWaiting { get; }
}
