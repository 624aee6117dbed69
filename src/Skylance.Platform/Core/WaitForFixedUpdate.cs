namespace Skylance.Platform;

/// <summary>Yielded by an engine routine: resume after the next physics step (its contacts included).</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
