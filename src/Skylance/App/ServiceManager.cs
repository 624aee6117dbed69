using Skylance.Core.ServiceTypes;

namespace Skylance.App;

/// <summary>
/// Registers the services placed on it with the <see cref="ServiceLocator"/> at creation and drives the
/// data-asset ones through Start, Update and OnDestroy. Component services stay registered after it is gone.
/// </summary>
public sealed class ServiceManager : Component
{
    /// <summary>Data assets that implement <see cref="ISOService"/>.</summary>
    public DataAsset[] soServices = Array.Empty<DataAsset>();

    /// <summary>Components that implement <see cref="IService"/>.</summary>
    public Component[] monoServices = Array.Empty<Component>();

    protected override void Awake()
    {
        foreach (var entry in soServices)
        {
            var service = (ISOService)(object)entry;
            ServiceLocator.instance.RegisterService(service);
            service.Awake();
        }
        foreach (var entry in monoServices) ServiceLocator.instance.RegisterService((IService)(object)entry);
    }

    protected override void Start()
    {
        foreach (var entry in soServices) ((ISOService)(object)entry).Start();
    }

    protected override void Update()
    {
        foreach (var entry in soServices) ((ISOService)(object)entry).Update();
    }

    protected override void OnDestroy()
    {
        foreach (var entry in soServices)
        {
            var service = (ISOService)(object)entry;
            ServiceLocator.instance.UnregisterService(service);
            service.OnDestroy();
        }
    }
}
