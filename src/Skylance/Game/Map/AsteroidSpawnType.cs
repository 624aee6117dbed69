namespace Skylance.Game.Map;

/// <summary>Where an asteroid comes from and how big it is.</summary>
public enum AsteroidSpawnType
{
    SmallSide = 0,
    SmallBack = 1,
    SmallFront = 2,
    BigSide = 3,
    BigFront = 4,
}
