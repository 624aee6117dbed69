namespace Skylance.UI.Screens;

/// <summary>The frames of list items: gold around the selected one, grey around the others.</summary>
public static class ItemColors
{
    public static readonly Color SelectedBorder = Color.FromBytes(0xFF, 0xF9, 0x94);
    public static readonly Color DeselectedBorder = new(0.5f, 0.5f, 0.5f, 1f);
}
