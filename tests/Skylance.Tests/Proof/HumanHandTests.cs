/*
 * Plays levels headlessly with a HumanHand attached to the run, and checks that its clicks come
 * late, land slightly off and keep to a rate limit, as its HumanModel says. Both tests step frame
 * by frame, reading what the autoplayer wants from AutoplayPointer.Current before each step and
 * what the hand did from hand.Held after it. The hand and the engine get fixed seeds.
 */
using System.Numerics;
using Skylance.Game.Autoplay;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Rendering;
using Skylance.Proof;
using Skylance.Proof.Human;

namespace Skylance.Tests.Proof;

public sealed class HumanHandTests
{
    [Theory]
    [InlineData("typical")]
    [InlineData("slow")]
    public void A_new_rock_is_clicked_a_reaction_time_after_the_autoplayer_would_and_near_where_it_is(string pace)
    {
        var model = HumanModel.Named(pace);
        var hand = new HumanHand(model, seed: 7);
        using var run = new HeadlessRun(GameHelper.LevelConfig(1), engineSeed: 1) { Hand = hand };
        // With generation turned off, the first press of the autoplayer and the first click of the
        // hand both answer to the one rock placed 14 units above the ship.
        run.State.generateMore = false;
        run.State.gen.asteroids.spawnSmall = false;
        var rock = run.Manager.references.poolManager!.GetFromPool(Const.Pool.SmallAsteroid, run.State.PlayerPosition + new Vector3(0, 14, 0), 0);

        int autoplayerFirst = -1, handFirst = -1;
        for (int frame = 0; frame < 120 && handFirst < 0; frame++)
        {
            if (autoplayerFirst < 0 && AutoplayPointer.Current.held) autoplayerFirst = frame;
            run.Step();
            if (hand.Held) handFirst = frame;
        }

        Assert.True(autoplayerFirst >= 0 && handFirst >= 0, $"autoplayer pressed at {autoplayerFirst}, the hand at {handFirst}");
        float delay = (handFirst - autoplayerFirst) * HeadlessRun.FrameDelta;
        // A reaction time of 0.3 s would allow 0.18 to 0.54 s. The extra frames at both ends
        // absorb the rounding of the delay to whole frames.
        Assert.InRange(delay, model.ReactionSeconds * 0.6f - HeadlessRun.FrameDelta, model.ReactionSeconds * 1.8f + 2 * HeadlessRun.FrameDelta);
        var camera = Camera.Main!;
        var rockOnScreen = Camera.WorldToScreen(rock.Transform.Position2D, camera.Transform.Position2D, camera.OrthographicSize, Screen.Width, Screen.Height);
        // Screen height over twice the orthographic size is pixels per world unit: 960 high at
        // size 10 gives 48, so 96 pixels off count as 2 units.
        float unitsOff = Vector2.Distance(hand.Position, rockOnScreen) / (Screen.Height / (2f * camera.OrthographicSize));
        Assert.True(unitsOff < model.AimErrorUnits * 5f, $"the click landed {unitsOff:F2} units from the rock");
    }

    [Fact]
    public void Over_a_busy_level_the_hand_clicks_no_faster_than_its_limit_and_less_often_than_the_autoplayer()
    {
        var model = HumanModel.Typical;
        var hand = new HumanHand(model, seed: 3);
        using var run = new HeadlessRun(GameHelper.LevelConfig(40), engineSeed: 40) { Hand = hand };
        // Rounded up to whole frames: 7 clicks a second at 60 frames a second is 8.57 frames, so
        // 9.
        int gapFrames = (int)MathF.Ceiling(1f / (model.ClicksPerSecond * HeadlessRun.FrameDelta));
        // The far-off lastClick lets the first click pass the gap check whenever it comes.
        int lastClick = -1000, autoplayerPresses = 0, frames = 0;
        bool wasHeld = false, autoplayerWasHeld = false;
        for (; frames < 60 * 30 && !run.Ended; frames++)
        {
            bool autoplayerHeld = AutoplayPointer.Current.held;
            if (autoplayerHeld && !autoplayerWasHeld) autoplayerPresses++;
            autoplayerWasHeld = autoplayerHeld;
            run.Step();
            if (hand.Held && !wasHeld)
            {
                Assert.True(frames - lastClick >= gapFrames, $"clicks {frames - lastClick} frames apart at frame {frames}");
                lastClick = frames;
            }
            wasHeld = hand.Held;
        }

        Assert.True(hand.Clicks > 10, $"{hand.Clicks} clicks in {frames} frames");
        Assert.True(hand.Clicks < autoplayerPresses, $"{hand.Clicks} clicks of the hand, {autoplayerPresses} presses the autoplayer wanted");
    }
}
