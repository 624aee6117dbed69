namespace Skylance.Core.Coroutines;

/// <summary>An event whose handlers return tasks; each is awaited before the next handler is called.</summary>
public sealed class AsyncEvent<T> : EventBase<T, IAsyncEventHandler<T>, AsyncEventHandler<T>>
{
    /// <summary>Completes after the last handler, or fails with the first handler's error.</summary>
    public Task RaiseEvent(object? sender, T args) => Raise(sender, args);

    private async Task Raise(object? sender, T args)
    {
        BeginRaise();
        try
        {
            int index = 0;
            while (NextHandler(ref index, out var h))
            {
                var task = h.objectHandler != null ? h.objectHandler.OnEvent(sender, args) : h.functionHandler!(sender, args);
                await task;
            }
        }
        finally
        {
            EndRaise();
        }
    }
}
