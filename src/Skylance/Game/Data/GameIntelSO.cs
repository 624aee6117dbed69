using Skylance.Platform.Rendering;

namespace Skylance.Game.Data;

/// <summary>One intel page, revealed by the run of its level.</summary>
public sealed class GameIntelSO : DataAsset
{
    public string title = "";
    public Sprite? image;
    /// <summary>Draws <see cref="image"/> the first time the page is shown, for a page made without it.</summary>
    [NonSerialized] public Func<Sprite>? drawImage;
    /// <summary>The level whose run reveals the entry.</summary>
    public int unlockLevel;
    /// <summary>Revealed only when that level is completed, not when it is failed.</summary>
    public bool levelCompleteOnly;
    public string description = "";

    /// <summary>The page's picture: <see cref="image"/>, drawn first if the page came without it.</summary>
    public Sprite? Image => image ??= drawImage?.Invoke();
}
