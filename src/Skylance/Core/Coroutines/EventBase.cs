using System.Collections.ObjectModel;

namespace Skylance.Core.Coroutines;

/// <summary>
/// An ordered list of subscriptions that tolerates handlers being added and removed while the event
/// is being raised. Removal only blanks an entry, so a raise in progress never sees the list shift;
/// blank entries are dropped lazily by the next raise that is not nested in another raise.
/// </summary>
public abstract class EventBase<TArgs, TObjectHandler, TFunctionHandler>
    where TObjectHandler : class
    where TFunctionHandler : Delegate
{
    /// <summary>One subscription: a handler object or a callback, never both; neither marks a removed entry.</summary>
    public readonly struct Handler : IComparable<Handler>
    {
        public static readonly Handler Empty;

        public readonly int order;
        public readonly TObjectHandler? objectHandler;
        public readonly TFunctionHandler? functionHandler;

        public Handler(int order, TObjectHandler? objectHandler, TFunctionHandler? functionHandler)
        {
            this.order = order;
            this.objectHandler = objectHandler;
            this.functionHandler = functionHandler;
        }

        public bool IsEmpty => objectHandler == null && functionHandler == null;

        public int CompareTo(Handler other) => order.CompareTo(other.order);
    }

    protected readonly List<Handler> handlers = new();
    protected byte nestedEvents;
    private ReadOnlyCollection<Handler>? handlersView;

    /// <summary>Set the first time a handler is added with a non-zero order; never cleared.</summary>
    public bool IsOrdered { get; private set; }

    /// <summary>The subscriptions in calling order, removed (empty) entries included.</summary>
    public IReadOnlyList<Handler> Handlers => handlersView ??= handlers.AsReadOnly();

    public void AddHandler(TObjectHandler handler, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Add(new Handler(order, handler, null));
    }

    public void AddHandler(TFunctionHandler callback, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(new Handler(order, null, callback));
    }

    /// <summary>Blanks the first entry holding this very object; no match does nothing.</summary>
    public void RemoveHandler(TObjectHandler handler)
    {
        // Callback entries hold no object: a null must not match them.
        if (handler == null) return;
        for (int i = 0; i < handlers.Count; i++)
        {
            if (ReferenceEquals(handlers[i].objectHandler, handler))
            {
                handlers[i] = Handler.Empty;
                return;
            }
        }
    }

    /// <summary>
    /// Blanks the first entry whose callback equals this one (same method on the same object), so a
    /// freshly made callback unsubscribes; no match does nothing.
    /// </summary>
    public void RemoveHandler(TFunctionHandler callback)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            var f = handlers[i].functionHandler;
            if (f != null && f.Equals(callback))
            {
                handlers[i] = Handler.Empty;
                return;
            }
        }
    }

    private void Add(Handler entry)
    {
        handlers.Add(entry);
        if (entry.order != 0) IsOrdered = true;
        if (IsOrdered) SortByOrder();
    }

    // Insertion sort: the list is short and nearly sorted, and equal orders keep their adding order.
    private void SortByOrder()
    {
        for (int i = 1; i < handlers.Count; i++)
        {
            var item = handlers[i];
            int j = i - 1;
            while (j >= 0 && handlers[j].order > item.order)
            {
                handlers[j + 1] = handlers[j];
                j--;
            }
            handlers[j + 1] = item;
        }
    }

    /// <summary>
    /// Advances <paramref name="index"/> to the next live entry, reading the count afresh so entries
    /// added during the raise are reached. Blank entries are removed only by an outermost raise.
    /// </summary>
    protected bool NextHandler(ref int index, out Handler handler)
    {
        while (index < handlers.Count)
        {
            handler = handlers[index];
            if (!handler.IsEmpty)
            {
                index++;
                return true;
            }
            if (nestedEvents == 1) handlers.RemoveAt(index);
            else index++;
        }
        handler = default;
        return false;
    }

    protected void BeginRaise()
    {
        if (nestedEvents == byte.MaxValue) throw new InvalidOperationException("Too many nested raises of one event.");
        nestedEvents++;
    }

    protected void EndRaise() => nestedEvents--;
}
