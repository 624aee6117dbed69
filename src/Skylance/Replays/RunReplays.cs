using Skylance.App;
using Skylance.Core.Coroutines;
using Skylance.Game.Autoplay;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.Replay;

namespace Skylance.Replays;

/// <summary>
/// Exact replays. Every run of the "Game" scene is recorded (once <see cref="RecordInto"/> names a
/// library) from the scene's build to its end: the configuration, the seeds it actually used (the
/// main generator's, the clock's in the endless modes, and the engine's global random source, seeded
/// afresh per run), the settings and statistics it began from, and every frame's input and real delta.
/// <see cref="Play"/> plays one back: the same start, the recorded frames in place of the devices,
/// and at its end a report of whether it ended as recorded and what it did to the statistics, which
/// stay in memory (a replay saves nothing, records nothing and sends no analytics).
/// </summary>
public static class RunReplays
{
    private static ReplaySession? Session => Engine.Current.FindState<ReplaySession>();

    /// <summary>How the replay ended beside the recording; null until it ended.</summary>
    public static ReplayResult? Result => Session?.result;

    /// <summary>The score of the kept best run of <paramref name="config"/>'s level or mode; null when none is kept (or runs are not kept).</summary>
    public static int? BestScore(GameConfig config) => Session?.library?.BestScore(config);

    /// <summary>From now on, every finished run of this context is kept in <paramref name="library"/>.</summary>
    public static void RecordInto(ReplayLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        var session = Engine.Current.State<ReplaySession>();
        if (session.toPlay == null) session.library = library;
    }

    /// <summary>
    /// Makes this context play <paramref name="replay"/> in the next "Game" scene it loads. Call it
    /// first, before anything asks for the application manager: the records then live in memory only.
    /// </summary>
    public static void Play(ReplayFile replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var session = Engine.Current.State<ReplaySession>();
        session.library = null;
        session.toPlay = replay;
        ApplicationManager.CreateInMemory();
        Adapters.Analytics.Analytics.Service = Adapters.Analytics.NullAnalyticsService.Instance;
        GameConfigSO.Shared.config = Copy(replay.config);
        if (replay.buildId != ReplayFile.CurrentBuildId)
            Log.Warning($"This replay was recorded by another build of Skylance {replay.gameVersion}: it may not end as its run did.");
    }

    /// <summary>Called first when the "Game" scene is built: starts recording the run, or playing the replay.</summary>
    public static void BeginRun()
    {
        var session = Session;
        if (session == null) return;
        StopRecording(session);
        // The scheduler, kept across scenes, exists before the run's objects whether or not a menu came first.
        CoroutineManager.Initialize();
        if (session.toPlay is { } replay && !session.playbackStarted) StartPlayback(session, replay);
        else if (session.library != null) StartRecording(session);
    }

    private static void StartPlayback(ReplaySession session, ReplayFile replay)
    {
        session.playbackStarted = true;
        session.replayRunning = true;
        var app = ApplicationManager.Instance;
        replay.settings.ApplyTo(app.Settings);
        ReplayStats.CopyInto(replay.statsBefore, app.Stats);
        AutoplayPointer.Enabled = replay.autoplay;
        EngineRandom.InitState(replay.engineSeed);
        session.player = new InputPlayer(replay.start, replay.frames, replay.frames.Length);
        session.player.RanOut += OnInputRanOut;
        session.player.Begin(Engine.Current);
        ReplayWatch.Attach(session, Engine.Current);
    }

    private static void StartRecording(ReplaySession session)
    {
        var context = Engine.Current;
        // Cosmetic draws and pools with several templates use the global source: seed it, and keep the seed.
        int engineSeed = context.Random.Next();
        EngineRandom.InitState(engineSeed);
        var app = ApplicationManager.Instance;
        session.recording = new ReplaySession.Recording
        {
            config = Copy(GameConfigSO.Shared.config),
            engineSeed = engineSeed,
            autoplay = AutoplayPointer.Enabled,
            settings = ReplaySettings.From(app.Settings),
            statsBefore = ReplayStats.Copy(app.Stats),
            recorder = InputRecorder.Begin(context),
        };
    }

    /// <summary>The seed of the run's main generator: the configuration's, the clock's when that is 0, or the replay's.</summary>
    public static long MainSeed(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var session = Session;
        if (session is { replayRunning: true, toPlay: { } replay }) return replay.mainSeed;
#pragma warning disable RS0030 // An endless run's map is seeded by the clock: that is what makes each one new. The seed is recorded.
        long seed = config.randomSeed != 0 ? config.randomSeed : DateTime.Now.Ticks;
#pragma warning restore RS0030
        if (session?.recording is { } recording) recording.mainSeed = seed;
        return seed;
    }

    /// <summary>Called by the run's end once the statistics are counted: keeps the recording, or reports the replay.</summary>
    public static void RunEnded(GameManager manager, string title, string info)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var session = Session;
        if (session == null) return;
        var outcome = new ReplayOutcome
        {
            score = (int)manager.state.DistanceTravelled,
            title = title ?? "",
            info = info ?? "",
            fuel = manager.state.Fuel,
            statsAfter = ReplayStats.Copy(ApplicationManager.Instance.Stats),
        };
        if (session.replayRunning && session.toPlay is { } replay && session.player is { } player)
        {
            outcome.endFrame = player.Position;
            player.Stop();
            session.replayRunning = false;
            Report(session, replay, outcome);
            return;
        }
        if (session.recording is not { } recording || session.library == null) return;
        session.recording = null;
        recording.recorder.Stop();
        if (recording.recorder.Overflowed)
        {
            Log.Warning("The run was too long to keep as a replay.");
            return;
        }
        outcome.endFrame = recording.recorder.Count;
        var file = new ReplayFile
        {
#pragma warning disable RS0030 // The replay is stamped with the time it was recorded.
            recordedAtUtc = DateTime.UtcNow,
#pragma warning restore RS0030
            config = recording.config,
            mainSeed = recording.mainSeed,
            engineSeed = recording.engineSeed,
            autoplay = recording.autoplay,
            settings = recording.settings,
            statsBefore = recording.statsBefore,
            start = recording.recorder.Start,
            frames = recording.recorder.Frames.ToArray(),
            outcome = outcome,
        };
        if (session.library.Keep(file) is { } path) Log.Message($"Replay kept in {path}");
    }

    /// <summary>Called when the run's scene goes: a run left before its end is not kept.</summary>
    public static void RunClosed()
    {
        var session = Session;
        if (session == null) return;
        StopRecording(session);
        if (session.replayRunning)
        {
            session.replayRunning = false;
            session.player?.Stop();
        }
        var context = Engine.Current;
        if (context.InputHook is WatchInputHook) context.InputHook = null;
        context.FramesPerTick = 1;
    }

    internal static GameConfig Copy(GameConfig config) => new()
    {
        mode = config.mode,
        randomSeed = config.randomSeed,
        level = config.level,
        difficulty = config.difficulty,
        daily = config.daily,
    };

    private static void StopRecording(ReplaySession session)
    {
        session.recording?.recorder.Stop();
        session.recording = null;
    }

    private static void OnInputRanOut()
    {
        var session = Session;
        if (session is not { replayRunning: true, toPlay: { } replay }) return;
        session.replayRunning = false;
        var unfinished = new ReplayOutcome { endFrame = 0, title = "(the run had not ended)", statsAfter = ReplayStats.Copy(ApplicationManager.Instance.Stats) };
        session.result = new ReplayResult(replay.outcome, unfinished, ReplayStats.DescribeChange(replay.statsBefore, unfinished.statsAfter));
        Log.Warning($"The replay's recorded input ran out before its run ended (recorded: {replay.outcome}): this build plays it differently.");
    }

    private static void Report(ReplaySession session, ReplayFile replay, ReplayOutcome replayed)
    {
        string change = ReplayStats.DescribeChange(replay.statsBefore, replayed.statsAfter);
        var result = new ReplayResult(replay.outcome, replayed, change);
        session.result = result;
        if (result.AsRecorded) Log.Message($"Replay ended as recorded: {replayed}.");
        else Log.Warning($"The replay did not end as recorded: recorded {replay.outcome}, replayed {replayed}.");
        Log.Message($"Statistics change (not saved): {change}.");
    }
}
