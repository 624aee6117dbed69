using Skylance.Platform.Rendering;

namespace Skylance.Game.Data;

/// <summary>One intel page, revealed by the run of its level.</summary>
public sealed class GameIntelSO : DataAsset
{
    public string title = "";
    public Sprite? image;
    /// <summary>The level whose run reveals the entry.</summary>
    public int unlockLevel;
    /// <summary>Revealed only when that level is completed, not when it is failed.</summary>
    public bool levelCompleteOnly;
    public string description = "";
}
