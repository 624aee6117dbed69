namespace Skylance.Core.Coroutines;

/// <summary>One <see cref="RefEvent{T}"/> per argument type, made when the type is first used.</summary>
public sealed class RefEventBus
{
    private static int lastTypeKey;

    /// <summary>The engine context's shared bus.</summary>
    public static RefEventBus instance => Engine.Current.State<RefEventBus>();

    // Keys are shared by every bus of this kind and live for the whole run.
    private static class TypeKey<T>
    {
        internal static readonly int Value = Interlocked.Increment(ref lastTypeKey) - 1;
    }

    private readonly Dictionary<int, object> events = new();

    public void AddHandler<T>(IRefEventHandler<T> handler, int order = 0) => EventFor<T>().AddHandler(handler, order);
    public void AddHandler<T>(RefEventHandler<T> callback, int order = 0) => EventFor<T>().AddHandler(callback, order);
    public void RemoveHandler<T>(IRefEventHandler<T> handler) => EventFor<T>().RemoveHandler(handler);
    public void RemoveHandler<T>(RefEventHandler<T> callback) => EventFor<T>().RemoveHandler(callback);
    public void RaiseEvent<T>(object? sender, ref T evt) => EventFor<T>().RaiseEvent(sender, ref evt);

    internal bool HasEvent<T>() => events.ContainsKey(TypeKey<T>.Value);

    private RefEvent<T> EventFor<T>()
    {
        int key = TypeKey<T>.Value;
        if (events.TryGetValue(key, out var e)) return (RefEvent<T>)e;
        var created = new RefEvent<T>();
        events.Add(key, created);
        return created;
    }
}
