namespace Skylance.Platform;

/// <summary>
/// Gives every state type its own index into a context's state array once per process, so reading a
/// context's state is an array load and a cast rather than a dictionary lookup.
/// </summary>
internal static class ContextStateSlot
{
    private static int count;

    internal static int Count => Volatile.Read(ref count);

    internal static int Next() => Interlocked.Increment(ref count) - 1;
}

/// <summary>The slot of one state type.</summary>
internal static class ContextStateSlot<T> where T : class
{
    internal static readonly int Index = ContextStateSlot.Next();
}
