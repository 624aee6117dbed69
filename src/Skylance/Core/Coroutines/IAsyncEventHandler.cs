namespace Skylance.Core.Coroutines;

/// <summary>Handles an asynchronous event with a task that is awaited before the next handler is called.</summary>
public interface IAsyncEventHandler<in T>
{
    Task OnEvent(object? sender, T args);
}
