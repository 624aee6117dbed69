namespace Skylance.Game.Run;

/// <summary>A weapon target whose aim point moves over it: the ship picks a fresh one before every shot (an enemy's hull).</summary>
public interface IMovingAimPoint
{
    void InitTargetPosition();
}
