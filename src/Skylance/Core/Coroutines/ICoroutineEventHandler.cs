namespace Skylance.Core.Coroutines;

/// <summary>Handles a coroutine event with a routine that runs to its end before the next handler starts.</summary>
public interface ICoroutineEventHandler<in T>
{
    IEnumerator<Wait> OnEvent(object? sender, T args);
}
