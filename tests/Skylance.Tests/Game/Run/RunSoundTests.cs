/*
 * Flies level 12 on a quiet map with a PlayedClipsDevice as its audio output, and checks which
 * clips start and stop. The constructor gets both music tracks ready, builds the run and steps a
 * few frames. Each test then clears the played list before its own moment, so earlier sounds are
 * not taken for new ones.
 */
using System.Numerics;
using Skylance.Content.Audio;
using Skylance.Game.Map;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Tests.Audio;

namespace Skylance.Tests.Game.Run;

/// <summary>The run's sounds start at their moments: music, shots, fuel, death and the level's end.</summary>
public sealed class RunSoundTests : IDisposable
{
    private readonly PlayedClipsDevice device = new();
    private readonly RunFixture run;

    public RunSoundTests()
    {
        // The tracks are made once per process; the run starts its music as soon as its track is ready.
        _ = AudioCatalogue.Get(AudioCatalogue.InGameMusic);
        _ = AudioCatalogue.Get(AudioCatalogue.MainMenuMusic);
        run = new RunFixture(GameHelper.LevelConfig(12), audio: device).QuietMap();
        run.Host.Step(3);
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_in_game_music_plays_and_a_shot_zaps_and_blows_up_its_asteroid()
    {
        Assert.Contains(AudioCatalogue.InGameMusic, device.Played);
        // Three units to the side keeps the asteroid out of the ship's straight path.
        var at = run.State.PlayerPosition + new Vector3(3, 10, 0);
        MapHelper.CreateAsteroid(at, Vector2.Zero, false);
        device.Played.Clear();
        // The pointer works in window pixels, so the asteroid's world position is converted first.
        run.Host.PointerDown(run.ScreenPoint(at));
        run.Host.Step(2);
        Assert.Contains(AudioCatalogue.LaserShot, device.Played);
        Assert.Contains(AudioCatalogue.ExplosionSmall, device.Played);
    }

    [Fact]
    public void Holding_fuel_hums_and_the_hum_stops_when_the_finger_lifts()
    {
        var fuel = MapHelper.CreateFuel(run.State.PlayerPosition + new Vector3(5, 12, 0));
        run.Host.Step();
        // Lowers the tank so that there is room to take fuel in.
        run.State.Fuel = 3f;
        device.Played.Clear();
        run.Host.PointerDown(run.ScreenPoint(fuel.Transform.Position));
        run.Host.Step(5);
        Assert.Contains(AudioCatalogue.FuelDraw, device.Played);
        // The voice ties the later stop to this very hum, not to some other sound that ends.
        int voice = device.LastVoiceOf(AudioCatalogue.FuelDraw);
        run.Host.PointerUp();
        run.Host.StepSeconds(0.3f);
        Assert.Contains(voice, device.Stopped);
    }

    [Fact]
    public void A_death_booms_and_the_menu_music_takes_over()
    {
        device.Played.Clear();
        run.Manager.EndGame("YOU DIED", "");
        run.Host.Step();
        Assert.Contains(AudioCatalogue.Death, device.Played);
        Assert.Contains(AudioCatalogue.MainMenuMusic, device.Played);
    }

    [Fact]
    public void A_completed_level_sounds_its_fanfare_and_the_warp()
    {
        device.Played.Clear();
        // Makes the EndGame call below a win, without a finish line.
        run.State.levelComplete = true;
        run.Manager.EndGame("LEVEL 12 COMPLETE", "");
        run.Host.Step(2);
        Assert.Contains(AudioCatalogue.LevelComplete, device.Played);
        Assert.Contains(AudioCatalogue.LevelCompleteWarp, device.Played);
    }
}
