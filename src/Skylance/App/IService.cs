namespace Skylance.App;

/// <summary>Something registered with the <see cref="ServiceLocator"/> under a type it is or derives from.</summary>
public interface IService
{
    Type serviceType { get; }
}
