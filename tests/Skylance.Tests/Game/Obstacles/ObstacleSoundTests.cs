/*
 * Runs level 12 with an audio device that lists the clips it is given, and looks for the expected
 * clip after each event. The constructor quiets the map, runs two frames and clears the list, so a
 * test starts with nothing recorded. Each test then places an obstacle, triggers the event and
 * steps the host before it reads the list. The list grows through a test, so a check that a clip
 * is absent must come before the event that plays it.
 */
using System.Numerics;
using Skylance.Content.Audio;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Tests.Audio;
using Skylance.Tests.Game.Run;

namespace Skylance.Tests.Game.Obstacles;

/// <summary>The obstacles' sounds start at their moments: a gate powering down, rocks and ships blowing up, enemy fire, a shield stopping a shot.</summary>
public sealed class ObstacleSoundTests : IDisposable
{
    private readonly PlayedClipsDevice device = new();
    private readonly RunFixture run;

    public ObstacleSoundTests()
    {
        run = new RunFixture(GameHelper.LevelConfig(12), audio: device).QuietMap();
        run.State.isIndestructible = true;
        run.Host.Step(2);
        // Drops whatever was played while the run started up, which could otherwise satisfy or
        // spoil a check.
        device.Played.Clear();
    }

    public void Dispose() => run.Dispose();

    private Vector3 Ahead => run.State.PlayerPosition + new Vector3(0, 15, 0);

    [Fact]
    public void A_gate_whose_last_source_is_shot_powers_down()
    {
        var gate = MapHelper.CreateLaserGate().GetMainComponent<LaserGateController>();
        gate.InitializeLaser(Ahead.Y + 5);
        var source = MapHelper.CreatePowerSource().GetMainComponent<PowerSourceController>();
        source.Initialize(Ahead.Y + 5, new Vector2(5, Ahead.Y), 1, 1);
        gate.AddPowerSource(source);
        run.Host.Step();
        source.TakeDamage(1);
        run.Host.Step();
        Assert.Contains(AudioCatalogue.GatePowerDown, device.Played);
    }

    [Fact]
    public void A_big_asteroid_blows_up_on_its_second_hit_only()
    {
        var asteroid = MapHelper.CreateLargeAsteroid(Ahead, Vector2.Zero).GetMainComponent<BigAsteroidController>();
        asteroid.TakeDamage(1);
        run.Host.Step();
        Assert.DoesNotContain(AudioCatalogue.ExplosionSmall, device.Played);
        asteroid.TakeDamage(1);
        run.Host.Step();
        Assert.Contains(AudioCatalogue.ExplosionSmall, device.Played);
    }

    [Fact]
    public void An_enemy_ship_fires_with_its_shot_sound_and_dies_with_a_big_blast()
    {
        // Set before the ship is created, so that the single hit of 3 below destroys it.
        run.State.gen.enemyShips.health = new GeneratorSettings.Range(3);
        var ship = MapHelper.CreateEnemyShip(1).GetMainComponent<EnemyShipController>();
        // The wait is taken from the ship's own weapon, so it lasts beyond one firing interval
        // whatever that interval is.
        run.Host.StepSeconds(1.5f * ship.weapon.timeBetweenShots + 0.1f);
        Assert.Contains(AudioCatalogue.EnemyShot, device.Played);
        ship.TakeDamage(3);
        run.Host.Step();
        Assert.Contains(AudioCatalogue.ExplosionBig, device.Played);
    }

    [Fact]
    public void A_shot_stopped_by_a_shield_clinks_and_one_that_passes_does_not()
    {
        var source = MapHelper.CreatePowerSource().GetMainComponent<PowerSourceController>();
        var centre = new Vector2(0, Ahead.Y);
        source.Initialize(Ahead.Y + 5, centre, 1, 1);
        source.AddShield(180, 180, 0); // the lower half
        run.Host.Step();
        // The arc runs from 180 to 360, so a shot from above passes. CanShoot itself sets off the
        // clink, and the passing shot goes first because a clink already listed would fail the
        // next check.
        Assert.True(source.CanShoot(centre + new Vector2(0, 10)).canShoot);
        run.Host.Step();
        Assert.DoesNotContain(AudioCatalogue.ShieldHit, device.Played);
        Assert.False(source.CanShoot(centre - new Vector2(0, 10)).canShoot);
        run.Host.Step();
        Assert.Contains(AudioCatalogue.ShieldHit, device.Played);
    }
}
