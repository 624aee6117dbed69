using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Platform.UI;

namespace Skylance.Game.Run;

/// <summary>
/// The game operations the game manager and the screens share, under the names they know them by:
/// each one is the focused class's that does it (run configurations, unlock rewards, player colours,
/// feedback, donations, the target search).
/// </summary>
public static class GameHelper
{
    public const string GameSceneName = RunConfigs.GameSceneName;
    public const float EasyEndlessDifficulty = RunConfigs.EasyEndlessDifficulty;
    public const float HardEndlessDifficulty = RunConfigs.HardEndlessDifficulty;

    public static IReadOnlyList<ProductInfo> Products => Donations.Products;

    public static void PlayNextLevel(GameConfigSO gameConfig) => RunConfigs.PlayNextLevel(gameConfig);

    public static GameConfig LevelConfig(int level) => RunConfigs.LevelConfig(level);

    public static GameConfig EndlessConfig(GameMode mode) => RunConfigs.EndlessConfig(mode);

    public static string GetGameModeText(GameState state) => RunConfigs.GetGameModeText(state);

    public static string GetUnlockText(GameDataSO data, int level) => UnlockRewards.GetUnlockText(data, level);

    public static void AutoEquipNewUnlock(GameDataSO data, int level) => UnlockRewards.AutoEquipNewUnlock(data, level);

    public static Color GetShipColor() => PlayerColors.GetShipColor();

    public static Color GetWeaponColor() => PlayerColors.GetWeaponColor();

    public static void RateApp(string screenName) => AppFeedback.RateApp(screenName);

    public static void GiveFeedback(string screenName) => AppFeedback.GiveFeedback(screenName);

    public static bool? HasAnyPurchase() => Donations.HasAnyPurchase();

    public static void InitializePurchaseButtons(IReadOnlyList<Button> buttons) => Donations.InitializePurchaseButtons(buttons);

    public static IWeaponTarget? FindClosestTarget(Vector3 center, float radius, IWeaponTarget? excluded = null) =>
        WeaponTargets.FindClosest(center, radius, excluded);
}
