namespace Skylance.Game.Run;

/// <summary>The player's ship.</summary>
public class PlayerController : Component
{
}
