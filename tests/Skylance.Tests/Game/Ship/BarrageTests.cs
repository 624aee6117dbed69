/*
 * Fires the barrage at bare targets placed at known distances and reads the order of hits from a
 * shared list. The secondary ability adds fuel for each landed shot, so the fuel level confirms
 * the number of hits.
 */
using System.Numerics;
using Skylance.Content.Catalogue;
using Skylance.Game.Ship;

namespace Skylance.Tests.Game.Ship;

public sealed class BarrageTests
{
    [Fact]
    public void The_barrage_shoots_the_nearest_targets_nearest_first_and_no_more_and_each_landed_shot_feeds_the_perk()
    {
        using var run = new AbilityRun(UnlockSchedule.Barrage, UnlockSchedule.FuelPerShot);
        var barrage = (DestroyNearbyAbility)run.Ability;
        // Fewer shots than the four targets in reach, so the farthest, at 9, must be left out.
        barrage.objectsToDestroy = 3;
        run.Step();
        var hits = new List<string>();
        var ship = run.Ship;
        // Distances from the ship: 2.5, 5, 6.5, 9; two more lie just outside the 30 x 60 box.
        var inside = new[]
        {
            AbilityRun.Target(ship + new Vector3(0, 9, 0), "9", hits),
            AbilityRun.Target(ship + new Vector3(6.5f, 0, 0), "6.5", hits),
            AbilityRun.Target(ship + new Vector3(-2.5f, 0, 0), "2.5", hits),
            AbilityRun.Target(ship + new Vector3(0, -5, 0), "5", hits),
        };
        // The box reaches 15 sideways and 30 ahead; with a radius of 0.3 these targets begin at
        // 15.4 and 30.4.
        AbilityRun.Target(ship + new Vector3(15.7f, 0, 0), "wide", hits, radius: 0.3f);
        AbilityRun.Target(ship + new Vector3(0, 30.7f, 0), "high", hits, radius: 0.3f);
        run.State.Fuel = 5f;

        Assert.True(barrage.Press());
        Assert.Equal(new[] { "2.5", "5", "6.5" }, hits);
        // Three hits at 0.25 each raise 5 to 5.75.
        Assert.Equal(5.75f, run.State.Fuel, 3);
        Assert.Equal(barrage.rechargeTime, barrage.cooldownTime);

        // With nothing in reach a press still spends the charge.
        foreach (var target in inside) target.SceneObject.SetActive(false);
        barrage.cooldownTime = 0;
        Assert.True(barrage.Press());
        Assert.Equal(3, hits.Count);
        Assert.Equal(barrage.rechargeTime, barrage.cooldownTime);
    }
}
