namespace Skylance.Core.Coroutines;

/// <summary>The short name of <see cref="CoroutineManager"/>: every operation is reachable through either.</summary>
public sealed class CM : CoroutineManager
{
    private CM() { }
}
