using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Platform;
using Skylance.Tests.Game.Run;

namespace Skylance.Tests.Game.Obstacles;

/// <summary>Enemy fire over a long run in which the ship cannot be hit and fires nothing back.</summary>
public sealed class EnemyFireTests
{
    [Fact]
    public void Shots_at_an_untouchable_ship_do_not_pile_up()
    {
        // Level 25 sends enemy groups from the first minute; the group is never shot, so it stays and fires on.
        using var run = RunFixture.Level(25);
        run.State.isIndestructible = true;
        int maxShots = 0, maxBound = 0;
        for (int second = 0; second < 150; second++)
        {
            run.State.Fuel = Const.Fuel.Max;
            run.Host.StepSeconds(1);
            // A cannon fires at most once per 2.4 s (the fastest template) and a shot lives 3.25 s: two per cannon at most.
            int bound = 2 * Live<EnemyShipController>(Const.Pool.EnemyShip, Const.Pool.Boss).Sum(s => s.weapon.CannonCount);
            int shots = Live<ProjectileController>(Const.Pool.Projectile).Count();
            Assert.True(shots <= bound, $"{shots} shots live at {second} s, more than {bound}");
            maxShots = Math.Max(maxShots, shots);
            maxBound = Math.Max(maxBound, bound);
        }
        Assert.True(maxShots > 0, "no enemy fired");
        Assert.True(maxBound > 0);
    }

    private static IEnumerable<T> Live<T>(params string[] pools) where T : Component
    {
        foreach (var pool in pools)
        {
            var container = MapHelper.poolManager!.GetPool(pool).poolContainer!;
            for (int i = 0; i < container.ChildCount; i++)
            {
                var obj = container.GetChild(i).SceneObject;
                if (obj.ActiveSelf) yield return obj.GetComponent<T>()!;
            }
        }
    }
}
