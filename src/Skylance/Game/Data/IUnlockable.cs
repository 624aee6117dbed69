namespace Skylance.Game.Data;

/// <summary>An item that becomes available once the player has completed its level.</summary>
public interface IUnlockable
{
    int UnlockLevel { get; }
}
