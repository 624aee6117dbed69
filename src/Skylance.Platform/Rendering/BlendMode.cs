/*
 * Selects how drawing blends; a zero-initialized value means Alpha.
 */
namespace Skylance.Platform.Rendering;

public enum BlendMode : byte { Alpha, Additive }
