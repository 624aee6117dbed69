/*
 * Plays a level on a quiet map through scripted input and checks what the reticle locks on to,
 * shoots and follows. Each test places its own targets relative to the player, sends stick, key or
 * pointer input to the host, and steps the game so that the input is read. Results are read from
 * the reticle module, from the run state and from whether a target has gone back to its pool.
 * Input set without a following step has not been seen by the game, so the order of the two
 * matters throughout.
 */
using System.Numerics;
using Skylance.Core.Pooling;
using Skylance.Game.Aim;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Platform;
using Skylance.Platform.UI;
using Skylance.Tests.Game.Run;

namespace Skylance.Tests.Game.Aim;

/// <summary>A run played with the scripted gamepad and the keys: the reticle, its aim assist, A as the finger, the mouse taking over.</summary>
public sealed class ReticleTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so every test gets a run
    /// of its own, and Dispose ends it.
    /// </summary>
    private readonly RunFixture run = RunFixture.Level(12).QuietMap();

    public void Dispose() => run.Dispose();

    private ReticleModule Reticle => ReticleModule.Current;

    /// <summary>
    /// A flick is one step with the stick pushed and one with it back at the centre. Both steps are
    /// needed, or the next push would not start from rest. Stick Y points down the screen while
    /// world Y points up, so a negative Y aims at targets ahead of the ship.
    /// </summary>
    private void Flick(Vector2 stick)
    {
        run.Host.PadStick(stick);
        run.Host.Step();
        run.Host.PadStick(Vector2.Zero);
        run.Host.Step();
    }

    private PooledSceneObject AsteroidAt(Vector3 offset) => MapHelper.CreateAsteroid(run.State.PlayerPosition + offset, Vector2.Zero, false);

    [Fact]
    public void A_flick_lands_on_the_nearest_target_that_way_and_A_shoots_it()
    {
        run.Host.PadConnect();
        var left = AsteroidAt(new Vector3(-6, 14, 0));
        var right = AsteroidAt(new Vector3(6, 14, 0));
        run.Host.Step();

        Flick(new Vector2(1, -0.6f));
        Assert.True(Reticle.Visible);
        // The lock may sit on a child of the pooled object, so the comparison goes up to the
        // pooled parent.
        Assert.Same(right, Reticle.Locked!.SceneObject.GetComponentInParent<PooledSceneObject>());
        // It rides on the target as the view scrolls.
        run.Host.Step(10);
        Assert.True(Vector2.Distance(run.ScreenPoint(right.Transform.Position), Reticle.Position) < 1f);

        // The count is taken before the shot, so the check is for exactly one more and does not
        // depend on what the run counted earlier.
        int destroyed = run.State.asteroidsDestroyed;
        run.Host.TapPadButton(GamepadButton.A);
        run.Host.Step(2);
        Assert.True(right.isInPool, "A did not shoot the asteroid under the reticle");
        Assert.False(left.isInPool);
        Assert.Equal(destroyed + 1, run.State.asteroidsDestroyed);

        // The next flick the other way finds the other one.
        Flick(new Vector2(-1, 0));
        Assert.Same(left, Reticle.Locked!.SceneObject.GetComponentInParent<PooledSceneObject>());
    }

    [Fact]
    public void A_light_push_glides_the_reticle_and_the_arrow_keys_and_Enter_play_as_the_stick_and_A_do()
    {
        var asteroid = AsteroidAt(new Vector3(0, 16, 0));
        run.Host.Step();
        // No pad is connected yet: a key held for one step and released for the next is the
        // keyboard's flick.
        run.Host.KeyDown(KeyCode.Up);
        run.Host.Step();
        run.Host.KeyUp(KeyCode.Up);
        run.Host.Step();
        Assert.Same(asteroid, Reticle.Locked?.SceneObject.GetComponentInParent<PooledSceneObject>());
        run.Host.TapKey(KeyCode.Enter);
        run.Host.Step(2);
        Assert.True(asteroid.isInPool, "Enter did not shoot");

        run.Host.PadConnect();
        run.Host.Step(); // a pad's first reading is where its stick rests
        var before = Reticle.Position;
        // A push of 0.4 glides where a full push would jump to a target, so the reticle has to
        // move without locking.
        run.Host.PadStick(new Vector2(0.4f, 0f));
        run.Host.StepSeconds(0.5f);
        Assert.True(Reticle.Position.X - before.X > 40f, $"glided {Reticle.Position.X - before.X:F0} px");
        Assert.Null(Reticle.Locked);
    }

    [Fact]
    public void Held_A_on_a_pick_up_refuels_while_the_reticle_rides_on_it()
    {
        var fuel = MapHelper.CreateFuel(run.State.PlayerPosition + new Vector3(5, 12, 0)).GetMainComponent<FuelPowerUp>();
        run.Host.PadConnect();
        run.Host.Step();
        // A low tank leaves the ship room to take fuel for the whole half second.
        run.State.Fuel = 1f;
        Flick(new Vector2(1, -1));
        run.Host.PadButtonDown(GamepadButton.A);
        run.Host.StepSeconds(0.5f);
        // Zero decimals compares whole units: about 5 of the pick-up's 10 have gone after half a
        // second, and a step more or less does not matter.
        Assert.Equal(5f, 10f - fuel.fuelAmount, 0);
        run.Host.PadButtonUp(GamepadButton.A);
        // A short wait lets the release take effect before the amount is noted. From then on it
        // must not change at all, hence the exact comparison.
        run.Host.StepSeconds(0.2f);
        float left = fuel.fuelAmount;
        run.Host.StepSeconds(0.2f);
        Assert.Equal(left, fuel.fuelAmount);
    }

    [Fact]
    public void The_mouse_takes_over_when_it_moves_and_the_pad_takes_the_pointer_back()
    {
        run.Host.PadConnect();
        var asteroid = AsteroidAt(new Vector3(3, 10, 0));
        // The pointer gets a known place before the flick, so the later move is a real change of
        // position and not the mouse's first report.
        run.Host.PointerMove(new Vector2(10, 900));
        run.Host.Step();
        Flick(new Vector2(1, -1));
        Assert.True(Reticle.Visible);

        run.Host.PointerMove(new Vector2(30, 880));
        run.Host.Step();
        Assert.False(Reticle.Visible);
        Assert.Equal(InputDevice.Mouse, Input.LastDevice);
        // The asteroid was locked but not shot before the mouse took over, so this tap shows that
        // the hidden reticle kept its aim.
        run.Host.TapPadButton(GamepadButton.A); // A takes it back and taps where the reticle was left
        run.Host.Step(2);
        Assert.True(asteroid.isInPool);
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);

        // The mouse plays as before once it moves again.
        var second = AsteroidAt(new Vector3(-3, 10, 0));
        run.Host.Step();
        run.Host.PointerDown(run.ScreenPoint(second.Transform.Position));
        run.Host.Step();
        run.Host.PointerUp();
        run.Host.Step();
        Assert.True(second.isInPool);
        Assert.False(Reticle.Visible);
    }

    [Fact]
    public void A_pad_plugged_in_mid_run_works_at_once_and_one_unplugged_pauses_the_run()
    {
        run.Host.Step(30);
        var asteroid = AsteroidAt(new Vector3(0, 12, 0));
        run.Host.PadConnect();
        run.Host.Step();
        // The target is straight ahead, so the flick is straight up the screen.
        Flick(new Vector2(0, -1));
        run.Host.TapPadButton(GamepadButton.A);
        run.Host.Step(2);
        Assert.True(asteroid.isInPool);

        run.Host.PadDisconnect();
        // The loss of the pad is noticed in a step, so the pause can be checked only after one.
        run.Host.Step();
        Assert.True(run.State.isPaused);
        // Start resumes (and pauses) with a pad back in.
        run.Host.PadConnect();
        run.Host.TapPadButton(GamepadButton.Start);
        run.Host.Step(2);
        Assert.False(run.State.isPaused);
        run.Host.TapPadButton(GamepadButton.B);
        run.Host.Step(2);
        Assert.True(run.State.isPaused);
    }

    /// <summary>
    /// Each row is a name for the test report and the two stick axes. The last row has a length of
    /// about 0.22 (the root of 0.18 squared plus 0.12 squared), below the 0.4 that the tests use as
    /// a light push.
    /// </summary>
    public static TheoryData<string, float, float> Garbage => new()
    {
        { "not a number", float.NaN, float.NaN },
        { "infinite", float.PositiveInfinity, float.NegativeInfinity },
        { "huge", 1e30f, -1e30f },
        { "resting at one end (a trigger read as an axis)", -1f, 1f },
        { "drifting inside the dead zone", 0.18f, -0.12f },
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void A_pad_that_reports_garbage_or_odd_axes_never_moves_the_reticle_by_itself(string what, float x, float y)
    {
        _ = what;
        run.Host.PadConnect();
        // The stick is set before the first step after connecting, so the odd values are the pad's
        // first reading, which is taken as its resting point.
        run.Host.PadStick(new Vector2(x, y));
        run.Host.PadButtonsRaw(0xF000); // bits past every button there is
        run.Host.TapKey(KeyCode.Enter); // the reticle shows, and stays where it appeared
        run.Host.Step();
        var start = Reticle.Position;
        run.Host.StepSeconds(2f);
        Assert.True(Reticle.Visible);
        // The comparison is exact: after two seconds even a slow drift would show.
        Assert.Equal(start, Reticle.Position);
        Assert.Equal(Vector2.Zero, Input.Pad.Stick);
        Assert.False(run.State.isPaused);

        // The resting point goes once the stick is seen at its centre: a push then moves it.
        run.Host.PadStick(Vector2.Zero);
        // Without this step at the centre the push would still be measured from the odd resting
        // point.
        run.Host.Step();
        run.Host.PadStick(new Vector2(0.4f, 0));
        run.Host.StepSeconds(0.3f);
        Assert.True(Reticle.Position.X > start.X + 10f);
    }
}
