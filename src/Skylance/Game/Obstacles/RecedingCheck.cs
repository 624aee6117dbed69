using Skylance.Game.Data;

namespace Skylance.Game.Obstacles;

/// <summary>
/// Decides when a drifting object has left the game for good: it is looked at twice a second, and
/// is done once it is both farther than <see cref="Const.General.PoolReturnDistance"/> from the ship
/// and moving away from it. One that is still coming closer stays, however far it is.
/// </summary>
public struct RecedingCheck
{
    public const float CheckInterval = 0.5f;
    /// <summary>A fresh launch is left alone this long.</summary>
    public const float FirstCheckDelay = 3;

    public float poolCheckTimer;
    public float lastDistance;

    /// <summary>For a fresh launch: the first look comes after <see cref="FirstCheckDelay"/>.</summary>
    public void Restart()
    {
        poolCheckTimer = FirstCheckDelay;
        lastDistance = 1000;
    }

    /// <summary>Advances the timer by <paramref name="deltaTime"/>; true when the object should go back to its pool.</summary>
    public bool IsGone(float deltaTime, Vector3 ship, Vector3 position)
    {
        poolCheckTimer -= deltaTime;
        if (poolCheckTimer >= 0) return false;
        poolCheckTimer = CheckInterval;
        float d = Vector2.Distance(new Vector2(ship.X, ship.Y), new Vector2(position.X, position.Y));
        bool gone = d > lastDistance && d > Const.General.PoolReturnDistance;
        lastDistance = d;
        return gone;
    }
}
