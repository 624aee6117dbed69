/*
 * Checks where enemy ships take station, how their health, cannons and group count work, and how
 * their shots fly and end. The tests set the generator settings in the run's state first, then
 * create ships or shots through MapHelper, step the host and read the objects back. The order
 * matters: a ship takes its health and cannon count from those settings when it is created. xUnit
 * builds a new instance for each test case, so settings changed in one do not reach another.
 */
using System.Numerics;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Tests.Game.Run;

namespace Skylance.Tests.Game.Obstacles;

/// <summary>Enemy ships and their shots, placed by hand into a running level 1 (whose own enemies are off).</summary>
public sealed class EnemyTests : IDisposable
{
    private readonly RunFixture run = RunFixture.Level(1);

    public EnemyTests()
    {
        // The run must outlast the enemy fire, and no asteroid may get in the way of what a test
        // placed.
        run.State.isIndestructible = true;
        run.State.gen.asteroids.spawnSmall = false;
        run.State.gen.bigAsteroids.spawn = false;
    }

    public void Dispose() => run.Dispose();

    private GameState State => run.State;

    /// <summary>
    /// The view reaches 24 up and down from a centre 4 above the ship, so its edges lie at +28 and
    /// -20. A positive offset counts down from the top, 28 - 7.3 = 20.7, and a negative one up from
    /// the bottom, -20 + 3.5 = -16.5.
    /// </summary>
    [Theory]
    [InlineData(7.3f, 20.7f)]    // 7.3 below the top edge of a view centred 4 above the ship
    [InlineData(11.3f, 16.7f)]
    [InlineData(-3.5f, -16.5f)]  // 3.5 above the bottom edge
    public void A_slot_lies_where_its_offset_puts_it_in_a_48_unit_view(float offsetY, float aboveShip)
    {
        Assert.Equal(aboveShip, EnemyShipController.SlotPosition(new Vector2(4, offsetY), 48).Y, 4);
        Assert.Equal(4, EnemyShipController.SlotPosition(new Vector2(4, offsetY), 48).X);
    }

    [Fact]
    public void A_ship_flies_in_from_beyond_the_edge_to_its_slot_and_keeps_station_there()
    {
        var ship = MapHelper.CreateEnemyShip(5).GetMainComponent<EnemyShipController>(); // bottom left
        var slot = EnemyShipController.SlotPosition(MapManager.ShipOffsets[5], State.height);
        run.Host.Step(2);
        // Two frames have already moved the ship a little, so the check asks for 8 of the 10
        // units.
        Assert.True(Relative(ship).Y < slot.Y - 8); // starts 10 beyond the bottom edge's slot
        Assert.Equal(180, ship.visualsTransform.LocalRotation); // facing up at the player
        run.Host.StepSeconds(6);
        Assert.InRange(Vector2.Distance(Relative(ship), slot), 0, 2.5f); // drifting within its float radius
        Assert.True(State.enemiesPositionsTaken[5]);
    }

    /// <summary>
    /// Both halves are needed: rounding up would also give 6 for 5.5, but 5 for 4.5.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 6)]
    [InlineData(4.5f, 4)]
    public void Health_is_rounded_halves_to_even(float drawn, float health)
    {
        State.gen.enemyShips.health = new GeneratorSettings.Range(drawn);
        Assert.Equal(health, MapHelper.CreateEnemyShip(1).GetMainComponent<EnemyShipController>().Health);
    }

    [Theory]
    [InlineData(1, false, true)]   // waves left: the next group is scheduled
    [InlineData(0, true, true)]    // endless: more groups may always come
    [InlineData(0, false, false)]  // the level's last group: nothing more
    public void The_last_ship_of_a_group_schedules_the_next_only_while_groups_are_left(int waves, bool additional, bool scheduled)
    {
        State.gen.enemyShips.health = new GeneratorSettings.Range(2);
        State.gen.enemyShips.distanceAfterPreviousGroupDestroyed = new GeneratorSettings.Range(50);
        // One more than the case's number, to cover the group spawned below: with 0, that group is
        // the last.
        State.enemyWavesToSpawn = waves + 1;
        State.canSpawnAdditionalEnemyWaves = additional;
        State.gen.enemyShips.count = new GeneratorSettings.Range(2);
        SceneObjectMapManager().SpawnShips();
        // LiveShips is lazy and skips inactive ships, so the list is fixed here, before the first
        // ship is destroyed and drops out.
        var ships = LiveShips().ToList();
        Assert.Equal(2, ships.Count);

        ships[0].TakeDamage(2);
        // One ship of the two is still alive, so no distance has been set for the next group.
        Assert.Equal(MapManager.NoNextGroupDistance, State.nextEnemiesMinDistance);
        // Health is 2, so the second of these hits destroys the ship and ends the group.
        ships[1].TakeDamage(1);
        ships[1].TakeDamage(1);
        ships[1].TakeDamage(1); // the wreck is not counted again
        Assert.Equal(0, State.enemiesAlive);
        Assert.Equal(2, State.enemiesDestroyed);
        Assert.DoesNotContain(true, State.enemiesPositionsTaken);
        // The range holds the single value 50, so the next group is due exactly 50 beyond the
        // distance generated so far.
        float expected = scheduled ? State.generatedDistance + 50 : MapManager.NoNextGroupDistance;
        Assert.Equal(expected, State.nextEnemiesMinDistance);
    }

    [Fact]
    public void A_ship_fires_with_no_more_cannons_than_it_has()
    {
        State.gen.enemyShips.shipCannons = 3;
        var small = MapHelper.CreateEnemyShip(1).GetMainComponent<EnemyShipController>();
        // The setting asks for 3, but the weapon's own maximum caps it, so the expected count is
        // the smaller of the two.
        Assert.Equal(Math.Min(3, small.weapon.maxCannons), small.weapon.CannonCount);
        State.gen.enemyShips.shipCannons = 1;
        var boss = MapHelper.CreateBoss(0).GetMainComponent<EnemyShipController>();
        Assert.Equal(1, boss.weapon.CannonCount);
    }

    [Fact]
    public void A_shot_that_is_never_shot_down_ends_on_the_ship_after_three_seconds_and_is_spent_there()
    {
        var shot = Shot();
        run.Host.StepSeconds(1.5f);
        Assert.True(shot.Position.Y - State.PlayerPosition.Y > 2); // still on its way
        // 3.05 s in all: just past the three-second flight, yet before the shot is taken back to
        // its pool.
        run.Host.StepSeconds(1.55f);
        var ship = State.PlayerPosition;
        Assert.False(shot.PoolHandler!.isInPool);
        Assert.InRange(Vector2.Distance(new Vector2(shot.Position.X, shot.Position.Y), new Vector2(ship.X, ship.Y)), 0, 0.3f);
        run.Host.StepSeconds(0.3f); // the untouchable ship took it: it does not stay
        Assert.True(shot.PoolHandler!.isInPool);
    }

    [Fact]
    public void Any_hit_destroys_a_shot()
    {
        var shot = Shot();
        run.Host.StepSeconds(0.5f);
        shot.TakeDamage(0.1f);
        Assert.True(shot.PoolHandler!.isInPool);
    }

    /// <summary>
    /// Takes a shot from the pool 20 units ahead of the ship and 8 to the side, and gives it a
    /// flight of 3 seconds. The vector handed to Initialize repeats that 8 and 20, so the two have
    /// to be changed together.
    /// </summary>
    private ProjectileController Shot()
    {
        var shot = MapHelper.poolManager!.GetFromPool(Const.Pool.Projectile, new Vector3(8, State.PlayerPosition.Y + 20, -1), 0)
            .GetMainComponent<ProjectileController>();
        shot.Initialize(3, new Vector3(8, 20, 0), null);
        return shot;
    }

    [Fact]
    public void Every_hit_on_a_ship_aims_at_a_fresh_point_within_a_unit_of_its_centre()
    {
        var ship = MapHelper.CreateEnemyShip(1).GetMainComponent<EnemyShipController>();
        run.Host.StepSeconds(3);
        var points = new HashSet<Vector3>();
        for (int i = 0; i < 10; i++)
        {
            ship.InitTargetPosition();
            // Position is the point to aim at and Transform.Position the ship's centre. No frame
            // runs inside the loop, so the difference comes from InitTargetPosition and not from
            // the ship's flight.
            var offset = ship.Position - ship.Transform.Position;
            Assert.InRange(new Vector2(offset.X, offset.Y).Length(), 0, 1);
            points.Add(ship.Position);
        }
        // The points are random, so the test asks for more than five different ones in ten, not
        // for ten.
        Assert.True(points.Count > 5);
    }

    /// <summary>
    /// Measures Y from the player, as SlotPosition does, so the result can be compared with a slot
    /// while the player flies on. X stays a world coordinate.
    /// </summary>
    private Vector2 Relative(EnemyShipController ship) =>
        new(ship.Transform.Position.X, ship.Transform.Position.Y - State.PlayerPosition.Y);

    private static MapManager SceneObjectMapManager() => Skylance.Platform.SceneObject.FindObjectOfType<MapManager>()!;

    /// <summary>
    /// The pool's container holds spent ships as well, so inactive children are passed over.
    /// </summary>
    private static IEnumerable<EnemyShipController> LiveShips()
    {
        var container = MapHelper.poolManager!.GetPool(Const.Pool.EnemyShip).poolContainer!;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var obj = container.GetChild(i).SceneObject;
            if (obj.ActiveSelf) yield return obj.GetComponent<EnemyShipController>()!;
        }
    }
}
