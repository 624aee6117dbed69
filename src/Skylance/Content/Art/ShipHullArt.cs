using Skylance.Platform.Rendering;

namespace Skylance.Content.Art;

/// <summary>
/// One look of the player's ship, nose up: <see cref="Base"/> is drawn in shades of the ship base
/// colour 84A9AC only, so the hue-shift material turns it into the player's colour;
/// <see cref="Overlay"/> (canopy, nozzles, panel lines, lights) goes on top unchanged.
/// <see cref="Engines"/> are the nozzle exits in world units from the sprite's pivot (its centre),
/// where an engine flame (pivot at its top) is attached: its top then sits just inside the nozzle.
/// </summary>
public sealed record ShipHullArt(string Name, Sprite Base, Sprite Overlay, Vector2[] Engines);
