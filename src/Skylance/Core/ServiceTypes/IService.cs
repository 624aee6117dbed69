namespace Skylance.Core.ServiceTypes;

/// <summary>Something registered with the service locator (App) under a type it is or derives from.</summary>
public interface IService
{
    Type serviceType { get; }
}
