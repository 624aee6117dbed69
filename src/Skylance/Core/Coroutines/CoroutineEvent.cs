namespace Skylance.Core.Coroutines;

/// <summary>
/// An event whose handlers are routines, run one after another on the scheduler, each to its end.
/// </summary>
public sealed class CoroutineEvent<T> : EventBase<T, ICoroutineEventHandler<T>, CoroutineEventHandler<T>>
{
    /// <summary>
    /// The routine that calls the handlers. It awaits each handler's routine, so it must itself run as a
    /// scheduled coroutine (started, or awaited from a step).
    /// </summary>
    public IEnumerator<Wait> RaiseEvent(object? sender, T args)
    {
        BeginRaise();
        try
        {
            int index = 0;
            while (NextHandler(ref index, out var h))
            {
                var routine = h.objectHandler != null ? h.objectHandler.OnEvent(sender, args) : h.functionHandler!(sender, args);
                yield return CoroutineManager.Await(routine);
            }
        }
        finally
        {
            // Also reached when the raising coroutine is stopped: the scheduler disposes stopped routines.
            EndRaise();
        }
    }
}
