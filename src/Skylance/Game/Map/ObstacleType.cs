/*
 * Distinguishes kinds of obstacle by fixed numbers; an unset value reads as None.
 */
namespace Skylance.Game.Map;

public enum ObstacleType
{
    None = 0,
    /// <summary>Small asteroids.</summary>
    Asteroid = 1,
    BigAsteroid = 2,
    LaserGate = 3,
    EnemyShip = 4,
}
