using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Run;

namespace Skylance.Desktop;

/// <summary>
/// How a frame-rate run of the game ("--bench-fps" with "--level" or "--endless") gets to a busy
/// stretch and stays there: an endless run is played ahead without drawing until its difficulty stops
/// growing (the screen as full as it gets), and the ship is untouchable with a tank that never runs
/// dry, as in the headless busy run.
/// </summary>
internal static class BenchRun
{
    public static int FastForwardFrames(GameConfig? run)
    {
        if (run == null || run.mode == GameMode.Level) return 0;
        return (int)MathF.Ceiling(GeneratorSettingsProvider.SecondsToDifficultyCap(run.difficulty) * 60f);
    }

    public static void KeepGoing()
    {
        if (!GameManager.HasInstance) return;
        var state = GameManager.instance.state;
        if (state == null) return;
        state.isIndestructible = true;
        if (state.Fuel < 1f) state.Fuel = Const.Fuel.Max;
    }
}
