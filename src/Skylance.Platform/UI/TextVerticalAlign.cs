/*
 * Selects how TextLayout places the block of lines within the rectangle's height.
 */
namespace Skylance.Platform.UI;

public enum TextVerticalAlign : byte { Top, Middle, Bottom }
