/*
 * Reflects over a component type to learn which per-frame moments it overrides, and caches the
 * answer as flags that ComponentLifecycle tests to pick the lists a component joins.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Skylance.Platform;

/// <summary>
/// Each moment has its own bit so they combine: a type overriding Update and Start gets 2 | 8 = 10.
/// </summary>
[Flags]
internal enum ComponentMoments
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Start = 8,
}

/// <summary>Finds, once per type, which per-frame moments a component type overrides and its update order.</summary>
internal static class ComponentMomentsCache
{
    private static readonly ConcurrentDictionary<Type, ComponentMoments> cache = new();

    private static readonly ConcurrentDictionary<Type, int> orders = new();

    /// <summary>
    /// Racing threads may both run Compute for a type, which is harmless because the result depends
    /// on the type alone.
    /// </summary>
    public static ComponentMoments For(Type type) => cache.GetOrAdd(type, Compute);

    /// <summary>The type's <see cref="UpdateOrderAttribute"/> order, 0 without one.</summary>
    public static int OrderFor(Type type) => orders.GetOrAdd(type, static t => t.GetCustomAttribute<UpdateOrderAttribute>(inherit: true)?.Order ?? 0);

    private static ComponentMoments Compute(Type type)
    {
        var m = ComponentMoments.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) m |= ComponentMoments.FixedUpdate;
        if (Overrides(type, nameof(Component.Update))) m |= ComponentMoments.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) m |= ComponentMoments.LateUpdate;
        if (Overrides(type, nameof(Component.Start))) m |= ComponentMoments.Start;
        return m;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Reason)]
    private static bool Overrides(Type type, string name)
    {
        // Type.EmptyTypes selects the parameterless overload, so a type's own Update(int) is
        // neither matched nor ambiguous.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition check rejects a method that merely hides the moment with new; an
        // override inherited from an intermediate class still counts.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
