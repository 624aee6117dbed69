/*
 * Forwards subscriptions and raises to a bus created with the instance, so handlers added here are
 * not reached by raises on the shared EventBus.instance.
 */
using Skylance.Core.ServiceTypes;

namespace Skylance.Core.Coroutines;

/// <summary>A data-asset service that owns a private <see cref="EventBus"/>.</summary>
public class EventBusService : AssetService
{
    private readonly EventBus eventBus = new();

    /// <summary>
    /// Names this class rather than the runtime type, so a subclass reports EventBusService too
    /// unless it overrides this.
    /// </summary>
    public override Type serviceType => typeof(EventBusService);

    public void AddHandler<T>(IEventHandler<T> handler, int order = 0) => eventBus.AddHandler(handler, order);
    public void AddHandler<T>(EventHandler<T> callback, int order = 0) => eventBus.AddHandler(callback, order);
    public void RemoveHandler<T>(IEventHandler<T> handler) => eventBus.RemoveHandler(handler);
    public void RemoveHandler<T>(EventHandler<T> callback) => eventBus.RemoveHandler(callback);
    public void RaiseEvent<T>(object? sender, T evt) => eventBus.RaiseEvent(sender, evt);
}
