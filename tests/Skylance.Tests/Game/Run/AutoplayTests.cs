/*
 * Lets the autoplayer fly whole levels and expects each to be won within 200 simulated seconds.
 * AutoplayUntilMenu feeds its finger to the host's pointer, or leaves the input to the scripted
 * pad when that is enabled.
 */
using Skylance.Game.Autoplay;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.UI.Screens;

namespace Skylance.Tests.Game.Run;

public sealed class AutoplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(17)] // laser gates, big ships with shields, comets
    public void The_autoplayer_completes_the_level_through_the_pointer(int level)
    {
        using var run = new RunFixture(GameHelper.LevelConfig(level), autoplay: true);
        bool ended = run.AutoplayUntilMenu(200f);
        Assert.True(ended, "the run did not end");
        // A death also ends the run and opens the menu, so the flag is needed to tell a win from a
        // loss.
        Assert.True(run.State.levelComplete, $"died at {run.State.PlayerPosition.Y:F0} of {run.State.targetMapLength:F0}: {((InGameManu)run.Manager.references.gameMenu!).infoText!.Value}, fuel {run.State.Fuel:F1}");
    }

    /// <summary>The aim assist's test: only the stick and the buttons, the pointer never pressed.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    public void The_autoplayer_completes_the_level_through_the_gamepad(int level)
    {
        using var run = new RunFixture(GameHelper.LevelConfig(level), autoplay: true, autoplayPad: true);
        int taps = 0, mouseFrames = 0;
        // The callback runs after each stepped frame, so it sees that frame's input; zero held
        // pointer frames at the end show that the pad alone won the level.
        bool ended = run.AutoplayUntilMenu(200f, () =>
        {
            if (Engine.Current.Input.Pad.GetButtonDown(GamepadButton.A)) taps++;
            if (AutoplayPointer.Current.held) mouseFrames++;
        });
        Assert.True(ended, "the run did not end");
        Assert.True(run.State.levelComplete, $"died at {run.State.PlayerPosition.Y:F0} of {run.State.targetMapLength:F0}: {((InGameManu)run.Manager.references.gameMenu!).infoText!.Value}, fuel {run.State.Fuel:F1}, {taps} presses of A");
        Assert.True(taps > 10, $"{taps} presses of A");
        Assert.Equal(0, mouseFrames);
    }
}
