using Skylance.Game.Data;
using Skylance.Game.Run;

namespace Skylance.Tests.Game.Run;

/// <summary>The camera over a long endless run: it must stay where the ship's path puts it, minute after minute.</summary>
public sealed class CameraDriftTests
{
    [Fact]
    public void Thirteen_minutes_into_an_endless_run_the_camera_still_sits_four_units_above_the_ship()
    {
        var config = GameHelper.EndlessConfig(GameMode.Endless);
        config.randomSeed = 5; // the same wobble every time
        using var run = new RunFixture(config).QuietMap();
        var state = run.State;
        var camera = run.Manager.references.camera!.Transform;
        // Easy endless: speed 2 x 1.6 + 4 = 7.2 units a second.
        Assert.Equal(7.2f, state.playerSpeed, 4);
        state.isIndestructible = true;
        // Hold the first segment: later ones would bring the map back, and it plays no part here.
        state.targetMapLength = float.MaxValue;

        // 60 frames a second against 50 physics steps, as in play; 13 minutes, the last 20 s watched.
        const int frames = 13 * 60 * 60, watched = 20 * 60;
        double offBy = 0;
        for (int i = 0; i < frames; i++)
        {
            state.Fuel = Const.Fuel.Max;
            run.Host.Step();
            if (i >= frames - watched) offBy += camera.Position.Y - 4 - state.PlayerPosition.Y;
        }
        Assert.False(state.gameEnded);
        // About 5616 units up (7.2 x 780 s).
        Assert.InRange(state.PlayerPosition.Y, 5600, 5630);
        // The ship wobbles up to two units about its path, and the view runs up to a step (0.14) ahead of
        // it between physics steps: on average over 20 s the view sits 4 units above the ship, give or take
        // the wobble's own drift. A view that had crept off the path would be off by units here.
        Assert.InRange(offBy / watched, -1.0, 1.0);
        // The ship is on screen, well clear of the view's bottom edge.
        Assert.InRange(run.ScreenPoint(state.PlayerPosition).Y, 200, 760);

        // And the view still climbs smoothly, 7.2 / 60 = 0.12 a frame, whether or not a physics step fell in it.
        for (int i = 0; i < 6; i++)
        {
            float before = camera.Position.Y;
            run.Host.Step();
            Assert.Equal(0.12f, camera.Position.Y - before, 2);
        }
    }
}
