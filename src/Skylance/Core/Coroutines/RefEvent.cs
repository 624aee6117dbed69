namespace Skylance.Core.Coroutines;

/// <summary>
/// A typed event whose handlers receive the argument by reference: each handler, and finally the
/// raiser, sees the changes earlier handlers made.
/// </summary>
public sealed class RefEvent<T> : EventBase<T, IRefEventHandler<T>, RefEventHandler<T>>
{
    public void RaiseEvent(object? sender, ref T args)
    {
        BeginRaise();
        try
        {
            int index = 0;
            while (NextHandler(ref index, out var h))
            {
                if (h.objectHandler != null) h.objectHandler.OnEvent(sender, ref args);
                else h.functionHandler!(sender, ref args);
            }
        }
        finally
        {
            EndRaise();
        }
    }
}
