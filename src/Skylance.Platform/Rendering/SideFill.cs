namespace Skylance.Platform.Rendering;

/// <summary>
/// What a world renderer shows beside the play column in a window wider than it (see
/// <see cref="PlayColumn"/>). Everything else in the world is cut at the column's edges.
/// </summary>
public enum SideFill : byte
{
    /// <summary>Cut at the column's edges: play happens only inside it.</summary>
    None,
    /// <summary>Drawn on where it reaches past the column (a planet drifting across the edge).</summary>
    Continue,
    /// <summary>
    /// Repeated side by side until the window is full, every other copy mirrored, so a picture that
    /// fills the column (the sky) runs on without a seam at either edge.
    /// </summary>
    Mirror,
}
