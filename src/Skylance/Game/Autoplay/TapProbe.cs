using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Autoplay;

/// <summary>What a press at a screen point meets when the next frame reads it: the camera will have climbed with the ship by then.</summary>
internal static class TapProbe
{
    /// <summary>The nearest to the camera of the tappable colliders under the point; <paramref name="buffer"/> is scratch space, left cleared.</summary>
    public static Collider2D? NearestTappable(Camera camera, GameState state, Vector2 screen, Collider2D[] buffer)
    {
        var cameraNext = camera.Transform.Position2D + new Vector2(0, state.playerSpeed * Time.DeltaTime);
        var world = Camera.ScreenToWorld(screen, cameraNext, camera.OrthographicSize, Screen.Width, Screen.Height);
        int n = Physics2D.OverlapPoint(world, buffer, Const.Layer.Clickable.mask);
        Collider2D? nearest = null;
        float bestZ = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            float z = buffer[i].Transform.Position.Z;
            if (z < bestZ) { bestZ = z; nearest = buffer[i]; }
            buffer[i] = null!;
        }
        return nearest;
    }
}
