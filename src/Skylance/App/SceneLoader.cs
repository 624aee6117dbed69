namespace Skylance.App;

/// <summary>A marker scenes may carry; it does nothing by itself.</summary>
public sealed class SceneLoader : Component
{
}
