/*
 * Lets a handler rewrite the argument RefEvent<T> passes to later handlers.
 */
namespace Skylance.Core.Coroutines;

public interface IRefEventHandler<T>
{
    void OnEvent(object? sender, ref T args);
}
