namespace Skylance.Game.Run;

/// <summary>Names what killed the ship when it flies into this object; shown under "YOU DIED".</summary>
public sealed class DeathDescriptor : Component
{
    public string description = "";
}
