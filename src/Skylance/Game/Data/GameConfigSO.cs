namespace Skylance.Game.Data;

/// <summary>
/// Carries the next run's configuration from the menu scene to the game scene. Both scenes use the
/// one <see cref="Shared"/> asset, which lives for the engine context (a new context starts afresh).
/// Restarting a run reloads the game scene with the same <see cref="config"/>, hence the same seed.
/// </summary>
public sealed class GameConfigSO : DataAsset
{
    private static GameConfigSO? shared;

    static GameConfigSO()
    {
        EngineStatics.RegisterReset(() => shared = null);
    }

    public GameConfig config = new();

    public static GameConfigSO Shared => shared ??= new GameConfigSO { Name = "GameConfig" };
}
