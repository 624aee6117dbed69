using Skylance.App;

namespace Skylance.Game.Data;

public static class IUnlockableExtensions
{
    /// <summary>Unlocked once the player's highest completed level reaches the item's unlock level.</summary>
    public static bool IsUnlocked(this IUnlockable unlockable) => unlockable.IsUnlocked(ApplicationManager.Instance.Stats);

    public static bool IsUnlocked(this IUnlockable unlockable, GameStats stats) => stats.levelReached >= unlockable.UnlockLevel;
}
