/*
 * Follows the shield and slowed time from the press to the end of their effect and checks that
 * each cleans up after itself. The shield must clear what it touches, protect the ship while it is
 * up and leave it vulnerable afterwards. Slowed time changes Time's global scale and fixed step,
 * so the test traces both through a second press and a pause until they are normal again. Effects
 * run on game time, while StepSeconds counts real time.
 */
using System.Numerics;
using Skylance.Content.Catalogue;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Game.Ship;
using Skylance.Platform;

namespace Skylance.Tests.Game.Ship;

public sealed class ShieldAndSlowTimeTests
{
    [Fact]
    public void The_shield_wipes_out_what_it_touches_and_keeps_the_ship_alive_until_it_ends()
    {
        using var run = new AbilityRun(UnlockSchedule.Shield);
        var shield = (ShieldAbility)run.Ability;
        run.Step();
        // The tap is only acted on in the next step, so the checks have to wait for it.
        run.Run.Host.TapKey(KeyCode.Space);
        run.Step();
        Assert.True(shield.isEffectActive);
        Assert.True(shield.effectGO!.ActiveSelf);
        Assert.True(run.State.isIndestructible);

        var hits = new List<string>();
        // Inside the shield, beside the hull: only the shield touches it.
        AbilityRun.Target(run.Ship + new Vector3(2f, 0, 0), "beside", hits, radius: 0.4f);
        var rock = run.Asteroid(new Vector2(0, 3));
        run.StepSeconds(1f);
        // A rammed rock goes back to its pool, whereas the bare target beside the hull merely
        // records the hit.
        Assert.True(rock.isInPool, "the rock the shield rammed is still out");
        Assert.Equal(new[] { "beside" }, hits);
        Assert.False(run.State.gameEnded);
        // Three of the four seconds are left: 4 - 1 - a frame.
        Assert.InRange(shield.remainingDurationBar!.AnchorMax.X, 0.7f, 0.75f);

        // Brings the total to 4.1 seconds, just past the shield's four.
        run.StepSeconds(3.1f);
        Assert.False(shield.isEffectActive);
        Assert.False(shield.effectGO.ActiveSelf);
        Assert.False(run.State.isIndestructible);

        // Down again, the next rock ends the run.
        run.Asteroid(new Vector2(0, 2.5f));
        run.StepSeconds(1f);
        Assert.True(run.State.gameEnded);
        Assert.Equal(new[] { "beside" }, hits);
    }

    [Fact]
    public void A_live_laser_gate_touched_by_the_shield_switches_off_and_stays_while_its_source_lives()
    {
        using var run = new AbilityRun(UnlockSchedule.Shield);
        run.Step();
        float y = run.Ship.Y + 4f;
        var gate = MapHelper.CreateLaserGate().GetMainComponent<LaserGateController>();
        gate.InitializeLaser(y);
        var source = MapHelper.CreatePowerSource().GetMainComponent<PowerSourceController>();
        source.Initialize(y, new Vector2(10, y - 5), 1, 1);
        gate.AddPowerSource(source);
        // The gate is stepped once with its source attached before it is expected to be live.
        run.Step();
        Assert.True(gate.IsLive);

        Assert.True(((ShieldAbility)run.Ability).Press());
        run.StepSeconds(1f);
        Assert.False(gate.IsLive);
        // Shows that the shield turned off the gate itself: the source still runs, and the gate
        // stays in place instead of leaving like a rock.
        Assert.True(source.isActive);
        Assert.True(gate.SceneObject.ActiveInHierarchy, "the gate left the map");
        Assert.False(run.State.gameEnded);
    }

    [Fact]
    public void Slowed_time_halves_scale_and_step_for_twice_its_effect_time_across_a_pause_and_never_slows_twice()
    {
        using var run = new AbilityRun(UnlockSchedule.SlowTime);
        var slow = (SlowDownTimeAbility)run.Ability;
        run.Step();
        Assert.Equal(0f, slow.remainingDurationBar!.AnchorMax.X);
        Assert.True(slow.Press());
        Assert.Equal(0.5f, Time.TimeScale);
        // The fixed step shrinks with the scale, 0.02 to 0.01, so physics keeps the same number of
        // steps per real second.
        Assert.Equal(0.01f, Time.FixedDeltaTime);

        run.StepSeconds(2f);
        // Charged again by the recharge perk's kind of help, a second press only restarts the time.
        slow.DecreaseCooldown(100f);
        Assert.True(slow.Press());
        // A press that halved the current values again would give 0.25 and 0.005 here.
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(0.01f, Time.FixedDeltaTime);

        run.StepSeconds(4f);
        run.Run.Manager.PauseGame();
        // These three seconds must not count, as game time stands still while paused.
        run.StepSeconds(3f);
        Assert.True(slow.isEffectActive);
        run.Run.Manager.ResumeGame();
        Assert.Equal(0.5f, Time.TimeScale);
        // Five game seconds since the second press: four real seconds before the pause are two of them.
        Assert.InRange(slow.remainingDurationBar.AnchorMax.X, 0.58f, 0.61f);

        // With the four seconds before the pause this makes 9.9 of the ten real seconds that five
        // game seconds take at half speed; the next 0.2 go past the end.
        run.StepSeconds(5.9f);
        Assert.True(slow.isEffectActive);
        run.StepSeconds(0.2f);
        Assert.False(slow.isEffectActive);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        Assert.False(slow.effectGO!.ActiveSelf);
    }
}
