namespace Skylance.Replays;

/// <summary>The controls over a watched replay, handed the devices' input once a tick (also while the replay is held still).</summary>
public interface IReplayViewer
{
    void HandleInput(in ViewerInput input);
}
