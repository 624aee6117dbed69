namespace Skylance.Platform.UI;

public enum FillMethod : byte
{
    /// <summary>Fills from the left edge to the right.</summary>
    Horizontal,
    /// <summary>Fills from the bottom edge up.</summary>
    Vertical,
}
