using Skylance.App;
using Skylance.Game.Data;
using Skylance.Platform.Replay;

namespace Skylance.Replays;

/// <summary>The engine context's replay state, behind <see cref="RunReplays"/>: where runs are kept, the run being recorded, the replay being played.</summary>
public sealed class ReplaySession
{
    internal ReplayLibrary? library;
    internal ReplayFile? toPlay;
    internal bool playbackStarted;
    internal InputPlayer? player;
    internal bool replayRunning;
    internal ReplayResult? result;
    internal Recording? recording;
    /// <summary>Set while a replay is watched from the Replays screen.</summary>
    internal ReplayWatching? watching;
    internal IReplayViewer? viewer;

    /// <summary>A run being recorded: what it started from, and its frames.</summary>
    internal sealed class Recording
    {
        public required InputRecorder recorder;
        public required GameConfig config;
        public required int engineSeed;
        public required bool autoplay;
        public required ReplaySettings settings;
        public required GameStats statsBefore;
        public long mainSeed;
    }
}
