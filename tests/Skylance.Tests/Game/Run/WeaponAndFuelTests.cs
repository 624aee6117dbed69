/*
 * Drives a running level through the host: each test places an asteroid or a fuel pick-up relative
 * to the ship, turns its world position into a screen point, presses there and steps frames before
 * reading state, pools and rendered output. The fixture loads level 12 and quiets its map first,
 * so the tests place the objects they aim at. xUnit builds a new instance for each test case, so
 * each case has its own run, disposed afterwards. Input takes effect only when the host steps,
 * which is why a step follows each press.
 */
using System.Numerics;
using Skylance.Core.Pooling;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Rendering;

namespace Skylance.Tests.Game.Run;

/// <summary>What a tap and a held finger do in a run, through the window's pointer.</summary>
public sealed class WeaponAndFuelTests : IDisposable
{
    /// <summary>
    /// Built per test case by the field initializer, so fuel, counters and pools changed by one
    /// case do not carry over through this fixture.
    /// </summary>
    private readonly RunFixture run = RunFixture.Level(12).QuietMap();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Presses for one frame and releases for one frame, so the game sees both the down and the up
    /// state. The screen point is computed before stepping, while the camera still matches the
    /// given world position.
    /// </summary>
    private void Tap(Vector3 world)
    {
        run.Host.PointerDown(run.ScreenPoint(world));
        run.Host.Step();
        run.Host.PointerUp();
        run.Host.Step();
    }

    /// <summary>
    /// The counter and the pool's resting count are read before the press, so the later checks
    /// measure the effect of this shot alone: one more asteroid destroyed, one line fewer at rest.
    /// </summary>
    [Fact]
    public void A_tap_on_an_asteroid_destroys_it_with_one_beam_from_the_ship_and_sparks_where_it_was()
    {
        var at = run.State.PlayerPosition + new Vector3(3, 10, 0);
        var asteroid = MapHelper.CreateAsteroid(at, Vector2.Zero, false);
        int destroyed = run.State.asteroidsDestroyed;
        var sparks = run.Manager.references.lasetShotEffect!;
        var linePool = run.Manager.references.poolManager!.GetPool(Const.Pool.LaserLine);
        int resting = linePool.RemainingObjectsCount;

        run.Host.PointerDown(run.ScreenPoint(at));
        run.Host.Step();

        Assert.True(asteroid.isInPool, "the asteroid is still there");
        Assert.Equal(destroyed + 1, run.State.asteroidsDestroyed);
        Assert.Equal(resting - 1, linePool.RemainingObjectsCount);
        Assert.True(sparks.ParticleCount >= 20, $"{sparks.ParticleCount} sparks");
        Assert.Equal(at.X, sparks.Transform.Position.X, 3);

        // The beam goes back to its pool a tenth of a second later.
        run.Host.PointerUp();
        // 0.15 s outlasts the beam's tenth of a second, and the resting count must then be back at
        // its starting value.
        run.Host.StepSeconds(0.15f);
        Assert.Equal(resting, linePool.RemainingObjectsCount);
    }

    [Fact]
    public void The_chosen_weapon_colour_draws_the_beam_and_the_sparks()
    {
        var orange = Color.FromBytes(0xFF, 0x7A, 0x5C);
        Skylance.App.ApplicationManager.Instance.Settings.WeaponColor = orange;
        // The colour is set before the scene is loaded again, so the new run starts with it. The
        // fixture quieted only the run it loaded first, so the map has to be quieted once more.
        SceneManager.LoadScene(Skylance.Content.Scenes.GameScene.Name);
        run.Host.Step();
        run.QuietMap();
        var at = run.State.PlayerPosition + new Vector3(2, 9, 0);
        MapHelper.CreateAsteroid(at, Vector2.Zero, false);
        run.Host.PointerDown(run.ScreenPoint(at));
        run.Host.Step();

        var frame = run.Host.LastFrame;
        bool beam = false, sparks = false;
        foreach (var item in frame.World)
        {
            // Items without vertices are skipped because the next line reads the item's first
            // vertex, whose colour stands for the whole item.
            if (item.Kind != DrawKind.Triangles || item.VertexCount == 0) continue;
            var c = frame.Vertices[item.VertexStart].Color;
            // The sparks sit in front of everything (z -5); the beam is the only line in the shot's colour.
            if (item.Depth < -4f) sparks = Matches(c);
            else if (Matches(c)) beam = true;
        }
        Assert.True(beam, "no beam in the weapon's colour");
        Assert.True(sparks, "the sparks are not in the weapon's colour");

        // Compares red, green and blue but not alpha. The tolerance of 0.02 is about 5 of 255
        // levels, enough to absorb rounding of the channels to bytes.
        bool Matches(Color c) => MathF.Abs(c.r - orange.r) < 0.02f && MathF.Abs(c.g - orange.g) < 0.02f && MathF.Abs(c.b - orange.b) < 0.02f;
    }

    [Fact]
    public void Taps_while_paused_or_after_the_end_do_nothing()
    {
        var at = run.State.PlayerPosition + new Vector3(-3, 10, 0);
        var asteroid = MapHelper.CreateAsteroid(at, Vector2.Zero, false);
        run.Manager.PauseGame();
        // The menu covers the field while paused: a tap on the game itself reaches the manager directly.
        run.Manager.Shoot(asteroid.GetMainComponent<SmallAsteroidController>());
        Assert.False(asteroid.isInPool);
        // Resumed before the game is ended, so the pause cannot be what stops the second tap.
        run.Manager.ResumeGame();
        run.Manager.EndGame("YOU DIED", "");
        Tap(asteroid.Transform.Position);
        Assert.False(asteroid.isInPool);
    }

    /// <summary>
    /// Puts a pick-up 5 to the right of the ship and 12 ahead, then runs one frame, so callers aim
    /// at one that has already been through an update.
    /// </summary>
    private FuelPowerUp FuelAhead()
    {
        var fuel = MapHelper.CreateFuel(run.State.PlayerPosition + new Vector3(5, 12, 0)).GetMainComponent<FuelPowerUp>();
        run.Host.Step();
        return fuel;
    }

    /// <summary>
    /// The tank starts at 1 so there is room for the flow. In half a real second 5 units leave the
    /// pick-up's 10, while the ship burns one unit per scaled second: the tank ends near 1 + 5 -
    /// 0.5 = 5.5 at normal speed and 1 + 5 - 0.25 = 5.75 at half speed.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)] // slowed time: the flow runs on real time
    public void Holding_a_pick_up_draws_ten_units_a_second_into_an_empty_tank(float timeScale)
    {
        var fuel = FuelAhead();
        Time.TimeScale = timeScale;
        run.State.Fuel = 1f;
        run.Host.PointerDown(run.ScreenPoint(fuel.Transform.Position));
        run.Host.StepSeconds(0.5f);
        // Half a second: about 5 units in, less what the ship burned in scaled time.
        Assert.Equal(5f, 10f - fuel.fuelAmount, 0);
        Assert.True(fuel.fuelLineRenderer!.Enabled, "no fuel line");
        Assert.Equal(1f + (10f - fuel.fuelAmount) - 0.5f * timeScale, run.State.Fuel, 0.05f);
    }

    [Fact]
    public void A_full_tank_takes_nothing_yet_shows_the_line_and_an_emptied_pick_up_greys_and_stops()
    {
        var fuel = FuelAhead();
        run.Host.PointerDown(run.ScreenPoint(fuel.Transform.Position));
        run.Host.Step(2);
        run.State.Fuel = Const.Fuel.Max;
        run.Host.Step();
        // The baseline is taken after a frame with a full tank, so what was drawn while it still
        // had room does not count. The 0.1 allowance covers the little the ship burns, and the
        // pick-up replaces, in three frames.
        float left = fuel.fuelAmount;
        run.Host.Step(3);
        Assert.True(fuel.fuelAmount >= left - 0.1f, "a full tank kept drawing");
        Assert.True(fuel.fuelLineRenderer!.Enabled);

        run.State.Fuel = 1f;
        // At ten units a second 1.2 s could draw 12, more than the pick-up's 10, so it must run
        // dry and stop at exactly 0 rather than go negative.
        run.Host.StepSeconds(1.2f);
        Assert.Equal(0f, fuel.fuelAmount);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), fuel.mainRenderer!.Color);
        Assert.False(fuel.fuelLineRenderer.Enabled, "an empty pick-up still shows its line");
        // The angle is read once the pick-up is already empty; ten more frames must leave it
        // unchanged.
        float turn = fuel.centerElement!.LocalRotation;
        run.Host.Step(10);
        Assert.Equal(turn, fuel.centerElement.LocalRotation);
    }

    [Fact]
    public void Pausing_while_holding_hides_the_line()
    {
        var fuel = FuelAhead();
        run.State.Fuel = 2f;
        run.Host.PointerDown(run.ScreenPoint(fuel.Transform.Position));
        run.Host.Step(3);
        Assert.True(fuel.fuelLineRenderer!.Enabled);
        // The pointer stays down throughout, so it is the pause and not a release that hides the
        // line. One more frame is stepped before the check.
        run.Manager.PauseGame();
        run.Host.Step();
        Assert.False(fuel.fuelLineRenderer.Enabled);
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(3.99f, false)]
    [InlineData(15f, true)]
    public void The_fuel_bar_shows_the_tank_and_turns_to_the_low_colour_below_four(float fuel, bool high)
    {
        // One frame's burn is added in advance, so the tank holds about the given amount when the
        // bar is updated. The limit itself counts as high: 4 keeps the high colour and 3.99 gets
        // the low one.
        run.State.Fuel = fuel + Time.DeltaTime;
        run.Host.Step();
        var bar = run.Manager.references.fuelBar!;
        Assert.Equal(run.State.Fuel / Const.Fuel.Max, bar.AnchorMax.X, 3);
        Assert.Equal(high ? Const.Fuel.ColorHigh : Const.Fuel.ColorLow, bar.SceneObject.GetComponent<Skylance.Platform.UI.Image>()!.Color);
    }

    [Fact]
    public void The_closest_target_search_finds_the_nearest_one_but_the_excluded()
    {
        var ship = run.State.PlayerPosition;
        var near = MapHelper.CreateAsteroid(ship + new Vector3(2, 6, 0), Vector2.Zero, false).GetMainComponent<SmallAsteroidController>();
        var far = MapHelper.CreateAsteroid(ship + new Vector3(-4, 9, 0), Vector2.Zero, false).GetMainComponent<SmallAsteroidController>();
        run.Host.Step();
        // From this centre the near asteroid is 2 away and the far one 5 (4 across, 3 up), both
        // within the radius of 8. Excluding the near one must therefore yield the far one, not
        // null.
        var center = ship + new Vector3(0, 6, 0);
        Assert.Same(near, GameHelper.FindClosestTarget(center, 8f));
        Assert.Same(far, GameHelper.FindClosestTarget(center, 8f, near));
        Assert.Null(GameHelper.FindClosestTarget(ship + new Vector3(0, 20, 0), 1f));
    }

    [Fact]
    public void A_pick_up_left_seventy_units_behind_goes_back_to_its_pool()
    {
        // 71 behind is already past the limit of 70, so two frames are enough for the pick-up to
        // be returned.
        var pooled = MapHelper.CreateFuel(run.State.PlayerPosition + new Vector3(0, -71, 0));
        run.Host.Step(2);
        Assert.True(pooled.isInPool);
    }
}
