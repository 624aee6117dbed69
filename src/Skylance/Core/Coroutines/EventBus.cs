namespace Skylance.Core.Coroutines;

/// <summary>One <see cref="Event{T}"/> per argument type, made when the type is first used.</summary>
public sealed class EventBus
{
    private static int lastTypeKey;

    /// <summary>The engine context's shared bus.</summary>
    public static EventBus instance => Engine.Current.State<EventBus>();

    // Keys are shared by every bus and live for the whole run.
    private static class TypeKey<T>
    {
        internal static readonly int Value = Interlocked.Increment(ref lastTypeKey) - 1;
    }

    private readonly Dictionary<int, object> events = new();

    public void AddHandler<T>(IEventHandler<T> handler, int order = 0) => EventFor<T>().AddHandler(handler, order);
    public void AddHandler<T>(EventHandler<T> callback, int order = 0) => EventFor<T>().AddHandler(callback, order);
    public void RemoveHandler<T>(IEventHandler<T> handler) => EventFor<T>().RemoveHandler(handler);
    public void RemoveHandler<T>(EventHandler<T> callback) => EventFor<T>().RemoveHandler(callback);
    public void RaiseEvent<T>(object? sender, T evt) => EventFor<T>().RaiseEvent(sender, evt);

    internal bool HasEvent<T>() => events.ContainsKey(TypeKey<T>.Value);

    private Event<T> EventFor<T>()
    {
        int key = TypeKey<T>.Value;
        if (events.TryGetValue(key, out var e)) return (Event<T>)e;
        var created = new Event<T>();
        events.Add(key, created);
        return created;
    }
}
