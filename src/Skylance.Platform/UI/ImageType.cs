namespace Skylance.Platform.UI;

public enum ImageType : byte
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-sliced by the sprite's border: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only the fraction <see cref="Image.FillAmount"/> of the picture is drawn (progress bars).</summary>
    Filled,
}
