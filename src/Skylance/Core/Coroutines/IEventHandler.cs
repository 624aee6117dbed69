/*
 * Receives the events Event<T> raises; an exception skips the remaining handlers.
 */
namespace Skylance.Core.Coroutines;

public interface IEventHandler<in T>
{
    void OnEvent(object? sender, T args);
}
