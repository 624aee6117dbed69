namespace Skylance.Game.Run;

/// <summary>An obstacle that stays where it is when the ship flies into it (a laser gate); anything else that ends the run is taken away.</summary>
public interface IStaysOnCrash
{
}
