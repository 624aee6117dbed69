/*
 * Chooses a text's horizontal alignment in one byte; Left is the default value.
 */
namespace Skylance.Platform.Rendering;

public enum TextAlign : byte { Left, Center, Right }
