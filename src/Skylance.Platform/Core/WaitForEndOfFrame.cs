namespace Skylance.Platform;

/// <summary>Yielded by an engine routine: resume at the end of the frame, after rendering.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
