using Skylance.Adapters.Analytics;
using Skylance.App;
using Skylance.Game.Data;
using Skylance.Game.Run;

namespace Skylance.Replays;

/// <summary>
/// Watching a kept run from the Replays screen: the replay plays in the game scene on copies of the
/// records kept in memory (it saves nothing, records nothing and sends no analytics), under a viewer
/// that pauses it, plays it at 1x, 2x or 4x, restarts it and leaves it. Leaving puts the player's own
/// records and services back and returns to the Replays screen.
/// </summary>
public static class ReplayWatch
{
    public const string MenuSceneName = "Menu";
    public static readonly int[] Speeds = [1, 2, 4];

    private static ReplaySession? Session => Engine.Current.FindState<ReplaySession>();
    private static ReplayWatching? Watching => Session?.watching;

    public static bool IsWatching => Watching != null;

    /// <summary>What is being watched: "Level 12", "Daily 2027-01-03".</summary>
    public static string Title => Watching?.title ?? "";

    public static bool Paused => Watching?.paused ?? false;

    public static int Speed => Watching?.speed ?? 1;

    /// <summary>How far the replay has played, from 0 to 1 (1 once its run ended).</summary>
    public static float Progress
    {
        get
        {
            var session = Session;
            if (session?.watching == null) return 0f;
            if (session.result != null) return 1f;
            if (session.player is not { Count: > 0 } player) return 0f;
            return Math.Clamp(player.Position / (float)Math.Max(1, session.toPlay?.outcome.endFrame ?? player.Count), 0f, 1f);
        }
    }

    /// <summary>How the watched replay ended beside its recording; null while it plays.</summary>
    public static ReplayResult? Result => Watching != null ? Session?.result : null;

    /// <summary>The viewer of the scene playing the replay, which the devices' input is handed to each tick.</summary>
    public static IReplayViewer? Viewer
    {
        get => Session?.viewer;
        set
        {
            if (value != null) Engine.Current.State<ReplaySession>().viewer = value;
            else if (Session is { } session) session.viewer = null;
        }
    }

    /// <summary>
    /// Starts watching the replay at <paramref name="path"/> in the game scene. Returns null, or why
    /// the file cannot be played (it stays on the list with that message).
    /// </summary>
    public static string? Start(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        ReplayFile replay;
        try
        {
            replay = ReplayFile.Read(path);
        }
        catch (ReplayFileException e)
        {
            return e.Message;
        }
        var context = Engine.Current;
        var session = context.State<ReplaySession>();
        if (session.watching == null)
        {
            session.watching = new ReplayWatching
            {
                path = path,
                title = ReplayEntry.Describe(replay.config),
                realApp = context.FindState<ApplicationManager>(),
                realAnalytics = Analytics.Service,
                realLibrary = session.library,
            };
            context.SetState<ApplicationManager>(null);
            ApplicationManager.CreateInMemory();
            Analytics.Service = NullAnalyticsService.Instance;
        }
        session.library = null;
        session.recording = null;
        session.toPlay = replay;
        Replay();
        return null;
    }

    /// <summary>Plays the watched replay again from its start.</summary>
    public static void Restart()
    {
        if (Watching != null) Replay();
    }

    public static void TogglePause()
    {
        if (Watching is { } watching) watching.paused = !watching.paused;
    }

    /// <summary>The next speed of <see cref="Speeds"/> (<paramref name="step"/> 1) or the one before (-1), within them.</summary>
    public static void ChangeSpeed(int step)
    {
        if (Watching is not { } watching) return;
        int at = Math.Clamp(Array.IndexOf(Speeds, watching.speed) + step, 0, Speeds.Length - 1);
        watching.speed = Speeds[at];
        watching.paused = false;
    }

    /// <summary>Stops watching: the player's records and services come back, and the menu opens on the Replays screen.</summary>
    public static void Leave()
    {
        if (!Stop()) return;
        UI.Screens.MainMenuState.Current.openReplays = true;
        SceneManager.LoadScene(MenuSceneName);
    }

    /// <summary>Puts back what watching set aside, if a replay was being watched; true when one was.</summary>
    public static bool Stop()
    {
        var context = Engine.Current;
        var session = context.FindState<ReplaySession>();
        if (session?.watching is not { } watching) return false;
        session.player?.Stop();
        if (context.InputHook is WatchInputHook) context.InputHook = null;
        context.FramesPerTick = 1;
        session.watching = null;
        session.toPlay = null;
        session.replayRunning = false;
        session.playbackStarted = false;
        session.result = null;
        session.library = watching.realLibrary;
        context.SetState(watching.realApp);
        Analytics.Service = watching.realAnalytics;
        Viewer = null;
        // The mix and every screen follow the player's own settings again.
        Core.Coroutines.GlobalEvents.SettingsChanged.RaiseEvent(null, EventArgs.Empty);
        return true;
    }

    /// <summary>Called when the replay's run starts playing: the viewer's controls take the devices' input.</summary>
    internal static void Attach(ReplaySession session, EngineContext context)
    {
        if (session.watching is not { } watching || session.player is not { } player) return;
        context.InputHook = new WatchInputHook(player, watching);
    }

    private static void Replay()
    {
        var session = Session!;
        session.playbackStarted = false;
        session.replayRunning = false;
        session.result = null;
        GameConfigSO.Shared.config = RunReplays.Copy(session.toPlay!.config);
        SceneManager.LoadScene(GameHelper.GameSceneName);
    }
}
