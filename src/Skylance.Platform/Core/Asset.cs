namespace Skylance.Platform;

/// <summary>
/// Something shared by many objects (a sprite, a clip, a data record). Copying a template keeps
/// references to assets as they are instead of copying the asset.
/// </summary>
public abstract class Asset
{
    public string Name { get; set; } = "";
    public override string ToString() => $"{GetType().Name}({Name})";
}
