using Skylance.Core.ServiceTypes;

namespace Skylance.App;

/// <summary>The <see cref="DataManager"/> offered as a data-asset service.</summary>
public class DataManagerService : AssetService
{
    public override Type serviceType => typeof(DataManagerService);

    public RefData<T> GetData<T>(string key) => DataManager.instance.GetData<T>(key, default);
}
