using Skylance.Platform.Rendering;

namespace Skylance.Content.Scenes;

/// <summary>
/// Keeps the menu's drifting planet out of the menu ship's way: whenever the planet sets off on a
/// new straight path, the path is moved sideways (never bent) just far enough that, while the planet
/// passes the height of the ship's flight area, it stays clear of that area on the side it came on.
/// </summary>
[UpdateOrder(100)]
public sealed class MenuPlanetLane : Component
{
    public Transform? planet;
    public SpriteRenderer? planetRenderer;
    /// <summary>The centre of the ship's flight area, in world units.</summary>
    public Vector2 shipCentre;
    /// <summary>How far from the centre the ship (its path and its hull) can reach.</summary>
    public float shipReach = 3f;

    private Vector3 lastLocal, lastWorld;
    private bool hasLast, newPath;

    protected override void LateUpdate()
    {
        if (planet == null) return;
        var local = planet.LocalPosition;
        var world = planet.Position;
        // The first frame, and every relaunch (the planet jumps back up above the view).
        if (!hasLast || local.Y > lastLocal.Y + 1f)
        {
            hasLast = newPath = true;
        }
        else if (newPath && world != lastWorld)
        {
            // Its heading is known once it has moved a frame; it is still above the view then.
            KeepClear(world, world - lastWorld);
            newPath = false;
        }
        lastLocal = planet.LocalPosition;
        lastWorld = planet.Position;
    }

    /// <summary>Shifts the path so the planet's x, over the band of heights it shares with the ship, keeps its distance.</summary>
    private void KeepClear(Vector3 world, Vector3 step)
    {
        float radius = Radius();
        float clearance = shipReach + radius;
        float bandLow = shipCentre.Y - clearance, bandHigh = shipCentre.Y + clearance;
        float x1 = world.X, x2 = world.X;
        if (MathF.Abs(step.Y) > 1e-6f)
        {
            float slope = step.X / step.Y;
            x1 = world.X + (bandLow - world.Y) * slope;
            x2 = world.X + (bandHigh - world.Y) * slope;
        }
        float side = MathF.Sign((x1 + x2) * 0.5f - shipCentre.X);
        if (side == 0f) side = 1f;
        float nearest = MathF.Min(side * (x1 - shipCentre.X), side * (x2 - shipCentre.X));
        if (nearest >= clearance) return;
        float shift = (clearance - nearest) * side;
        var parentScale = planet!.Parent?.LossyScale.X ?? 1f;
        planet.LocalPosition += new Vector3(shift / MathF.Max(1e-4f, MathF.Abs(parentScale)), 0f, 0f);
    }

    private float Radius()
    {
        float size = planetRenderer?.Sprite?.WorldSize.X ?? 1f;
        return size * MathF.Abs(planet!.LossyScale.X) * 0.5f;
    }
}
