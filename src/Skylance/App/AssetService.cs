namespace Skylance.App;

/// <summary>
/// A data asset that acts as a service: it registers under <see cref="serviceType"/> and receives
/// its owner's moments.
/// </summary>
public abstract class AssetService : DataAsset
{
    /// <summary>The key the service registers under; its own type is, or derives from, this type.</summary>
    public abstract Type serviceType { get; }

    public virtual void Update() { }
    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void OnDestroy() { }
}
