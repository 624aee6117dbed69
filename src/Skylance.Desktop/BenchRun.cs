using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Run;

namespace Skylance.Desktop;

/// <summary>
/// How a frame-rate run of the game ("--bench-fps" with "--level" or "--endless") gets to a busy
/// stretch and stays there: an endless run is played ahead without drawing until its difficulty stops
/// growing (the screen as full as it gets), and the ship is untouchable with a tank that never runs
/// dry, as in the headless busy run. Each frame of a run then plays 1/60 s, as at 60 frames a second,
/// however fast the frames are drawn: N frames are N/60 s of play (108,000 are half an hour).
/// </summary>
internal static class BenchRun
{
    /// <summary>The game time each frame of a frame-rate run moves on: 1/60 s for a run, the real time for the renderer's scene.</summary>
    public static float FrameTime(GameConfig? run) => run == null ? 0f : 1f / 60f;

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
