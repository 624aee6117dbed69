namespace Skylance.Proof;

/// <summary>How one autoplayed level went.</summary>
/// <param name="Loadout">The primary ability's id, or "default" for a fresh player's loadout.</param>
/// <param name="Seconds">Played time, in game seconds.</param>
/// <param name="ClosestGap">The smallest gap between the ship's hit circle and anything deadly, in world units (infinity: nothing came within <see cref="CloseCallMeter.Horizon"/>).</param>
/// <param name="Ending">What the run's menu said: what killed the ship, or the level's completion.</param>
public sealed record LevelResult(
    int Level, string Loadout, int Seed, bool Won, float Seconds, float Distance, float MapLength,
    int Shots, float FuelLeft, float ClosestGap, string Ending);
