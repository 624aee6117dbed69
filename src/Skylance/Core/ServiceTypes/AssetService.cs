namespace Skylance.Core.ServiceTypes;

/// <summary>Base of the data-asset services: every moment does nothing unless overridden.</summary>
public abstract class AssetService : DataAsset, ISOService
{
    public abstract Type serviceType { get; }

    public virtual void Awake() { }
    public virtual void OnDestroy() { }
    public virtual void Start() { }
    public virtual void Update() { }
}
