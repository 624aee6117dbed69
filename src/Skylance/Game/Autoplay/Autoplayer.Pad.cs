using Skylance.Game.Aim;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Autoplay;

/// <summary>
/// The gamepad mode: the same choices as with the finger, played through the stick and the buttons
/// alone (<see cref="AutoplayPad"/>). It sees the reticle as a player does: it flicks the stick toward
/// what it wants to hit and lets the aim assist carry the reticle there, presses A once the reticle
/// rides on it (held for fuel), and fires the ability with X. When flicks keep landing elsewhere it
/// glides the reticle there with a light push.
/// </summary>
public sealed partial class Autoplayer
{
    /// <summary>Flicks at one target before gliding to it instead.</summary>
    private const int FlicksBeforeGlide = 2;
    /// <summary>A light push: glides, as any push under <see cref="ReticleModule.FlickDeflection"/> does.</summary>
    private const float GlidePush = 0.45f;

    private object? aimingAt;
    private int flicks;

    private void UpdatePad()
    {
        var pad = AutoplayPad.Current;
        pad.Hold(GamepadButton.X, false);
        if (!GameManager.HasInstance) return;
        var state = GameManager.instance.state;
        var camera = Camera.Main;
        if (camera == null || state.IsPausedOrCompleted)
        {
            LetGo(pad);
            return;
        }
        var reticle = ReticleModule.Current;
        switch (phase)
        {
            case Phase.Tapping:
                if (++phaseFrames >= PressFrames) LetGo(pad);
                return;
            case Phase.Releasing:
                if (++phaseFrames >= ReleaseFrames) phase = Phase.Idle;
                return;
            case Phase.Holding:
                if (KeepRefuellingByPad(state, camera, reticle)) return;
                LetGo(pad);
                return;
        }

        float urgency = FindTarget(state, camera, out _);
        if (WantsAbility(state, camera, urgency, out _))
        {
            // X for one frame; the reticle stays where it is.
            pad.Hold(GamepadButton.X, true);
            pad.stick = Vector2.Zero;
            phase = Phase.Releasing;
            phaseFrames = 0;
            return;
        }
        bool lowFuel = state.Fuel < LowFuel;
        bool needFuel = lowFuel || (state.Fuel < TopUpFuel && urgency > 2.5f);
        if (needFuel && urgency > UrgentSeconds && FindFuel(state, camera, lowFuel, out var fuel, out _) && fuelCollider != null)
        {
            if (AimAt(pad, reticle, camera, fuelCollider))
            {
                refuelling = fuel;
                PressA(pad, Phase.Holding);
            }
            return;
        }
        if (urgency < float.MaxValue && targetCollider != null && AimAt(pad, reticle, camera, targetCollider)) PressA(pad, Phase.Tapping);
        else if (urgency == float.MaxValue) pad.stick = Vector2.Zero;
    }

    /// <summary>Steers the reticle toward the collider's owner; true once it rides on it (the stick then rests).</summary>
    private bool AimAt(AutoplayPad pad, ReticleModule reticle, Camera camera, Collider2D wanted)
    {
        var owner = AimAssist.Owner(wanted);
        if (!ReferenceEquals(owner, aimingAt))
        {
            aimingAt = owner;
            flicks = 0;
        }
        if (reticle.Visible && reticle.Locked is { } locked && ReferenceEquals(AimAssist.Owner(locked), owner))
        {
            pad.stick = Vector2.Zero;
            return true;
        }
        var to = AimAssist.ScreenPoint(camera, wanted) - reticle.Position;
        if (flicks >= FlicksBeforeGlide && reticle.Visible)
        {
            // Gliding: a light push that way until it is close enough for the reticle to take it at rest.
            float radius = ReticleModule.MagnetRadius * ReticleModule.ScreenView(camera).Height * 0.5f;
            float step = ReticleModule.GlideSpeed * ReticleModule.ScreenView(camera).Height * GlidePush / 60f;
            pad.stick = to.Length() > MathF.Max(radius, step) ? Vector2.Normalize(to) * GlidePush : Vector2.Zero;
            return false;
        }
        // A flick needs the stick back at rest first.
        if (pad.stick != Vector2.Zero)
        {
            pad.stick = Vector2.Zero;
            return false;
        }
        pad.stick = to.LengthSquared() > 1f ? Vector2.Normalize(to) : new Vector2(0f, -1f);
        flicks++;
        return false;
    }

    private void PressA(AutoplayPad pad, Phase next)
    {
        pad.Hold(GamepadButton.A, true);
        pad.stick = Vector2.Zero;
        phase = next;
        phaseFrames = 0;
        aimingAt = null;
        flicks = 0;
    }

    private void LetGo(AutoplayPad pad)
    {
        bool wasDown = pad.IsHeld(GamepadButton.A);
        pad.Hold(GamepadButton.A, false);
        pad.stick = Vector2.Zero;
        refuelling = null;
        phase = wasDown ? Phase.Releasing : Phase.Idle;
        phaseFrames = 0;
    }

    /// <summary>A held refuel goes on while the reticle still rides on the pick-up and nothing is about to hit.</summary>
    private bool KeepRefuellingByPad(GameState state, Camera camera, ReticleModule reticle)
    {
        var fuel = refuelling;
        if (fuel == null || !fuel.SceneObject.ActiveInHierarchy || fuel.fuelAmount <= 0 || state.Fuel >= FullFuel) return false;
        if (FindTarget(state, camera, out _) < UrgentSeconds) return false;
        return reticle.Locked is { } locked && ReferenceEquals(AimAssist.Owner(locked), fuel);
    }
}
