using Skylance.App;
using Skylance.Content.Scenes;
using Skylance.Game.Autoplay;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Replays;
using Skylance.Tests.App;
using Skylance.Tests.Game.Run;
using Skylance.UI.Screens;

namespace Skylance.Tests.Replays;

/// <summary>
/// Runs recorded headless, with uneven frame times, then played back in a fresh engine whose host
/// ticks at another rate: the replay must end in the same frame with the same score, end text and
/// statistics, and write nothing.
/// </summary>
public sealed class ReplayRunTests
{
    public enum Player { Autoplay, AutoplayPad, Idle }

    internal sealed record Recorded(SceneTrace Trace, string File, int Score, string Title, string Info, string MenuMode, GameStats Before, GameStats After, bool Complete);

    [Theory]
    [InlineData(GameMode.Level, 1, Player.Autoplay, false)]   // reaches the finish line
    [InlineData(GameMode.Level, 17, Player.Autoplay, false)]  // laser gates, shielded ships, comets
    [InlineData(GameMode.Level, 17, Player.AutoplayPad, false)] // aimed with the reticle, tapped with A
    [InlineData(GameMode.Level, 9, Player.Idle, true)]        // started from the main menu, dies
    [InlineData(GameMode.Endless, 0, Player.Idle, false)]     // seeded by the clock
    public void A_recorded_run_replays_to_the_same_end(GameMode mode, int level, Player player, bool fromMenu)
    {
        var recorded = Record(mode, level, player, fromMenu);
        if (mode == GameMode.Level && player != Player.Idle) Assert.True(recorded.Complete, "the autoplayer did not finish the level");

        using var host = new HeadlessHost(1f / 30f);
        string replayDirectory = TestDataDirectory.Current;
        var trace = Replay(host, ReplayFile.Read(recorded.File));

        var result = RunReplays.Result;
        Assert.NotNull(result);
        Assert.True(result.AsRecorded, $"recorded {result.Recorded}, replayed {result.Replayed}");
        Assert.Equal(-1, recorded.Trace.FirstDifference(trace, result.Recorded.endFrame));
        Assert.Equal(recorded.Score, result.Replayed.score);
        Assert.Equal((recorded.Title, recorded.Info), (result.Replayed.title, result.Replayed.info));
        var menu = (InGameManu)GameManager.instance.references.gameMenu!;
        Assert.Equal(recorded.MenuMode, menu.gameModeText!.Value);
        Assert.Equal(ReplayStats.DescribeChange(recorded.Before, recorded.After), result.StatsChange);
        Assert.True(ReplayStats.Same(recorded.After, ApplicationManager.Instance.Stats));
        Assert.False(File.Exists(Path.Combine(replayDirectory, ApplicationManager.StatsFileName)), "the replay wrote stats.dat");
        Assert.False(Directory.Exists(Path.Combine(replayDirectory, ReplayLibrary.FolderName)), "the replay recorded itself");
    }

    [Fact]
    public void The_sound_switch_does_not_change_how_a_run_plays()
    {
        // Shots and blasts draw their pitch from the engine's random source, which also aims the enemies.
        var recorded = Record(GameMode.Level, 17, Player.Autoplay, fromMenu: false);
        var replay = ReplayFile.Read(recorded.File);
        Assert.True(replay.settings.enableSounds);
        replay.settings.enableSounds = false;

        using var host = new HeadlessHost();
        var trace = Replay(host, replay);
        Assert.True(RunReplays.Result!.AsRecorded, $"recorded {RunReplays.Result.Recorded}, replayed {RunReplays.Result.Replayed}");
        Assert.Equal(-1, recorded.Trace.FirstDifference(trace, replay.outcome.endFrame));
    }

    /// <summary>Plays the replay in the host's fresh context until its end menu shows; the scene's trace frame by frame.</summary>
    private static SceneTrace Replay(HeadlessHost host, ReplayFile replay)
    {
        RunReplays.Play(replay);
        SceneManager.AddScene(GameScene.Name, GameScene.Build);
        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        SceneManager.LoadScene(GameScene.Name);
        var trace = new SceneTrace();
        for (int i = 0; i < 60 * 300 && !MenuShown(); i++)
        {
            host.Step();
            trace.Add();
        }
        return trace;
    }

    private static bool MenuShown() => GameManager.HasInstance && GameManager.instance.state.gameEnded
        && GameManager.instance.references.gameMenu!.SceneObject.ActiveSelf;

    internal static Recorded Record(GameMode mode, int level, Player player, bool fromMenu)
    {
        using var host = new HeadlessHost();
        var library = ReplayLibrary.InDataDirectory(TestDataDirectory.Current);
        RunReplays.RecordInto(library);
        SceneManager.AddScene(GameScene.Name, GameScene.Build);
        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        var stats = ApplicationManager.Instance.Stats;
        stats.totalGamesPlayed = 4;
        stats.levelReached = Math.Max(0, level - 1);
        AutoplayPointer.Enabled = player != Player.Idle;
        if (player == Player.AutoplayPad) RunFixture.PlayWithAutoplayPad(host);
        if (fromMenu)
        {
            SceneManager.LoadScene(MenuScene.Name);
            host.Step(45);
            GameHelper.PlayNextLevel(GameConfigSO.Shared);
        }
        else
        {
            GameConfigSO.Shared.config = mode == GameMode.Level ? GameHelper.LevelConfig(level) : GameHelper.EndlessConfig(mode);
            SceneManager.LoadScene(GameScene.Name);
        }
        var before = ReplayStats.Copy(stats);

        // Uneven frame times, as a window has them: the physics steps then fall unevenly across frames.
        var jitter = new Random(level + 11);
        var trace = new SceneTrace();
        var pointer = AutoplayPointer.Current;
        for (int i = 0; i < 60 * 300 && !MenuShown(); i++)
        {
            if (player == Player.Autoplay)
            {
                if (pointer.held) host.PointerDown(pointer.position);
                else host.PointerUp(pointer.position);
            }
            host.StepOnce(1f / 60f + (float)(jitter.NextDouble() - 0.5) * 0.012f);
            trace.Add();
        }
        Assert.True(MenuShown(), "the recorded run did not end");

        var manager = GameManager.instance;
        var menu = (InGameManu)manager.references.gameMenu!;
        var files = library.RecentFiles();
        Assert.Single(files);
        var after = ReplayStats.Copy(ApplicationManager.Instance.Stats);
        // The score as the run's end counted it; the ship may fly on a little in its end sequence.
        int score = after.totalDistanceTravelled - before.totalDistanceTravelled;
        return new Recorded(trace, files[0], score, menu.LastTitleText, menu.LastInfoText, menu.gameModeText!.Value,
            before, after, manager.state.levelComplete);
    }
}
