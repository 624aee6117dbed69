using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform;

namespace Skylance.Tests.Game.Run;

/// <summary>The camera over a long endless run: it must stay where the ship's path puts it, minute after minute.</summary>
public sealed class CameraDriftTests
{
    [Fact]
    public void Thirteen_minutes_into_an_endless_run_the_camera_still_sits_four_units_above_the_ships_path()
    {
        using var run = new RunFixture(GameHelper.EndlessConfig(GameMode.Endless)).QuietMap();
        var state = run.State;
        var camera = run.Manager.references.camera!.Transform;
        // Easy endless: speed 2 x 1.6 + 4 = 7.2 units a second.
        Assert.Equal(7.2f, state.playerSpeed, 4);
        state.isIndestructible = true;
        // Hold the first segment: later ones would bring the map back, and it plays no part here.
        state.targetMapLength = float.MaxValue;

        // 60 frames a second against 50 physics steps, as in play.
        const int frames = 13 * 60 * 60;
        for (int i = 0; i < frames; i++)
        {
            state.Fuel = Const.Fuel.Max;
            run.Host.Step();
        }
        Assert.False(state.gameEnded);

        // The path has climbed 7.2 units in each of the 780 s (plus the first frame): about 5616.
        double seconds = (frames + 1) / 60.0;
        double expectedPath = 7.2 * seconds;
        // The camera runs at most one physics step (0.144 units) ahead of the path's last step.
        Assert.InRange(camera.Position.Y - 4.0, expectedPath - 0.2, expectedPath + 0.2);
        // The ship itself wobbles at most a little over 2 units off its path.
        Assert.InRange(state.PlayerPosition.Y, expectedPath - 3, expectedPath + 3);
        // So it is on screen and the view's bottom edge still lies well below it.
        Assert.InRange(run.ScreenPoint(state.PlayerPosition).Y, 0, 960);

        // And the view still climbs smoothly, 7.2 / 60 = 0.12 a frame, whether or not a physics step fell in it.
        for (int i = 0; i < 6; i++)
        {
            float before = camera.Position.Y;
            run.Host.Step();
            Assert.Equal(0.12f, camera.Position.Y - before, 2);
        }
    }
}
