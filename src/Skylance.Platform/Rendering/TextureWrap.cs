/*
 * Chooses how texture coordinates outside 0..1 are sampled; Clamp is zero.
 */
namespace Skylance.Platform.Rendering;

public enum TextureWrap : byte { Clamp, Repeat }
