namespace Skylance.Platform.UI;

public enum LayoutDirection : byte
{
    /// <summary>Top to bottom; children keep their height and fill the width.</summary>
    Vertical,
    /// <summary>Left to right; children keep their width and fill the height.</summary>
    Horizontal,
    /// <summary>Cells of <see cref="LayoutGroup.CellSize"/>, left to right, then top to bottom.</summary>
    Grid,
}
