namespace Skylance.Core.ServiceTypes;

/// <summary>A data-asset service, driven through the moments of the service manager (App) that holds it.</summary>
public interface ISOService : IService
{
    void Update();
    void Awake();
    void Start();
    void OnDestroy();
}
