namespace Skylance.Game.Data;

/// <summary>
/// Carries the next run's configuration from the menu scene to the game scene. Both scenes use the
/// one <see cref="Shared"/> asset, which lives for the engine context (a new context starts afresh).
/// Restarting a run reloads the game scene with the same <see cref="config"/>, hence the same seed.
/// </summary>
public sealed class GameConfigSO : DataAsset
{
    public GameConfig config = new();

    public static GameConfigSO Shared => Engine.Current.FindState<GameConfigSO>() ?? MakeShared();

    private static GameConfigSO MakeShared()
    {
        var made = new GameConfigSO { Name = "GameConfig" };
        Engine.Current.SetState(made);
        return made;
    }
}
