namespace Skylance.App;

/// <summary>A data-asset service, driven through the moments of the <see cref="ServiceManager"/> that holds it.</summary>
public interface ISOService : IService
{
    void Update();
    void Awake();
    void Start();
    void OnDestroy();
}
