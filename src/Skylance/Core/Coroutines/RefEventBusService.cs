/*
 * Forwards to a RefEventBus created with the instance, so handlers added here are not reached by
 * raises on the shared RefEventBus.instance.
 */
using Skylance.Core.ServiceTypes;

namespace Skylance.Core.Coroutines;

/// <summary>A data-asset service that owns a private <see cref="RefEventBus"/>.</summary>
public class RefEventBusService : AssetService
{
    private readonly RefEventBus eventBus = new();

    public override Type serviceType => typeof(RefEventBusService);

    public void AddHandler<T>(IRefEventHandler<T> handler, int order = 0) => eventBus.AddHandler(handler, order);
    public void AddHandler<T>(RefEventHandler<T> callback, int order = 0) => eventBus.AddHandler(callback, order);
    public void RemoveHandler<T>(IRefEventHandler<T> handler) => eventBus.RemoveHandler(handler);
    public void RemoveHandler<T>(RefEventHandler<T> callback) => eventBus.RemoveHandler(callback);
    /// <summary>
    /// Handlers write straight into the caller's variable; if one throws, the changes made so far
    /// stay and the later handlers are skipped.
    /// </summary>
    public void RaiseEvent<T>(object? sender, ref T evt) => eventBus.RaiseEvent(sender, ref evt);
}
