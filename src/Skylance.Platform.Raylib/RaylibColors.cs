/*
 * Converts an engine colour to raylib's by passing its 8-bit channels, alpha last.
 */
using RColor = Raylib_cs.Color;

namespace Skylance.Platform.Raylib;

internal static class RaylibColors
{
    public static RColor ToRaylib(this Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
