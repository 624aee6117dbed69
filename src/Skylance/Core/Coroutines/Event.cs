namespace Skylance.Core.Coroutines;

/// <summary>A typed multicast event of plain synchronous calls with (sender, argument).</summary>
public sealed class Event<T> : EventBase<T, IEventHandler<T>, EventHandler<T>>
{
    /// <summary>Calls every live handler in order; a handler's error ends the raise and reaches the caller.</summary>
    public void RaiseEvent(object? sender, T args)
    {
        BeginRaise();
        try
        {
            int index = 0;
            while (NextHandler(ref index, out var h))
            {
                if (h.objectHandler != null) h.objectHandler.OnEvent(sender, args);
                else h.functionHandler!(sender, args);
            }
        }
        finally
        {
            EndRaise();
        }
    }
}
