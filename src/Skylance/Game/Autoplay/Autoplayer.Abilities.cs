using System.Diagnostics.CodeAnalysis;
using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Game.Ship;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;
using Skylance.Game.Run;

namespace Skylance.Game.Autoplay;

public sealed partial class Autoplayer
{
    /// <summary>A threat sooner than this fires the ability at once: a tap might not come in time.</summary>
    private const float ImminentSeconds = 0.7f;
    /// <summary>This many threats within <see cref="CrowdSeconds"/>, or this many targets in view, make a crowd worth the ability: it charges again anyway.</summary>
    private const int CrowdCount = 2;
    private const float CrowdSeconds = 2.5f;
    private const int BusyCount = 4;
    /// <summary>A live laser gate closer than this above the ship is worth the ability too.</summary>
    private const float GateAhead = 8f;

    private readonly Collider2D[] near = new Collider2D[128];

    /// <summary>
    /// Presses the ship, as a player's thumb would, when the primary ability is charged and would help:
    /// a threat about to hit, a crowd of them, or a live gate just ahead. True when the finger went down.
    /// </summary>
    private bool TryFireAbility(GameState state, Camera camera, AutoplayPointer pointer, float urgency)
    {
        if (!WantsAbility(state, camera, urgency, out var ability)) return false;
        var ship = state.player.Transform.Position;
        var point = ScreenPointNextFrame(state, camera, ship, new Vector2(0, state.playerSpeed));
        if (!InsideView(point) || !PressReaches(camera, state, point, ability)) return false;
        Press(pointer, point, Phase.Tapping);
        return true;
    }

    /// <summary>Whether the primary ability is charged and would help now.</summary>
    private bool WantsAbility(GameState state, Camera camera, float urgency, [NotNullWhen(true)] out ChargedAbility? ability)
    {
        ability = state.player.ability as ChargedAbility;
        if (ability == null || !ability.IsReady) return false;
        return urgency < ImminentSeconds || IsCrowded(state, camera);
    }

    private bool IsCrowded(GameState state, Camera camera)
    {
        var view = camera.ViewRect;
        int n = Physics2D.OverlapBox(view.Center, view.Size, 0f, near, Const.Layer.Clickable.mask | Const.Layer.Obstacle.mask);
        var ship = state.PlayerPosition;
        int threats = 0;
        bool gate = false;
        considered.Clear();
        for (int i = 0; i < n; i++)
        {
            var collider = near[i];
            near[i] = null!;
            var obj = collider.SceneObject;
            if (obj.GetComponentInParent<LaserGateController>() is { IsLive: true } g)
            {
                float ahead = g.LaserY - ship.Y;
                gate |= ahead > 0f && ahead < GateAhead;
                continue;
            }
            if (obj.Layer != Const.Layer.Clickable.index) continue;
            var target = obj.GetComponentInParent<IWeaponTarget>();
            if (target == null || considered.Contains(target)) continue;
            considered.Add(target);
            var velocity = collider.AttachedRigidbody?.Velocity ?? Vector2.Zero;
            if (Urgency(target, collider.Transform.Position, velocity, ship, state.playerSpeed) < CrowdSeconds) threats++;
        }
        bool crowded = gate || threats >= CrowdCount || considered.Count >= BusyCount;
        considered.Clear();
        return crowded;
    }
    /// <summary>Whether a press there lands on the ability's own press area rather than on a target in front of it.</summary>
    private bool PressReaches(Camera camera, GameState state, Vector2 screen, ChargedAbility ability)
    {
        var nearest = NearestTappable(camera, state, screen);
        return nearest != null && nearest.SceneObject.GetComponentInParent<ChargedAbility>() == ability;
    }
}
