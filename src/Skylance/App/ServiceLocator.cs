using Skylance.Core.ServiceTypes;

namespace Skylance.App;

/// <summary>Services by the type they register under. One per engine context.</summary>
public sealed class ServiceLocator
{
    public const string WrongServiceTypeMessage = "The given service does not properly implement/extend its service type.";

    /// <summary>The engine context's locator.</summary>
    public static ServiceLocator instance => Engine.Current.State<ServiceLocator>();

    private readonly Dictionary<Type, IService> services = new();

    public IReadOnlyDictionary<Type, IService> Services => services;

    /// <summary>Adds the service under its <see cref="IService.serviceType"/>; a second one under the same type is an error.</summary>
    public void RegisterService(IService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!service.serviceType.IsAssignableFrom(service.GetType())) throw new ArgumentException(WrongServiceTypeMessage);
        services.Add(service.serviceType, service);
    }

    public void UnregisterService(IService service) => services.Remove(service.serviceType);

    /// <summary>The service under <typeparamref name="T"/>; a missing one is a <see cref="KeyNotFoundException"/>.</summary>
    public T? GetService<T>() => (T?)(object?)services[typeof(T)];
}
