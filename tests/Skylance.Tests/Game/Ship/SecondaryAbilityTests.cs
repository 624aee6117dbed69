/*
 * Tests the perks that landed shots feed, namely fuel, recharge and the automatic turret, together
 * with how areas attached to the ship handle contact. Shots are fired straight through the run's
 * manager at bare targets that write their name to a shared hits list, so the list shows who was
 * hit and in what order. Turret tests depend on exact timing at 60 steps a second, with three
 * seconds to load one shot. The ship keeps flying upwards during steps, so targets meant to stay
 * near it are moved along.
 */
using System.Numerics;
using Skylance.Content.Catalogue;
using Skylance.Core.Pooling;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Game.Ship;
using Skylance.Platform;

namespace Skylance.Tests.Game.Ship;

public sealed class SecondaryAbilityTests
{
    /// <summary>A bare target 8 units above the ship; with a half shield facing down, every shot from the ship is blocked.</summary>
    private static SimpleWeaponTarget TargetAbove(AbilityRun run, string name, List<string> hits, bool shielded)
    {
        var target = AbilityRun.Target(run.Ship + new Vector3(0, 8, 0), name, hits);
        if (shielded)
        {
            target.SceneObject.AddComponent<ShieldableTarget>();
            MapHelper.CreateShield(target.Transform, 180f, 1f, 180f, 0f);
        }
        return target;
    }

    /// <summary>
    /// The covered target is shot first and must change nothing; the open one then has to move only
    /// the number that belongs to the perk.
    /// </summary>
    [Theory]
    [InlineData(UnlockSchedule.FuelPerShot)]
    [InlineData(UnlockSchedule.RechargePerShot)]
    [InlineData(UnlockSchedule.AutoTurret)]
    public void Only_shots_that_hit_the_target_itself_feed_the_perk(string perk)
    {
        using var run = new AbilityRun(UnlockSchedule.Shield, perk);
        run.Step();
        var shield = (ShieldAbility)run.Ability;
        var hits = new List<string>();
        var open = TargetAbove(run, "open", hits, shielded: false);
        var covered = TargetAbove(run, "covered", hits, shielded: true);
        run.Step();
        // Gives each perk room to show: a fully charged ability has no cooldown left to shorten.
        // No step runs after this, so the values can be compared exactly.
        shield.cooldownTime = 10f;
        run.State.Fuel = 5f;
        float loading = perk == UnlockSchedule.AutoTurret ? ((AutoTurretSecondaryAbility)run.Secondary).timeUntilShot : 0f;

        run.Run.Manager.Shoot(covered);
        Assert.Empty(hits);
        (float fuel, float cooldown, float turret) = Read();
        Assert.Equal((5f, 10f, loading), (fuel, cooldown, turret));

        run.Run.Manager.Shoot(open);
        Assert.Equal(new[] { "open" }, hits);
        (fuel, cooldown, turret) = Read();
        switch (perk)
        {
            // One hit adds 0.25 fuel (5 to 5.25), takes 0.4 seconds off the cooldown (10 to 9.6)
            // or takes 0.5 seconds off the turret's loading.
            case UnlockSchedule.FuelPerShot: Assert.Equal(5.25f, fuel, 4); break;
            case UnlockSchedule.RechargePerShot: Assert.Equal(9.6f, cooldown, 4); break;
            default: Assert.Equal(loading - 0.5f, turret, 4); break;
        }

        (float, float, float) Read() => (run.State.Fuel, shield.cooldownTime,
            run.Secondary is AutoTurretSecondaryAbility t ? t.timeUntilShot : 0f);
    }

    [Fact]
    public void Recharge_beyond_the_remaining_time_makes_the_ability_ready_at_once_even_during_its_effect()
    {
        using var run = new AbilityRun(UnlockSchedule.Shield, UnlockSchedule.RechargePerShot);
        run.Step();
        var shield = (ShieldAbility)run.Ability;
        Assert.True(shield.Press());
        // Less than the 0.4 seconds one hit takes off, so the cooldown must stop at ready. The
        // running effect has its own clock and carries on.
        shield.cooldownTime = 0.3f;
        var hits = new List<string>();
        run.Run.Manager.Shoot(TargetAbove(run, "open", hits, shielded: false));
        Assert.True(shield.IsReady);
        Assert.True(shield.isEffectActive);
        run.Step();
        Assert.Equal(1f, run.AbilityBar.AnchorMax.X);
    }

    [Fact]
    public void The_turret_loads_on_real_time_under_slowed_time_not_while_paused_and_shoots_only_within_range()
    {
        using var run = new AbilityRun(UnlockSchedule.SlowTime, UnlockSchedule.AutoTurret);
        run.Step();
        var turret = (AutoTurretSecondaryAbility)run.Secondary;
        Assert.True(((SlowDownTimeAbility)run.Ability).Press());
        var hits = new List<string>();
        var near = AbilityRun.Target(run.Ship, "near", hits);
        var far = AbilityRun.Target(run.Ship, "far", hits);

        void Follow(float seconds)
        {
            // Rounds before the cast, since a product such as 1.4 * 60 may land just under the
            // whole number and lose a frame. Both targets are put back each frame because the ship
            // moves; the far one, five units away, stays out of range.
            for (int i = 0; i < (int)MathF.Round(seconds * 60); i++)
            {
                near.Transform.Position = run.Ship + new Vector3(3f, 0, 0);
                far.Transform.Position = run.Ship + new Vector3(-5f, 0, 0);
                run.Step();
            }
        }

        Follow(1.5f);
        run.Run.Manager.PauseGame();
        Follow(2f);
        run.Run.Manager.ResumeGame();
        // Makes 1.5 + 1.4 = 2.9 seconds of play, just short of loading. Had the two paused seconds
        // counted, a shot would have been fired by now; had slowed time counted, the next step
        // would come too early for one.
        Follow(1.4f);
        Assert.Empty(hits);
        Assert.Equal(0, turret.remainingShots);

        // Three real seconds of play: the first shot loads and fires at once at what is in range.
        Follow(0.2f);
        Assert.Equal(new[] { "near" }, hits);
        Assert.Equal(0, turret.remainingShots);
        Assert.Equal(0.5f, Time.TimeScale);

        // The first hit cuts half a second off the next load, so the second shot comes after about
        // 2.5 seconds and a third does not fit in.
        Follow(3f);
        Assert.Equal(new[] { "near", "near" }, hits);
    }

    [Fact]
    public void The_turret_holds_fire_while_the_shield_is_up_and_then_waits_for_a_target_to_enter()
    {
        using var run = new AbilityRun(UnlockSchedule.Shield, UnlockSchedule.AutoTurret);
        run.Step();
        var turret = (AutoTurretSecondaryAbility)run.Secondary;
        // Its own shot would otherwise bring the next one forward into the second below.
        turret.timeGainedPerManualShot = 0f;
        Assert.True(((ShieldAbility)run.Ability).Press());
        var hits = new List<string>();
        var near = AbilityRun.Target(run.Ship, "near", hits);
        // 270 steps are 4.5 seconds. The shot loads at three, the shield falls at four, and the
        // near target, in range all along, still draws no fire because it does not enter anew.
        for (int i = 0; i < 270; i++)
        {
            near.Transform.Position = run.Ship + new Vector3(3f, 0, 0);
            run.Step();
        }
        Assert.False(run.State.isIndestructible, "the shield should be down after four and a half seconds");
        Assert.Empty(hits);
        Assert.Equal(1, turret.remainingShots);

        AbilityRun.Target(run.Ship + new Vector3(2.5f, 8f, 0), "late", hits);
        // The ship flies up until this target comes into range. The next load has only run for
        // about 2.5 of its three seconds by then, so the count ends at 0.
        run.StepSeconds(1f);
        Assert.Equal(new[] { "late" }, hits);
        Assert.Equal(0, turret.remainingShots);
    }

    [Fact]
    public void Landed_shots_speed_the_loading_and_a_full_turret_stops_loading()
    {
        using var run = new AbilityRun(UnlockSchedule.NoAbility, UnlockSchedule.AutoTurret);
        run.Step();
        var turret = (AutoTurretSecondaryAbility)run.Secondary;
        var hits = new List<string>();
        var open = TargetAbove(run, "open", hits, shielded: false);
        run.Run.Manager.Shoot(open);
        run.Run.Manager.Shoot(open);
        // Three seconds to load, half a second off per hit, two frames gone (the run's first and this test's).
        Assert.Equal(2f - 2f / 60f, turret.timeUntilShot, 3);

        // Switched off so that the turret finds nothing to shoot while the ship flies past and its
        // shots pile up.
        open.SceneObject.SetActive(false);
        // The first shot needs just under two more seconds and the other two three each, about
        // eight in all; three is the most it holds.
        run.StepSeconds(8.1f);
        Assert.Equal(3, turret.remainingShots);
        float left = turret.timeUntilShot;
        run.StepSeconds(1f);
        var other = TargetAbove(run, "other", hits, shielded: false);
        run.Run.Manager.Shoot(other);
        // An exact match shows that neither the second that passed nor the landed hit moves the
        // timer while the turret is full.
        Assert.Equal(left, turret.timeUntilShot);
        Assert.Equal(3, turret.remainingShots);
    }

    [Theory]
    [InlineData(UnlockSchedule.Shield, UnlockSchedule.NoSecondaryAbility)]
    [InlineData(UnlockSchedule.NoAbility, UnlockSchedule.AutoTurret)]
    public void Areas_on_the_ship_report_to_themselves_only_and_the_level_completes_when_the_hull_crosses(string ability, string secondary)
    {
        using var run = new AbilityRun(ability, secondary);
        run.Step();
        // In the other case there is no shield, and the turret's area takes its place.
        if (run.Ability is ShieldAbility shield) Assert.True(shield.Press());
        var hits = new List<string>();
        // Touches the shield's or the turret's area, never the hull.
        var beside = AbilityRun.Target(run.Ship + new Vector3(-2.1f, 0, 0), "beside", hits, radius: 0.3f);
        var line = MapHelper.CreateFinishLine(run.Ship.Y + 2f);
        run.Step();
        Assert.False(run.State.gameEnded, "an area on the ship ended the run");

        run.StepSeconds(1f);
        Assert.True(run.State.levelComplete);
        Assert.True(line.SceneObject.ActiveInHierarchy, "the shield took the finish line away");
        // The shield hits what it touches. The turret's area only notices the target, and one
        // second is too short to load a shot for it.
        Assert.Equal(ability == UnlockSchedule.Shield ? new[] { "beside" } : Array.Empty<string>(), hits);
        Assert.False(beside.SceneObject.IsDestroyed);
    }
}
